/*
 * Buys the pass by clicking through the lobby against a test store whose answer is chosen
 * beforehand. The constructor prepares the settings and a quiet lobby, OpenOffer goes as far as
 * the purchase popup, and Confirm presses the final button. The tests then check the grant, the
 * popup on show, and that the waiting and click locks are released. With the answer "ask" the
 * payment stays open until the test calls Pay, which leaves room for a second click or a change of
 * month.
 */
using MergeDefense.Data;
using MergeDefense.Game.Tests.Lobby;
using MergeDefense.Game.Tests.Services;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Lobby;
using MergeDefense.Platform.Settings;
using MergeDefense.Progression;
using MergeDefense.Services;

namespace MergeDefense.Game.Tests.Pass;

/// <summary>Buying the pass from its screen through the store, with the lobby's checks and its waiting overlay.</summary>
public sealed class PassPurchaseTests : IDisposable
{
    private readonly AdsGame _ads = new();

    public PassPurchaseTests()
    {
        // Settings and the quiet state are in place before the lobby scene starts.
        PlatformIds.FillMissing(_ads.Game.Game.Settings);
        LobbyStates.Quiet(_ads.Game);
        _ads.StartIn(SceneEnum.lobby);
        _ads.Game.Run(0.3f);
    }

    public void Dispose() => _ads.Dispose();

    private static LBButtonManager Buttons => LBButtonManager.instance!;
    private static MissionManager Missions => MissionManager.instance!;
    private BattlePupControl Pup => Buttons.battlePup!;

    /// <summary>The pass screen and its purchase popup open, the store set to answer <paramref name="answer"/>.</summary>
    private void OpenOffer(string answer)
    {
        // Set before the purchase is confirmed: "pay", "cancel" and "fail" settle it without
        // further calls, "ask" waits for Store.Pay.
        _ads.Game.Game.Settings.Store.AutoAnswer = answer;
        _ads.Game.Click("PassButton");
        _ads.Game.Run(0.5f);
        _ads.Game.Click("PassBuy");
        _ads.Game.Run(0.3f);
        Assert.Equal(Menu.buyPassPup, Buttons.MenuState);
    }

    private void Confirm()
    {
        _ads.Game.Click("PassConfirm");
        _ads.Game.Run(0.3f);
    }

    [Theory]
    [InlineData(true, true, "pay", true, Menu.vexaPass, "")]
    [InlineData(true, true, "cancel", false, Menu.buyPassPup, "")]
    [InlineData(true, true, "fail", false, Menu.buyPassPup, "")]
    [InlineData(false, true, "pay", false, Menu.emptyad, "Internet")]
    [InlineData(true, false, "pay", false, Menu.emptyad, "Login_Required")]
    public void The_pass_is_granted_only_when_the_store_takes_the_payment(bool online, bool signedIn, string answer, bool bought,
        Menu showing, string message)
    {
        // 300 points reach the third step, so its paid reward at index 2 turns claimable as soon
        // as the pass is owned and otherwise stays locked.
        Missions.CheckBattlePoint(300);
        OpenOffer(answer);
        // Connection and sign-in change only after the offer is open, so they act on the
        // confirmation alone. Both failing rows use the answer "pay", which shows that these
        // checks stop the purchase whatever the store would say.
        _ads.Game.Game.Settings.Ads.Online = online;
        GPGSManager.instance!.isLogin = signedIn;

        Confirm();

        Assert.Equal(bought, Missions.BuyBattlePass);
        Assert.Equal(showing, Buttons.MenuState);
        if (message.Length > 0)
            Assert.Equal(message, Buttons.emptyText!.Term);
        // Holds for success, cancel, failure and both refused checks; a lock left set would keep
        // the lobby waiting.
        Assert.False(Buttons.isWaiting);
        Assert.False(Buttons.notClick);
        var paid = Pup.myBattleSlotArr[2].rewardBtns[1]!;
        Assert.True(paid.slotStateObjs[bought ? BattleRewardBtn.Claimable : BattleRewardBtn.Locked]!.ActiveSelf);
        Assert.Equal(!bought, Pup.buyBattleObjs[2]!.ActiveSelf);
    }

    [Fact]
    public void A_double_click_on_buy_asks_the_store_once_and_a_bought_pass_is_not_offered_again()
    {
        using var log = new LogCapture();
        OpenOffer("ask");

        Confirm();
        Confirm();

        Assert.Single(log.Lines, l => l.StartsWith("Purchasing product", StringComparison.Ordinal));
        Assert.True(Buttons.isWaiting);
        _ads.Platform.Store.Pay();
        _ads.Game.Run(0.3f);
        Assert.True(Missions.BuyBattlePass);
        Assert.False(Buttons.isWaiting);

        // Called directly, past the screen's own buttons, to show that the handlers themselves
        // refuse once the pass is owned: the menu stays put and no second purchase line is logged.
        Pup.BuyVexaPassBtnClick();
        Pup.BuyVexaPassClick();
        Assert.Equal(Menu.vexaPass, Buttons.MenuState);
        Assert.Single(log.Lines, l => l.StartsWith("Purchasing product", StringComparison.Ordinal));
    }

    [Fact]
    public void A_payment_that_completes_after_the_month_turned_buys_the_new_season_and_a_later_check_keeps_it()
    {
        _ads.Game.Game.Clock.Now = new DateTime(2024, 3, 31, 23, 59, 0);
        Missions.CheckBattlePoint(500);
        OpenOffer("ask");
        Confirm();

        // The clock passes into April while the payment is still open. The grant then has to count
        // for April, with March's 500 points gone.
        _ads.Game.Game.Clock.Now = new DateTime(2024, 4, 1, 0, 1, 0);
        _ads.Platform.Store.Pay();
        _ads.Game.Run(0.3f);
        // Stands for the later season check; it must not take away the pass that was just paid
        // for.
        Buttons.NewSeasonFollowUp();

        Assert.True(Missions.BuyBattlePass);
        Assert.Equal(0, Missions.BattlePassPoint);
        Assert.True(Missions.checkPassEqualMonth());
        Assert.Equal(VexaPassPup.NewSeason, Pup.passBuyPup!.myState);
    }
}
