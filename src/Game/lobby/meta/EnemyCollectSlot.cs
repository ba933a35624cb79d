/*
 * Shows one enemy or boss kind's kills toward its next reward step. SetSlotData finds the step
 * through GetCollectData, derives the state from kills and claimed steps, and draws the row.
 * ClickRewardButton rechecks that state, advances the kind, has the lobby pay, and redraws. Counts
 * and steps live in MissionManager; isBoss chooses between its enemy and boss lists.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;

namespace MergeDefense.Lobby;

/// <summary>One collection row: the kills of enemy or boss kind <see cref="enemyIdx"/> toward its next step, and the claim.</summary>
public sealed class EnemyCollectSlot : Behaviour
{
    /// <summary>
    /// Zero-based kind; the enum value is one higher.
    /// </summary>
    public int enemyIdx;
    public bool isBoss;
    public EnemyCollectPup enemyPup = null!;
    public CollectData? myCollectData;
    public ProgressBar? myProgressBar;
    public Label? countLabel, myRewardCount;
    public Sprite? myRewardSprite;
    public readonly SceneObject?[] buttonSet = new SceneObject?[3];
    public MissionState myState;
    public int stepNum;

    private static MissionManager? Missions => MissionManager.instance;

    private int Steps => Missions is { } m ? (isBoss ? m.bossClearCount.Length : m.enemyClearCount.Length) : 0;

    /// <summary>
    /// The step to claim next, which equals Steps once all are claimed; a kind missing from the
    /// list counts as 0.
    /// </summary>
    private int NextStep => Missions is { } m && enemyIdx < (isBoss ? m.bossCollectState : m.enemyCollectState).Count
        ? (isBoss ? m.bossCollectState : m.enemyCollectState)[enemyIdx]
        : 0;

    private int Kills => Missions is { } m && enemyIdx < (isBoss ? m.bossCollectCount : m.enemyCollectCount).Count
        ? (isBoss ? m.bossCollectCount : m.enemyCollectCount)[enemyIdx]
        : 0;

    public void GetCollectData()
    {
        if (Missions is not { } missions)
            return;
        // Once all steps are claimed the last one stays on show: with 5 steps, 5 becomes 4. The
        // outer Max keeps the index at 0 when there are no steps.
        stepNum = Math.Max(0, Math.Min(NextStep, Steps - 1));
        myCollectData = missions.FindCollectData(isBoss, (EnemyType)(enemyIdx + 1), stepNum);
    }

    public void SetSlotData()
    {
        GetCollectData();
        if (myCollectData is not { } step || DataManager.instance is not { } data)
            return;
        var kills = Kills;
        if (countLabel != null)
            countLabel.Text = MissionRow.Count(data.TextChange(kills), data.TextChange(step.clearCount));
        // A goal of 0 gives 0 here, so such a step never becomes claimable.
        var value = step.clearCount > 0 ? (float)kills / step.clearCount : 0f;
        MissionRow.Bar(myProgressBar, value, enemyPup.progressColor);
        // With 5 steps, 50 of 100 kills is Incomplete; 120 of 100 is Complete while the next step
        // is 0 to 4, and Rewarded once it is 5.
        myState = value < 1f ? MissionState.Incomplete : NextStep < Steps ? MissionState.Complete : MissionState.Rewarded;
        // The label is left out because the amount is written below in TextChange's form.
        MissionRow.Reward(myRewardSprite, null, step.rewardType, step.rewardCount);
        if (myRewardCount != null)
            myRewardCount.Text = "x" + data.TextChange(step.rewardCount);
        MissionRow.Buttons(buttonSet, myState);
    }

    /// <summary>The claim: pays the shown step once, only while it is claimable, and moves the kind to its next step.</summary>
    public void ClickRewardButton()
    {
        // Reloads first, so the check uses current kills and steps and not those last drawn.
        SetSlotData();
        if (myState != MissionState.Complete || myCollectData is not { } step || Missions is not { } missions)
            return;
        buttonSet[1]?.SetActive(false);
        // Advances before paying; the reward comes from step, which still holds the claimed one.
        missions.ChangeCollectState(isBoss, enemyIdx);
        LobbyManager.instance?.GetEnemyCollectReward(step.rewardCount, step.rewardType);
        // Kills may already cover the following step, in which case the claim button comes back at
        // once.
        SetSlotData();
        enemyPup.SetNoticeIcon();
    }
}
