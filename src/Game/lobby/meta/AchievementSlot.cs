/*
 * Shows one achievement and pays its reward. SetData reads the count and state kept by
 * MissionManager, promotes a reached goal to Complete, and redraws the row through the MissionRow
 * helpers. RewardBtnClick moves the stored state on to Rewarded, has the lobby pay, then redraws
 * and lets the popup recheck its achievements. The row data and popup must be assigned before
 * SetData, which otherwise does nothing.
 */
using System.Globalization;
using MergeDefense.Data;
using MergeDefense.Platform.Localisation;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;

namespace MergeDefense.Lobby;

/// <summary>One achievement row: long-running progress, its reward, and the claim.</summary>
public sealed class AchievementSlot : Behaviour
{
    public missionData? myMissionData;
    public DailyMissionPupControl? dailyMissionPup;
    public ProgressBar? myProgressBar;
    public Label? missionText, countLabel, myRewardCount, myPassCount;
    public Sprite? myRewardSprite, myPassSprite;
    public readonly SceneObject?[] buttonSet = new SceneObject?[3];
    public MissionState myState;

    private static MissionManager? Missions => MissionManager.instance;

    public void SetData()
    {
        if (myMissionData is not { } row || Missions is not { } missions || dailyMissionPup is not { } pup)
            return;
        var id = row.mId;
        var p = missions.GetachieveCountList(id);
        myState = (MissionState)missions.GetachieveStateList(id);
        // Only an Incomplete row is promoted; without that test a Rewarded row, whose count still
        // meets the goal, would become claimable again.
        if (p >= row.clearCount && myState == MissionState.Incomplete)
        {
            missions.SetachieveStateList(id, MissionState.Complete, false);
            myState = MissionState.Complete;
        }
        MissionRow.Pass(myPassSprite, myPassCount, missions.BuyBattlePass, row.passPoint);
        if (missionText != null)
            missionText.Text = MissionRow.Text(Runtime.Services.TryGet(out Localization l) ? l : null, row, false);
        // A claimed row is pinned to its goal: with 37 counted towards 10 it shows 10, while an
        // unclaimed one shows 37.
        var shown = myState == MissionState.Rewarded ? row.clearCount : p;
        if (countLabel != null)
            countLabel.Text = MissionRow.Count(shown.ToString(CultureInfo.InvariantCulture), row.clearCount.ToString(CultureInfo.InvariantCulture));
        MissionRow.Reward(myRewardSprite, myRewardCount, row.rewardType, row.rewardCount);
        // The cast avoids integer division, so 3 of 10 gives 0.3 rather than 0; finished rows and
        // a goal of zero fill the bar.
        var value = myState == MissionState.Incomplete && row.clearCount > 0 ? (float)p / row.clearCount : 1f;
        MissionRow.Bar(myProgressBar, value, pup.progressColor);
        MissionRow.Buttons(buttonSet, myState);
    }

    /// <summary>The claim: pays once, only while the achievement is complete.</summary>
    public void RewardBtnClick()
    {
        if (myMissionData is not { } row || Missions is not { } missions
            || missions.GetachieveStateList(row.mId) != (int)MissionState.Complete)
            return;
        // The state is stored before paying, so another click finds Rewarded in the check above
        // and pays nothing.
        missions.SetachieveStateList(row.mId, MissionState.Rewarded, false);
        myState = MissionState.Rewarded;
        LobbyManager.instance?.GetDailyMissionReward(row.rewardCount, row.rewardType, row.passPoint);
        SetData();
        dailyMissionPup?.checkClearAchievement();
    }
}
