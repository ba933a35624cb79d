/*
 * Drives the mission popup through a running lobby and checks what its rows, tabs, reset button
 * and countdown show, and what a claim adds to the wallet and the pass points. xUnit builds a new
 * instance, and so a new lobby, for each test. Tests usually set counts or the clock on the
 * mission manager first and then call Open, because the popup is read as it stands after that.
 * Claims go through the pointer first and then by a direct call on the slot, which reaches the
 * handler even when the button is hidden.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Lobby;
using MergeDefense.Platform.Widgets;
using static MergeDefense.Game.Tests.Meta.MetaLobby;

namespace MergeDefense.Game.Tests.Meta;

/// <summary>The mission popup: rows, claims that pay once, the countdown and the reset ad's button.</summary>
public class MissionPopupTests
{
    // Rows of the mission table the tests lean on.
    private const int KillRow = 0, UpgradeRow = 2, PlayRow = 6;

    /// <summary>
    /// The static Missions, Buttons and Wallet read the managers' current instances, so this lobby
    /// has to exist before a test touches them.
    /// </summary>
    private readonly MetaLobby _lobby = new();

    /// <summary>
    /// Runs 0.3 s of game time after the call, so that the rows have been filled before a test
    /// reads them.
    /// </summary>
    private DailyMissionPupControl Open()
    {
        Buttons.CallDailyMission();
        _lobby.Game.Run(0.3f);
        return Buttons.dailyMissionPup!;
    }

    /// <summary>
    /// The three entries of buttonSet follow the row's state: 0 shows while incomplete, 1 while
    /// claimable and 2 once rewarded.
    /// </summary>
    private static Button Claim(DailyMissionSlot slot) => slot.buttonSet[1]!.GetComponent<Button>()!;

    [Fact]
    public void A_claim_pays_the_reward_and_the_pass_points_once_and_shows_both_in_the_notice()
    {
        Missions.IncreaseMissionCount(MissionType.KillEnemy, 300);
        var row = Missions.missionList[KillRow];
        var pup = Open();
        var slot = pup.dailyMissionSlots[KillRow];
        Assert.Equal(MissionState.Complete, slot.myState);
        var gems = Wallet.gem;
        var points = Missions.BattlePassPoint;

        // The click takes the player's path and needs a visible button. The direct call after it
        // stands for a second press, and the single increase expected below proves that it paid
        // nothing.
        _lobby.Click(Claim(slot));
        slot.ClickMissionReward();

        Assert.Equal(gems + row.rewardCount, Wallet.gem);
        Assert.Equal(points + row.passPoint, Missions.BattlePassPoint);
        Assert.Equal((int)MissionState.Rewarded, Missions.GetDailyMissionState(KillRow));
        Assert.True(slot.buttonSet[2]!.ActiveSelf);
        Assert.False(slot.buttonSet[1]!.ActiveSelf);
        Assert.Equal(Menu.notice, Buttons.MenuState);
        var notice = Buttons.noticePop!;
        Assert.True(notice.itemsIcon[NoticePop.MissionPicture]!.ActiveSelf);
        Assert.Equal($"x{row.rewardCount}", notice.missionRewardLabel[0]!.Text);
        Assert.Equal($"x{row.passPoint}", notice.missionRewardLabel[1]!.Text);
        Assert.Equal(Icons.Gem, notice.missionRewardSprite[0]!.SpriteName);
    }

    [Fact]
    public void A_claim_left_open_across_midnight_follows_the_new_day_and_pays_nothing()
    {
        // The date is set and one frame run before the kills are counted, so that they belong to 5
        // March.
        _lobby.Game.Game.Clock.Now = new DateTime(2024, 3, 5, 23, 59, 0);
        _lobby.Game.Frame();
        Missions.IncreaseMissionCount(MissionType.KillEnemy, 300);
        var pup = Open();
        var slot = pup.dailyMissionSlots[KillRow];
        var gems = Wallet.gem;

        // Moves 23:59 to 00:01 on 6 March with the popup still open. The slot is then called
        // directly, since Click would fail on a claim button that the new day has hidden.
        _lobby.Advance(TimeSpan.FromMinutes(2));
        slot.ClickMissionReward();

        Assert.Equal(gems, Wallet.gem);
        Assert.Equal(0, Missions.BattlePassPoint);
        Assert.Equal(MissionState.Incomplete, slot.myState);
        Assert.True(slot.buttonSet[0]!.ActiveSelf);
    }

    [Fact]
    public void The_reset_ad_is_offered_after_a_claim_and_only_until_it_is_used_that_day()
    {
        // Button 0 is the offer and button 1 its stand-by look. With no claim made, only the
        // stand-by shows; after a claim, only the offer; once the reset is used, neither.
        var pup = Open();
        Assert.False(pup.resetButton[0]!.ActiveSelf);
        Assert.True(pup.resetButton[1]!.ActiveSelf);

        Missions.IncreaseMissionCount(MissionType.KillEnemy, 300);
        // The popup is already open when the kills are added, so its rows are refreshed by hand to
        // make the claim button visible for the click.
        pup.CheckMissionState();
        _lobby.Click(Claim(pup.dailyMissionSlots[KillRow]));
        Buttons.CloseNoticePop();
        Assert.True(pup.resetButton[0]!.ActiveSelf);
        Assert.False(pup.resetButton[1]!.ActiveSelf);

        Assert.True(Missions.ResetDailyMissionAD());
        pup.SettingResetButton();
        Assert.False(pup.resetButton[0]!.ActiveSelf);
        Assert.False(pup.resetButton[1]!.ActiveSelf);
        Assert.Equal(0, Missions.GetDailyMissionCount(KillRow));

        // A full day later the used-up mark is cleared and the open popup is back to its stand-by
        // look after a single frame.
        _lobby.Advance(TimeSpan.FromDays(1));
        Assert.False(Missions.DailyMissionReset);
        Assert.False(pup.resetButton[0]!.ActiveSelf);
        Assert.True(pup.resetButton[1]!.ActiveSelf);
    }

    [Fact]
    public void Rows_show_their_count_text_and_a_full_bar_in_the_second_colour()
    {
        Missions.IncreaseMissionCount(MissionType.Upgrade, 13);
        // 205 seconds are 03:25. The check below takes only the prefix 03:2, so any reading from
        // 03:20 to 03:29 passes.
        Missions.LoadDailyMissionCount(PlayRow, 205);
        var pup = Open();

        var upgrade = pup.dailyMissionSlots[UpgradeRow];
        // The text keeps the real count above the goal, while the bar stops at 1: 13 of 10 is not
        // drawn as 1.3.
        Assert.Equal("13 / 10", upgrade.countLabel!.Text);
        Assert.Equal(1f, upgrade.myProgressBar!.Value);
        Assert.Equal(pup.progressColor[1], upgrade.myProgressBar.Color);
        Assert.Equal("Upgrade towers 10 times", upgrade.missionText!.Text);

        var play = pup.dailyMissionSlots[PlayRow];
        Assert.Equal("Play for 30 minutes", play.missionText!.Text);
        Assert.StartsWith("03:2", play.countLabel!.Text);
        Assert.EndsWith(" / 30:00", play.countLabel.Text);
        Assert.Equal(pup.progressColor[0], play.myProgressBar!.Color);
    }

    /// <summary>
    /// Minutes are not carried into hours, so 3600 seconds read 60:00; 65 seconds give 1 minute and
    /// 5 seconds, padded to 01:05.
    /// </summary>
    [Theory]
    [InlineData(65, "01:05")]
    [InlineData(3600, "60:00")]
    [InlineData(0, "00:00")]
    public void Timers_are_minutes_and_seconds_of_two_digits(int seconds, string text) =>
        Assert.Equal(text, DailyMissionSlot.FormatTimer(seconds));

    [Fact]
    public void The_countdown_shows_the_time_left_to_midnight()
    {
        // Midnight is 3:44:30 away from 20:15:30. The expected label is one second under that,
        // read after Open has run the game for 0.3 s.
        _lobby.Game.Game.Clock.Now = new DateTime(2024, 3, 5, 20, 15, 30);
        var pup = Open();

        Assert.Equal("03:44:29", pup.coolTimeLabel!.Text);
    }

    [Fact]
    public void An_achievement_past_its_count_turns_claimable_when_shown_and_reads_its_goal_once_claimed()
    {
        var row = Missions.achieveList[0];
        Missions.AchievementDataEmptyCheck();
        // Puts the count 200 past the goal without touching the state. Showing the achievement tab
        // is what has to turn the row Complete, both in the slot and in the manager.
        Missions.SetachieveCountList(0, row.clearCount + 200, true);
        var pup = Open();
        _lobby.Click(pup.MissionToggles[1]!);
        var slot = pup.AchievementSlots[0];
        Assert.True(pup.AchieveScroll!.Object.ActiveSelf);
        Assert.False(pup.dailyMissionScroll!.Object.ActiveSelf);
        Assert.Equal(MissionState.Complete, slot.myState);
        Assert.Equal((int)MissionState.Complete, Missions.GetachieveStateList(0));
        Assert.True(pup.missionClearImgs[1]!.ActiveSelf);
        var gems = Wallet.gem;

        _lobby.Click(slot.buttonSet[1]!.GetComponent<Button>()!);
        slot.RewardBtnClick();

        Assert.Equal(gems + row.rewardCount, Wallet.gem);
        Assert.Equal(row.passPoint, Missions.BattlePassPoint);
        // Once claimed, the label shows the goal on both sides instead of the count that ran 200
        // past it.
        Assert.Equal($"{row.clearCount} / {row.clearCount}", slot.countLabel!.Text);
        Assert.False(pup.missionClearImgs[1]!.ActiveSelf);
    }

    [Fact]
    public void A_reward_of_no_kind_pays_nothing_and_a_kind_the_missions_do_not_pay_still_brings_its_points()
    {
        var wallet = LobbyManager.instance!;

        // This case comes first because the next one leaves 10 points and an open notice, which
        // would spoil both checks here.
        wallet.GetDailyMissionReward(5, RewardType.None, 10);
        Assert.Equal(0, Missions.BattlePassPoint);
        Assert.NotEqual(Menu.notice, Buttons.MenuState);

        var gold = Wallet.Gold;
        wallet.GetDailyMissionReward(500, RewardType.Gold, 10);
        Assert.Equal(gold, Wallet.Gold);
        Assert.Equal(10, Missions.BattlePassPoint);
        Assert.Equal(Menu.notice, Buttons.MenuState);
    }
}
