/*
 * Shows one daily mission and lets the player claim it. SetSlotData draws what belongs to the
 * mission itself, then hands over to ResetSlot for the state, count and bar. Update repeats
 * ResetSlot only for an unfinished play-time mission. A claim goes through ClickMissionReward,
 * which records the new state, has the lobby pay, and then refreshes this row and the panel's dot
 * and reset button.
 */
using System.Globalization;
using MergeDefense.Data;
using MergeDefense.Platform.Localisation;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;

namespace MergeDefense.Lobby;

/// <summary>One daily-mission row: progress toward mission <see cref="myIdx"/>, its reward, and the claim.</summary>
public sealed class DailyMissionSlot : Behaviour
{
    public missionData? myMissionData;
    /// <summary>
    /// Zero-based index into the mission list, and also the key for this row's state and count in
    /// MissionManager.
    /// </summary>
    public int myIdx;
    /// <summary>
    /// Must be set before the first ResetSlot, which reads the bar colours from it without a null
    /// check.
    /// </summary>
    public DailyMissionPupControl panel = null!;
    public ProgressBar? myProgressBar;
    public Label? missionText, countLabel, myRewardCount, myPassCount;
    public Sprite? myMissionModeIcon, myRewardSprite, myPassSprite;
    /// <summary>
    /// Indexed by the numeric value of MissionState: in progress, claim, claimed.
    /// </summary>
    public readonly SceneObject?[] buttonSet = new SceneObject?[3];
    public MissionState myState;

    // The progress the count label shows, so the live play-time row redraws only when it changes.
    private int _shown = -1;

    private static MissionManager? Missions => MissionManager.instance;

    /// <summary>
    /// Takes the mission afresh from the list whenever the row is enabled; a row past the end of
    /// the list keeps what it had.
    /// </summary>
    protected override void OnEnable()
    {
        if (Missions is not { } missions || myIdx >= missions.missionList.Count)
            return;
        myMissionData = missions.missionList[myIdx];
        SetSlotData();
    }

    /// <summary>
    /// Play time grows while the popup is open, so it is polled. Polling ends by itself once
    /// ResetSlot reads a state other than Incomplete.
    /// </summary>
    protected override void Update()
    {
        if (myMissionData?.missionType == MissionType.PlayTime && myState == MissionState.Incomplete)
            ResetSlot();
    }

    public void SetSlotData()
    {
        if (myMissionData is not { } row || Missions is not { } missions)
            return;
        if (myMissionModeIcon != null)
            myMissionModeIcon.SpriteName = DailyMissionPupControl.ModeIcon(myIdx);
        if (missionText != null)
            missionText.Text = MissionRow.Text(Runtime.Services.TryGet(out Localization l) ? l : null, row, true);
        MissionRow.Reward(myRewardSprite, myRewardCount, row.rewardType, row.rewardCount);
        MissionRow.Pass(myPassSprite, myPassCount, missions.BuyBattlePass, row.passPoint);
        // Forces the count and bar to be redrawn, even if a different mission now has the same
        // progress as the one shown before.
        _shown = -1;
        ResetSlot();
    }

    /// <summary>The count, the bar and the button set of the current state.</summary>
    public void ResetSlot()
    {
        if (myMissionData is not { } row || Missions is not { } missions)
            return;
        // State and buttons are updated before the early return below, because a claim changes the
        // state while the progress stays the same.
        myState = (MissionState)missions.GetDailyMissionState(myIdx);
        MissionRow.Buttons(buttonSet, myState);
        var progress = missions.GetDailyMissionCount(myIdx);
        if (progress == _shown)
            return;
        _shown = progress;
        // Play time is held in seconds: progress 65 toward 600 reads "01:05 / 10:00". Other types
        // show plain numbers.
        if (countLabel != null)
            countLabel.Text = row.missionType == MissionType.PlayTime
                ? MissionRow.Count(FormatTimer(progress), FormatTimer(row.clearCount))
                : MissionRow.Count(progress.ToString(CultureInfo.InvariantCulture), row.clearCount.ToString(CultureInfo.InvariantCulture));
        // A goal of 0 counts as full, which avoids dividing by zero. The cast keeps the fraction:
        // 3 of 10 gives 0.3, where integer division would give 0.
        MissionRow.Bar(myProgressBar, row.clearCount > 0 ? (float)progress / row.clearCount : 1f, panel.progressColor);
    }

    /// <summary>Seconds as minutes and seconds, each at least two digits: 01:05, 60:00.</summary>
    public static string FormatTimer(int time)
    {
        // Minutes are not split into hours: 3725 seconds gives 62 and 5, shown as 62:05.
        var m = time / 60;
        var s = time - 60 * m;
        return string.Create(CultureInfo.InvariantCulture, $"{m:00}:{s:00}");
    }

    /// <summary>The claim: pays once, only while the mission is complete by the current day's state.</summary>
    public void ClickMissionReward()
    {
        if (myMissionData is not { } row || Missions is not { } missions
            || missions.GetDailyMissionState(myIdx) != (int)MissionState.Complete)
            return;
        // Recorded before the payment, so a second click fails the check above.
        missions.SetDailyMissionState(myIdx, (int)MissionState.Rewarded);
        myState = MissionState.Rewarded;
        LobbyManager.instance?.GetDailyMissionReward(row.rewardCount, row.rewardType, row.passPoint);
        ResetSlot();
        // This claim may have been the last one waiting, and it may be the first of the day that
        // makes the reset ad available.
        panel.checkClearDaily();
        panel.SettingResetButton();
    }
}
