/*
 * Runs the mission popup once its rows, tabs and buttons have been assigned. CallThisPup is the
 * entry on opening: it refreshes both notice dots, selects the daily tab, fills the daily rows and
 * sets the reset ad. Achievement rows are filled only when their tab is shown, through ShowTab and
 * ClickAchievement. A reset arrives through the ad grant or the lobby's event, and both end in
 * AfterReset. All progress is read from MissionManager, so the popup keeps no mission state of its
 * own, and Update only drives the countdown.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;
using MergeDefense.Services;

namespace MergeDefense.Lobby;

/// <summary>The mission popup: the daily rows and the achievement rows on two tabs, the countdown to midnight and the reset ad.</summary>
public sealed class DailyMissionPupControl : Behaviour
{
    public readonly List<DailyMissionSlot> dailyMissionSlots = [];
    public readonly List<AchievementSlot> AchievementSlots = [];
    public ScrollView? AchieveScroll, dailyMissionScroll;
    public Label? coolTimeLabel;
    /// <summary>
    /// Index 0 is the daily tab and 1 the achievement tab; missionClearImgs uses the same order for
    /// the dots.
    /// </summary>
    public readonly Toggle?[] MissionToggles = new Toggle?[2];
    public readonly SceneObject?[] missionClearImgs = new SceneObject?[2];
    /// <summary>
    /// Index 0 is the live ad button, 1 its unavailable look; both are hidden once the reset is
    /// used.
    /// </summary>
    public readonly SceneObject?[] resetButton = new SceneObject?[2];
    public Rgba[] progressColor = [UiColors.Action, UiColors.Success];

    // The mode icon of a daily row: the classic battle's missions first, then the daily stage's, then the tactics mode's.
    private static readonly string[] ModeIcons = [Icons.Dice, Icons.Key, Icons.Rune];

    /// <summary>
    /// Null until Start has run; CoolTime does nothing until then.
    /// </summary>
    private IClock? _clock;
    private readonly MidnightCountdown _countdown = new();

    private static MissionManager? Missions => MissionManager.instance;

    /// <summary>
    /// Picks the icon by row position, not by mission type: rows 0 to 6 get the dice, 7 to 10 the
    /// key, 11 and up the rune. Reordering the mission list therefore changes which icon a mission
    /// gets.
    /// </summary>
    public static string ModeIcon(int idx) => ModeIcons[idx < 7 ? 0 : idx < 11 ? 1 : 2];

    protected override void Start()
    {
        _clock = Runtime.Services.Get<IClock>();
        AdsManager.instance?.RegisterGrant(AdsType.resetDailyMission, this, AfterReset);
        if (LobbyManager.instance is { } lobby)
            lobby.DailyMissionReset += AfterReset;
        for (var i = 0; i < MissionToggles.Length; i++)
        {
            // A for loop shares one variable among its lambdas, so without this copy both handlers
            // would see i as 2 and neither tab would open.
            var tab = i;
            if (MissionToggles[i] is { } toggle)
                toggle.Changed += on => ShowTab(tab, on);
        }
    }

    /// <summary>
    /// Drops the handler added in Start, so the lobby's event does not keep calling a destroyed
    /// popup.
    /// </summary>
    protected override void OnDestroy()
    {
        if (LobbyManager.instance is { } lobby)
            lobby.DailyMissionReset -= AfterReset;
    }

    protected override void Update() => CoolTime();

    public void CallThisPup()
    {
        if (Missions is not { } missions)
            return;
        // Comes before the dots are read, so any change it makes to the achievements already
        // counts for them.
        missions.CheckAchievementCount(MissionType.CollectTower, 1);
        checkClearDaily();
        checkClearAchievement();
        if (MissionToggles[0] is { } daily)
            daily.IsOn = true;
        // Called directly so that the right list shows whether or not setting IsOn raised Changed.
        ShowTab(0, true);
        CheckMissionState();
        LBButtonManager.instance?.NewSeasonFollowUp();
        SettingResetButton();
    }

    /// <summary>The daily list from the top, every daily row refreshed, and the daily tab's dot.</summary>
    public void CheckMissionState()
    {
        if (dailyMissionScroll != null)
            dailyMissionScroll.ContentOffset = System.Numerics.Vector2.Zero;
        // Without a mission manager the count is 0 and every row is hidden.
        var count = Missions?.missionList.Count ?? 0;
        for (var i = 0; i < dailyMissionSlots.Count; i++)
        {
            var slot = dailyMissionSlots[i];
            // With 11 missions and 15 rows, rows 11 to 14 are hidden; missions beyond the last row
            // are not shown.
            slot.Object.SetActive(i < count);
            if (i < count && Missions is { } missions)
            {
                slot.myMissionData = missions.missionList[i];
                slot.SetSlotData();
            }
        }
        checkClearDaily();
    }

    /// <summary>
    /// Comparing with true turns a missing manager into false, which hides the dot.
    /// </summary>
    public void checkClearDaily() => missionClearImgs[0]?.SetActive(Missions?.GetDailyMissionStateClear() == true);

    public void checkClearAchievement() => missionClearImgs[1]?.SetActive(Missions?.GetAchievementStateClear() == true);

    /// <summary>The reset ad is offered once a day, after some daily mission was claimed; before that its unavailable look shows.</summary>
    public void SettingResetButton()
    {
        if (Missions is not { } missions)
            return;
        var used = missions.DailyMissionReset;
        var claimed = missions.GetDailyMissionStateRewarded();
        // At most one look shows: unused with a claim made gives the ad, unused without one the
        // grey look, used gives neither.
        resetButton[0]?.SetActive(!used && claimed);
        resetButton[1]?.SetActive(!used && !claimed);
    }

    /// <summary>Fills the achievement rows from the top.</summary>
    public void ClickAchievement()
    {
        if (AchieveScroll != null)
            AchieveScroll.ContentOffset = System.Numerics.Vector2.Zero;
        var list = Missions?.achieveList ?? [];
        for (var i = 0; i < AchievementSlots.Count; i++)
        {
            var slot = AchievementSlots[i];
            slot.Object.SetActive(i < list.Count);
            if (i >= list.Count)
                continue;
            slot.myMissionData = list[i];
            slot.dailyMissionPup = this;
            slot.SetData();
        }
        checkClearAchievement();
    }

    /// <summary>The time left to midnight; redrawn when the second changes.</summary>
    public void CoolTime()
    {
        if (_clock == null || coolTimeLabel == null)
            return;
        _countdown.Show(coolTimeLabel, _clock.Now);
    }

    /// <summary>
    /// Switching tabs can report both the tab going off and the one coming on; only the latter
    /// acts, and it sets both lists.
    /// </summary>
    private void ShowTab(int tab, bool on)
    {
        if (!on)
            return;
        dailyMissionScroll?.Object.SetActive(tab == 0);
        AchieveScroll?.Object.SetActive(tab == 1);
        if (tab == 1)
            ClickAchievement();
    }

    /// <summary>
    /// Refreshes only what a daily reset touches; achievement rows stay as they are.
    /// </summary>
    private void AfterReset()
    {
        CheckMissionState();
        SettingResetButton();
    }
}
