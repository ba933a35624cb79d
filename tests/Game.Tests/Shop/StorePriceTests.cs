/*
 * Checks the price texts of the shop and its purchase confirmation in a lobby scene. The
 * constructor readies the settings and lobby state, starts the scene and runs a frame; xunit
 * builds a new instance for each test, so the purchase made in one is not carried into another by
 * this fixture. Tests open a menu through the button manager, then read the labels or the
 * confirmation it filled.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Lobby;
using MergeDefense.Game.Tests.Services;
using MergeDefense.Lobby;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Settings;
using MergeDefense.Platform.Widgets;
using static MergeDefense.Data.RewardType;

namespace MergeDefense.Game.Tests.Shop;

/// <summary>The store's prices on the paid buttons, and the purchase confirmation naming the product, its contents and its price.</summary>
public sealed class StorePriceTests : IDisposable
{
    private readonly AdsGame _ads = new();

    public StorePriceTests()
    {
        PlatformIds.FillMissing(_ads.Game.Game.Settings);
        LobbyStates.Quiet(_ads.Game);
        _ads.StartIn(SceneEnum.lobby);
        _ads.Game.Frame();
    }

    public void Dispose() => _ads.Dispose();

    /// <summary>
    /// Read from the class-wide slot at each use, so it needs the scene the constructor starts.
    /// </summary>
    private static LBButtonManager Buttons => LBButtonManager.instance!;

    /// <summary>
    /// Takes the first label at or below the named child; a missing card, child or label ends the
    /// test with a null reference, not a failed assertion.
    /// </summary>
    private string Label(string card, string child) =>
        _ads.Game.Runtime.Find(card)!.FindChild(child)!.GetComponentInChildren<Label>()!.Text;

    [Theory]
    [InlineData("Bundle0", "Buy", "$0.99")]
    [InlineData("Bundle2", "Buy", "$29.99")]
    [InlineData("GemPack0", "Buy", "$0.99")]
    [InlineData("GemPack5", "Buy", "$49.99")]
    public void A_paid_button_shows_the_stores_price(string card, string button, string price) =>
        Assert.Equal(price, Label(card, button));

    [Fact]
    public void The_pass_button_shows_the_stores_price()
    {
        Buttons.ButtonClick(Menu.vexaPass, 0, false);
        _ads.Game.Frame();

        Assert.Equal("$4.99", Label("PaidHeading", "PassBuy"));
    }

    [Fact]
    public void The_confirmation_names_the_pack_lists_its_first_purchase_contents_and_asks_for_its_price()
    {
        // The index counts products, not bundles: 8 opens the one named Shop_Bundle1.
        Buttons.ButtonClick(Menu.package, 8, false);

        var check = Buttons.purchaseCheck!;
        Assert.Equal(Menu.notice, Buttons.MenuState);
        Assert.Equal("Shop_Bundle1", check.nameText!.Term);
        Assert.Equal("Big pack", check.nameText.Text);
        // Order counts here, since the lists are compared item by item.
        Assert.Equal(
            [(Icons.Gem, "x1K"), (Icons.Bomb, "x3"), (Icons.Hourglass, "x10"), (Icons.EpicTicket, "x20")],
            Lines(check));
        Assert.Equal("Buy it for $4.99?", check.priceText!.Text);
        Assert.False(check.noteText!.Object.ActiveSelf);
    }

    [Fact]
    public void A_gem_pack_shows_its_first_purchase_bonus_until_it_is_bought_and_no_ads_says_what_it_does()
    {
        Buttons.ButtonClick(Menu.buygem, 0, false);
        Assert.Equal([(Icons.Gem, "x600")], Lines(Buttons.purchaseCheck!));
        Buttons.BackButton();

        // Calls the purchase handler directly instead of pressing buy; afterwards the same pack
        // drops from x600 to x300.
        LobbyManager.instance!.PurchaserGem(0);
        Buttons.BackButton();
        Buttons.ButtonClick(Menu.buygem, 0, false);
        Assert.Equal([(Icons.Gem, "x300")], Lines(Buttons.purchaseCheck!));
        Buttons.BackButton();

        // Index 6 lists no contents, so the note must be showing instead.
        Buttons.ButtonClick(Menu.buygem, 6, false);
        Assert.Equal("BuyNoAD_Android", Buttons.purchaseCheck!.nameText!.Term);
        Assert.Empty(Lines(Buttons.purchaseCheck));
        Assert.True(Buttons.purchaseCheck.noteText!.Object.ActiveSelf);
        Assert.Equal("Buy it for $3.99?", Buttons.purchaseCheck.priceText!.Text);
    }

    private static List<(string Icon, string Count)> Lines(PurchaseCheck check) => [.. check.contents!.Shown];
}
