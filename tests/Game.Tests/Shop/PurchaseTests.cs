/*
 * Checks the path from a shop button to a granted purchase: the confirmation, the online and
 * sign-in checks, the call to the store and the result popup. Press sends menu actions straight to
 * the button manager, so no pointer input is involved. Each test sets the connection, sign-in or
 * test-build flag it needs before pressing, and then reads the menu state and the wallet.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Lobby;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Lobby;
using MergeDefense.Game.Tests.Services;
using MergeDefense.Services;

namespace MergeDefense.Game.Tests.Shop;

/// <summary>The purchase confirmation and its checks, and gold for gems.</summary>
public sealed class PurchaseTests : IDisposable
{
    private readonly AdsGame _ads = new();

    public PurchaseTests()
    {
        LobbyStates.Quiet(_ads.Game);
        _ads.StartIn(SceneEnum.lobby);
        // The games platform's manager comes with its own branch; the lobby needs only its sign-in flag here.
        if (GPGSManager.instance == null)
            Buttons.Object.AddComponent<GPGSManager>();
    }

    public void Dispose() => _ads.Dispose();

    private SceneGame Game => _ads.Game;

    private static LBButtonManager Buttons => LBButtonManager.instance!;
    private static DataManager Data => DataManager.instance!;

    private void Press(Menu stat, int num = 0) => Buttons.ButtonClick(stat, num, false);

    /// <summary>
    /// The first row fails both checks yet expects "Internet", so the connection must be checked
    /// before the sign-in.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Internet")]
    [InlineData(true, false, "Login_Required")]
    public void A_confirmed_purchase_offline_or_signed_out_says_so_and_buys_nothing(bool online, bool signedIn, string term)
    {
        Game.Game.Settings.Ads.Online = online;
        GPGSManager.instance!.isLogin = signedIn;

        Press(Menu.buygem, 2);
        Assert.Equal(Menu.notice, Buttons.MenuState);
        Press(Menu.buycheck);

        Assert.Equal(Menu.emptyad, Buttons.MenuState);
        Assert.Equal(term, Buttons.emptyText!.Term);
        Assert.False(Buttons.isWaiting);
        Assert.Equal(0, Data.gem);
    }

    [Fact]
    public void Online_and_signed_in_a_double_click_on_confirm_asks_the_store_once()
    {
        Game.Game.Settings.Ads.Online = true;
        GPGSManager.instance!.isLogin = true;
        using var log = new Support.LogCapture();

        Press(Menu.package, 4);
        Press(Menu.buycheck);
        // The second confirm comes while the first is still pending and must not reach the store
        // again.
        Press(Menu.buycheck);

        Assert.Equal(4, AdsManager.instance!.usePurchaser!.curPid);
        // Either message counts as a request to the store, and together they may appear only once.
        Assert.Single(log.Lines, l => l.Contains("Purchasing product") || l.Contains("BuyProductID"));
    }

    [Fact]
    public void A_test_build_grants_the_test_amount_without_the_store()
    {
        AdsManager.instance!.isTest = true;

        // With the test flag on, the pack pays at once and no confirmation opens. Pack 2 gives
        // 1200 gems, its amount without the first-purchase bonus.
        Press(Menu.buygem, 2);

        Assert.Equal(1200, Data.gem);
        Assert.NotEqual(Menu.notice, Buttons.MenuState);
    }

    [Theory]
    [InlineData(0, 50, 6000)]
    [InlineData(1, 300, 35000)]
    [InlineData(2, 1000, 130000)]
    public void Gold_for_gems_takes_the_gems_when_they_are_enough_and_nothing_when_one_short(int row, int gems, int gold)
    {
        var wallet = LobbyManager.instance!;
        // Starts one gem short. In row 1 that is 299 gems, which must buy nothing; one more makes
        // exactly 300, which buys 35000 gold and leaves 0 gems.
        wallet.infiGemUp(gems - 1);

        Press(Menu.buycoin, row);
        Assert.Equal(gems - 1, Data.gem);
        Assert.Equal(0, Data.Gold);

        wallet.infiGemUp(1);
        Press(Menu.buycoin, row);
        Assert.Equal(0, Data.gem);
        Assert.Equal(gold, Data.Gold);
        Assert.Equal(Menu.purchaser, Buttons.MenuState);
    }

    [Theory]
    [InlineData("package2", 10)]
    [InlineData("noads", 7)]
    [InlineData("speeditem", 8)]
    [InlineData("srartpackage", 4)]
    [InlineData("gem_500", 0)]
    public void A_granted_purchase_shows_its_result_type_in_the_lobbys_result_popup(string product, int type)
    {
        AdsManager.instance!.usePurchaser!.CheckProductIDAndSetItem(product);

        var result = Buttons.purchaseResult!;
        Assert.Equal(Menu.purchaser, Buttons.MenuState);
        Assert.True(result.Object.ActiveInHierarchy);
        // Collects the indexes of the active result panels, so the test fails if a second panel
        // shows as well as if the right one is missing.
        Assert.Equal([type], Enumerable.Range(0, PurchaserPop.TypeCount).Where(t => result.purType[t]!.ActiveSelf));
        Assert.Equal(type == PurchaserPop.GemsType, result.gemCountText!.Object.ActiveSelf);

        Buttons.BackButton();
        Assert.Equal(Menu.ingame, Buttons.MenuState);
        // Going back must hide the panel too, or it would still show under the next purchase's
        // result.
        Assert.All(result.purType, t => Assert.False(t!.ActiveSelf));
    }
}
