/*
 * Drives the four package popups through the real lobby: opening them, reading their labels,
 * buying, and closing them by button or Back. Offer puts a package on sale and opens its popup,
 * and Part and Text find widgets inside it by child name. Press and Back send input through the
 * runtime, so the tests pass through the same screen handling as a player. OfferState and
 * ResultOver check what a purchase leaves behind, with the store's answer either automatic or
 * given by the test.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Lobby;
using MergeDefense.Game.Tests.Services;
using MergeDefense.Lobby;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Settings;
using MergeDefense.Platform.Widgets;
using MergeDefense.Services;
using static MergeDefense.Data.RewardType;

namespace MergeDefense.Game.Tests.Shop;

/// <summary>The package offer popups: what they show, buying through them, and closing them.</summary>
public sealed class PackagePopTests : IDisposable
{
    private readonly AdsGame _ads = new();

    public PackagePopTests()
    {
        // Done before the lobby starts, so the ids are in the settings when its services come up.
        PlatformIds.FillMissing(_ads.Game.Game.Settings);
        LobbyStates.Quiet(_ads.Game);
        _ads.StartIn(SceneEnum.lobby);
    }

    public void Dispose() => _ads.Dispose();

    private static LBButtonManager Buttons => LBButtonManager.instance!;
    private static LobbyManager Wallet => LobbyManager.instance!;
    private static DataManager Data => DataManager.instance!;

    // By popup: the contents, the price as the store's catalogue gives it, and the offer window in hours (0: none).
    private static readonly Dictionary<int, ((RewardType Kind, int Count)[] Contents, string Price, int Hours)> Expected = new()
    {
        [PackageOffer.NoAds] = ([], "$6.99", 48),
        [PackageOffer.Start] = ([(Gem, 100), (EpicTicket, 1), (LeagendTicket, 1)], "$0.99", 0),
        [PackageOffer.Chapter1] = ([(Gem, 2000), (EpicTicket, 3), (LeagendTicket, 1)], "$9.99", 24),
        [PackageOffer.Chapter2] = ([(Gem, 10000), (EpicTicket, 5), (LeagendTicket, 10), (DSKey, 10)], "$29.99", 24),
    };

    // Puts package popup num on offer, as the lobby's start does, and lets it open.
    private SceneObject Offer(int num)
    {
        switch (num)
        {
            // State 1 means on offer. For the packages with a time window, setting it also starts
            // the countdown that the popup shows.
            case PackageOffer.NoAds: Wallet.SettingNoAdsPackage(1); break;
            case PackageOffer.Start: Wallet.SettingStartPackage(1); break;
            case PackageOffer.Chapter1: Wallet.SettingChapterPackage_1(1); break;
            default: Wallet.SettingChapterPackage_2(1); break;
        }
        Buttons.OpenPackagePop(num);
        _ads.Game.Run(0.3f);
        return Buttons.packageTS[num]!.Object;
    }

    /// <summary>
    /// The no-ads state is kept by the data manager and the others by the lobby manager. In each
    /// case 1 is on offer and 2 is bought.
    /// </summary>
    private int OfferState(int num) => num switch
    {
        PackageOffer.NoAds => Data.NoAdsPackage,
        PackageOffer.Start => Wallet.StartPackage,
        PackageOffer.Chapter1 => Wallet.ChapterPackage_1,
        _ => Wallet.ChapterPackage_2,
    };

    private static T Part<T>(SceneObject o, params string[] path) where T : Behaviour
    {
        // Walks down one child name at a time and throws with the missing name, so a changed
        // layout is reported by its name and not as a null reference.
        foreach (var name in path)
            o = o.FindChild(name) ?? throw new InvalidOperationException($"No '{name}' under '{o.Name}'.");
        return o.GetComponent<T>()!;
    }

    private static string Text(SceneObject o, params string[] path) => Part<Label>(o, path).Text;

    /// <summary>
    /// Presses and releases in separate frames, so the button sees both. The button must be on
    /// screen and uncovered, because only its position is used.
    /// </summary>
    private void Press(Button button)
    {
        var at = button.ScreenCenter;
        _ads.Game.Runtime.Input.PointerDown(at);
        _ads.Game.Frame();
        _ads.Game.Runtime.Input.PointerUp(at);
        _ads.Game.Frame();
    }

    // The package popup is gone and the purchase result shows over what was under it, which Back returns to.
    private void ResultOver(SceneObject pop, Menu under)
    {
        Assert.False(pop.ActiveSelf);
        Assert.Equal(Menu.purchaser, Buttons.MenuState);
        // One Back must close just the result and restore the state beneath it.
        Back();
        Assert.Equal(under, Buttons.MenuState);
        // The background stays dimmed only if another menu is still open under the result.
        Assert.Equal(under != Menu.ingame, Buttons.Bg.IsDimmed);
    }

    private void Back()
    {
        _ads.Game.Runtime.Input.PressBack();
        _ads.Game.Frame();
    }

    [Theory]
    [InlineData(PackageOffer.NoAds)]
    [InlineData(PackageOffer.Start)]
    [InlineData(PackageOffer.Chapter1)]
    [InlineData(PackageOffer.Chapter2)]
    public void Each_package_popup_shows_its_contents_its_store_price_and_the_time_its_offer_has_left(int num)
    {
        var (contents, price, hours) = Expected[num];
        var pop = Offer(num);

        Assert.Equal(Menu.package, Buttons.MenuState);
        Assert.Equal(num, Buttons.packNum);
        // The no-ads package grants no items, so it alone has a "NoAds" part in place of the item
        // rows.
        Assert.Equal(contents.Length == 0, pop.FindChild("NoAds") != null);
        for (var i = 0; i < contents.Length; i++)
        {
            Assert.Equal(RewardIcons.For(contents[i].Kind), Part<Sprite>(pop, $"Item{i}", "Icon").SpriteName);
            Assert.Equal("x" + MergeDefense.Rules.NumberFormat.TextChange(contents[i].Count), Text(pop, $"Item{i}", "Count"));
        }
        // Looks one past the last item, "Item3" for the start package with its three rewards, to
        // show that no extra row is left.
        Assert.Null(pop.FindChild($"Item{contents.Length}"));
        Assert.Equal(price, Text(pop, "Buy", "Price"));

        var time = pop.FindChild("TimeLeft")!;
        Assert.Equal(hours > 0, time.ActiveSelf);
        // The start package has no time limit, so the countdown checks below do not apply to it.
        if (hours == 0)
            return;
        Assert.Equal($"{hours:00}:00:00", Text(pop, "TimeLeft", "Time"));
        // From 48:00:00, 61.5 seconds leave 47:58:58.5, which must read 47:58:58: the half second
        // is dropped, not rounded up.
        _ads.Game.Game.Clock.Advance(TimeSpan.FromSeconds(61.5));
        _ads.Game.Frame();
        Assert.Equal($"{hours - 1:00}:58:58", Text(pop, "TimeLeft", "Time"));

        // The window runs out while the popup is open: the offer shows it has ended and cannot be bought.
        _ads.Game.Game.Clock.Advance(TimeSpan.FromHours(hours));
        _ads.Game.Frame();
        Assert.Equal("00:00:00", Text(pop, "TimeLeft", "Time"));
        Assert.False(pop.FindChild("Buy")!.ActiveSelf);
        Assert.True(pop.FindChild("Ended")!.ActiveSelf);
    }

    [Theory]
    [InlineData(PackageOffer.NoAds)]
    [InlineData(PackageOffer.Start)]
    [InlineData(PackageOffer.Chapter1)]
    [InlineData(PackageOffer.Chapter2)]
    public void Buying_through_the_popup_confirms_first_then_closes_the_popup_and_its_offer(int num)
    {
        // Makes the store answer each purchase with a payment, so the test need not complete it by
        // hand.
        _ads.Game.Game.Settings.Store.AutoAnswer = "pay";
        var pop = Offer(num);

        Press(Part<Button>(pop, "Buy"));
        Assert.Equal(Menu.notice, Buttons.MenuState);
        Assert.Equal(PackageOffer.All[num].Product, Buttons.gemNum);
        // Pressing Buy only opens the confirmation; nothing may be granted before buycheck.
        Assert.Equal(0, Data.gem);

        Buttons.ButtonClick(Menu.buycheck, 0, false);
        _ads.Game.Run(0.3f);

        Assert.Equal(2, OfferState(num));
        ResultOver(pop, Menu.ingame);
    }

    [Fact]
    public void A_purchase_that_completes_after_the_popup_was_closed_leaves_the_menu_state_alone()
    {
        // No automatic answer is set here, so the purchase stays pending until the test pays it.
        var pop = Offer(PackageOffer.Chapter1);
        Press(Part<Button>(pop, "Buy"));
        Buttons.ButtonClick(Menu.buycheck, 0, false);
        Assert.True(Buttons.isWaiting);
        // The store never answers; the waiting overlay lets go and the player closes the offer and opens the options.
        _ads.Game.Run(WaitTimeout.Seconds + 0.5f);
        Back();
        _ads.Game.Run(0.3f);
        _ads.Game.Click("OptionButton");
        Assert.Equal(Menu.option, Buttons.MenuState);

        // The payment arrives with the options open. It must still close the offer, but the state
        // returned to after the result has to be the options and not the old popup.
        _ads.Platform.Store.Pay();
        _ads.Game.Run(0.3f);

        Assert.Equal(2, Wallet.ChapterPackage_1);
        ResultOver(pop, Menu.option);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_or_the_close_button_closes_the_popup_and_the_offer_stays_open(bool backKey)
    {
        var pop = Offer(PackageOffer.Chapter2);

        if (backKey)
            Back();
        else
            Press(Part<Button>(pop, "Close"));
        _ads.Game.Run(0.3f);

        Assert.False(pop.ActiveSelf);
        Assert.Equal(Menu.ingame, Buttons.MenuState);
        Assert.False(Buttons.Bg.IsDimmed);
        // Closing the popup is not a refusal: the offer stays at 1 and can be opened again.
        Assert.Equal(1, Wallet.ChapterPackage_2);
        // A further Back in the plain lobby asks about quitting, which shows that no hidden popup
        // was left to take the key.
        Back();
        Assert.Equal(Menu.quit, Buttons.MenuState);
    }
}
