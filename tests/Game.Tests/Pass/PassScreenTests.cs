/*
 * Plays the season-pass screen in a lobby whose clock starts in March. Tests give points or move
 * the clock, open the screen by its lobby button, and press rewards on the free track (button 0 of
 * a step) or the paid track (button 1). They compare three things that must agree: the look of the
 * reward, the state kept by the mission manager, and the holdings in the wallet. Later tests carry
 * the screen across a month's end, where points, claims and the bought pass are cleared.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Meta;
using MergeDefense.Lobby;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;
using static MergeDefense.Game.Tests.Meta.MetaLobby;
using static MergeDefense.Lobby.BattleRewardBtn;

namespace MergeDefense.Game.Tests.Pass;

/// <summary>The season-pass screen: steps reached by points, claims once per step and track, and the paid track.</summary>
public class PassScreenTests
{
    /// <summary>
    /// Created anew for each test by xUnit, so points, claims and clock changes do not carry over.
    /// </summary>
    private readonly MetaLobby _lobby = new();

    /// <summary>Taps the lobby's pass button and lets the screen settle; <paramref name="onTop"/> is what shows then.</summary>
    private BattlePupControl Open(Menu onTop = Menu.vexaPass)
    {
        _lobby.Game.Click("PassButton");
        _lobby.Game.Run(0.5f);
        Assert.Equal(onTop, Buttons.MenuState);
        return Buttons.battlePup!;
    }

    private static BattleRewardBtn Free(BattlePupControl pup, int step) => pup.myBattleSlotArr[step].rewardBtns[0]!;

    private static BattleRewardBtn Paid(BattlePupControl pup, int step) => pup.myBattleSlotArr[step].rewardBtns[1]!;

    /// <summary>The looks a reward shows, as their indices.</summary>
    private static int[] Looks(BattleRewardBtn reward) =>
        [.. Enumerable.Range(0, reward.slotStateObjs.Length).Where(i => reward.slotStateObjs[i]!.ActiveSelf)];

    /// <summary>
    /// Reads the wallet counter a reward kind should raise. A kind without a counter here throws,
    /// so a new kind in the pass rows stops the test instead of comparing an unrelated number.
    /// </summary>
    private static int Holding(RewardType kind) => kind switch
    {
        RewardType.Gem => Wallet.gem,
        RewardType.Bomb => Wallet.BoomItem,
        RewardType.BossSlow => Wallet.SlowItem,
        RewardType.EpicTicket => Wallet.EpicTicketCount,
        RewardType.NormalTicket => Wallet.NormalTicketCount,
        RewardType.DSKey => Wallet.DailyKeyCount,
        RewardType.LeagendTicket => Wallet.LegendTicketCount,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// Steps are 100 points apart and a threshold counts as met when equalled: 99 reaches none, 100
    /// one, and 1234 twelve. Beyond 3000 the number stays at 30.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(99, 0)]
    [InlineData(100, 1)]
    [InlineData(250, 2)]
    [InlineData(1234, 12)]
    [InlineData(3000, 30)]
    [InlineData(4500, 30)]
    public void Points_reach_every_step_whose_threshold_they_meet_on_both_tracks(int points, int reached)
    {
        Missions.CheckBattlePoint(points);
        var pup = Open();

        for (var i = 0; i < MissionManager.VexaPassMax; i++)
        {
            var slot = pup.myBattleSlotArr[i];
            var isReached = i < reached;
            Assert.Equal(isReached, slot.missionState[1]!.ActiveSelf);
            Assert.Equal(!isReached, slot.missionState[0]!.ActiveSelf);
            Assert.Equal([isReached ? Claimable : InProgress], Looks(Free(pup, i)));
            // The paid track looks locked at every step, yet its stored state below still turns
            // Complete with the points. Buying the pass later can therefore open the steps already
            // reached.
            Assert.Equal([Locked], Looks(Paid(pup, i)));
            Assert.Equal(isReached ? MissionState.Complete : MissionState.Incomplete, Missions.GetBattlePassGetReward_2(i));
        }
        Assert.Equal(PassFigures.Points(points), pup.BattleInfos[BattlePupControl.PointInfo]!.Text);
        Assert.Equal(PassFigures.Fill(Missions.battleList_1, points), pup.passLine!.Value);
        // Mark 0 stands for free rewards waiting and mark 1 for paid ones, which stays off while
        // the pass is not owned.
        Assert.Equal(reached > 0, pup.rewardInfoImgs[0]!.ActiveSelf);
        Assert.False(pup.rewardInfoImgs[1]!.ActiveSelf);
        // March: the odd months' look.
        Assert.Equal((false, true), (pup.VexaSeasonObjs[0]!.ActiveSelf, pup.VexaSeasonObjs[1]!.ActiveSelf));
    }

    [Fact]
    public void Points_from_a_claimed_mission_reach_a_step_light_the_lobby_button_and_show_on_the_screen()
    {
        // 90 points are just short of the first threshold, so the mission's pass points have to
        // carry the total over 100 while staying under 200.
        Missions.CheckBattlePoint(90);
        Missions.IncreaseMissionCount(MissionType.KillEnemy, 300);
        Assert.False(LobbyManager.instance!.noticeIcon[7]!.ActiveSelf);
        Buttons.CallDailyMission();
        _lobby.Game.Run(0.3f);
        _lobby.Click(Buttons.dailyMissionPup!.dailyMissionSlots[0].buttonSet[1]!.GetComponent<Button>()!);
        // The first step back closes the claim's notice, the second the mission popup.
        Buttons.BackButton();
        Buttons.BackButton();
        _lobby.Game.Run(0.3f);
        Assert.True(LobbyManager.instance.noticeIcon[7]!.ActiveSelf);

        var pup = Open();

        Assert.Equal(90 + Missions.missionList[0].passPoint, Missions.BattlePassPoint);
        Assert.True(pup.myBattleSlotArr[0].isMissionComplete());
        Assert.Equal([Claimable], Looks(Free(pup, 0)));
        Assert.Equal([InProgress], Looks(Free(pup, 1)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(29)]
    public void A_free_step_pays_its_reward_once_however_often_it_is_pressed(int step)
    {
        // The highest threshold is met, so each of the chosen steps is claimable and any of them
        // can be pressed.
        Missions.CheckBattlePoint(3000);
        var pup = Open();
        var reward = Free(pup, step);
        var row = Missions.battleList_1[step];
        var before = Holding(row.rewardType);

        // Two presses go through the collider and a third straight to the handler, so a single
        // payment does not depend on the collider alone.
        reward.RewardCollider!.Click();
        reward.RewardCollider.Click();
        reward.RewardBtnClick();

        Assert.Equal(before + row.rewardCount, Holding(row.rewardType));
        Assert.Equal(MissionState.Rewarded, Missions.GetBattlePassGetReward_1(step));
        Assert.Equal([Claimed], Looks(reward));
        Assert.Equal(Menu.notice, Buttons.MenuState);
        Assert.True(Buttons.noticePop!.itemsIcon[LobbyManager.RewardPicture(row.rewardType)]!.ActiveSelf);
        // The paid reward of the step waits for the pass, untouched.
        Assert.Equal(MissionState.Complete, Missions.GetBattlePassGetReward_2(step));
        Assert.Equal([Locked], Looks(Paid(pup, step)));
    }

    [Fact]
    public void A_step_not_reached_pays_nothing_when_pressed()
    {
        Missions.CheckBattlePoint(150);
        var pup = Open();
        var gems = Wallet.gem;

        // 150 points meet only the first threshold. Index 5 needs 600, and the handler called
        // directly has to turn the press down without opening a notice.
        Free(pup, 5).RewardBtnClick();

        Assert.Equal(gems, Wallet.gem);
        Assert.Equal(MissionState.Incomplete, Missions.GetBattlePassGetReward_1(5));
        Assert.Equal(Menu.vexaPass, Buttons.MenuState);
    }

    [Fact]
    public void The_paid_track_opens_when_the_pass_is_bought_and_its_claims_leave_the_free_ones_waiting()
    {
        Missions.CheckBattlePoint(300);
        var pup = Open();
        var paid = Paid(pup, 0);
        var gems = Wallet.gem;
        // Before the purchase the paid reward is blocked twice: its collider is off, and the
        // handler called directly pays nothing. Its state stays Complete, so the claim is not
        // lost.
        Assert.False(paid.RewardCollider!.ColliderEnabled);
        paid.RewardBtnClick();
        Assert.Equal(gems, Wallet.gem);
        Assert.Equal(MissionState.Complete, Missions.GetBattlePassGetReward_2(0));

        pup.BuyVexaPassBtnClick();
        Assert.Equal(Menu.buyPassPup, Buttons.MenuState);
        Assert.Equal(VexaPassPup.BuyVexaPass, pup.passBuyPup!.myState);
        // What the store's grant of the pass calls.
        Buttons.VexaPassBuy();
        _lobby.Game.Run(0.3f);

        Assert.True(Missions.BuyBattlePass);
        Assert.Equal(Menu.vexaPass, Buttons.MenuState);
        // 300 points reach indices 0 to 2, so the purchase opens index 2 but leaves index 3 in
        // progress.
        Assert.Equal([Claimable], Looks(Paid(pup, 2)));
        Assert.Equal([InProgress], Looks(Paid(pup, 3)));
        Assert.True(pup.buyBattleObjs[0]!.ActiveSelf);
        Assert.False(pup.buyBattleObjs[2]!.ActiveSelf);
        Assert.True(pup.rewardInfoImgs[1]!.ActiveSelf);

        paid.RewardCollider.Click();
        paid.RewardCollider.Click();

        Assert.Equal(gems + Missions.battleList_2[0].rewardCount, Wallet.gem);
        Assert.Equal(MissionState.Rewarded, Missions.GetBattlePassGetReward_2(0));
        // Free and paid claims are stored apart: the paid one is used up while the free one of the
        // same step is still waiting.
        Assert.Equal(MissionState.Complete, Missions.GetBattlePassGetReward_1(0));
        Assert.Equal([Claimable], Looks(Free(pup, 0)));
    }

    [Fact]
    public void Opened_in_a_new_month_the_screen_starts_a_clean_season_of_the_other_rows_and_says_so_once()
    {
        // Points, a bought pass and a claimed step give the new month something of each sort to
        // clear.
        Missions.CheckBattlePoint(500);
        Missions.BuyPass();
        Missions.SetBattlePassGetReward_1(0, MissionState.Rewarded);
        Assert.False(Missions.isSeasonEven);
        // Read before the clock moves, because April replaces the rows in battleList_1 with the
        // even months' set.
        var oddStep1 = Missions.battleList_1[1].rewardType;

        _lobby.Game.Game.Clock.Now = new DateTime(2024, 4, 1, 9, 0, 0);
        // The new-season popup lies over the pass screen here, so Open has to expect it on top.
        var pup = Open(Menu.buyPassPup);

        Assert.Equal(VexaPassPup.NewSeason, pup.passBuyPup!.myState);
        Assert.Equal(0, Missions.BattlePassPoint);
        Assert.False(Missions.BuyBattlePass);
        Assert.True(Missions.isSeasonEven);
        Assert.NotEqual(oddStep1, Missions.battleList_1[1].rewardType);
        Assert.All(Enumerable.Range(0, MissionManager.VexaPassMax), i =>
            Assert.Equal((MissionState.Incomplete, MissionState.Incomplete), (Missions.GetBattlePassGetReward_1(i), Missions.GetBattlePassGetReward_2(i))));

        Buttons.BackButton();
        _lobby.Game.Run(0.3f);
        Assert.Equal(Menu.vexaPass, Buttons.MenuState);
        Assert.Equal([InProgress], Looks(Free(pup, 0)));
        // Checks the drawn picture against the new rows, so a screen still showing March's icons
        // would fail.
        Assert.Equal(RewardIcons.For(Missions.battleList_1[1].rewardType), Free(pup, 1).rewardImg!.SpriteName);
        Assert.True(pup.VexaSeasonObjs[0]!.ActiveSelf);
        Assert.True(pup.buyBattleObjs[2]!.ActiveSelf);

        Buttons.BackButton();
        _lobby.Game.Run(0.3f);
        // The second opening expects the pass screen itself on top: the season was already
        // announced, and the popup's state is back to none.
        Open();
        Assert.Equal(VexaPassPup.none, pup.passBuyPup.myState);
    }

    [Fact]
    public void A_claim_left_open_into_the_next_month_pays_nothing_and_starts_the_new_season()
    {
        _lobby.Game.Game.Clock.Now = new DateTime(2024, 3, 31, 23, 58, 0);
        Missions.CheckBattlePoint(300);
        var pup = Open();
        var gems = Wallet.gem;

        // Takes 23:58 on 31 March to 00:01 on 1 April with the screen open. Step 0 was claimable
        // with March's 300 points, but a press now finds the points at 0 and the step in progress.
        _lobby.Advance(TimeSpan.FromMinutes(3));
        Free(pup, 0).RewardCollider!.Click();

        Assert.Equal(gems, Wallet.gem);
        Assert.Equal(0, Missions.BattlePassPoint);
        Assert.Equal(VexaPassPup.NewSeason, pup.passBuyPup!.myState);
        Assert.Equal([InProgress], Looks(Free(pup, 0)));
    }

    [Fact]
    public void A_pass_bought_with_no_season_start_stored_still_ends_with_its_month()
    {
        // Removes the stored season start before the purchase. The pass must still end with March,
        // so the check made on 2 April has to find it expired and report a new season.
        new PlayerStore(_lobby.Game.Game.Secure).DeleteKey(StoredKey.FreePassTime);

        Buttons.VexaPassBuy();
        Assert.True(Missions.BuyBattlePass);
        _lobby.Game.Game.Clock.Now = new DateTime(2024, 4, 2, 9, 0, 0);
        Missions.BattlePassSeasonCheck();

        Assert.False(Missions.BuyBattlePass);
        Assert.True(Missions.NewSeasonStart);
    }
}
