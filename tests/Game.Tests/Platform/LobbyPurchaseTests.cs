/*
 * Buys shop products in the real lobby and checks what the player ends up with. The constructor
 * sets the store to answer "pay" by itself and opens the lobby; a purchase then starts either
 * through the ad manager's BuyGem or through the shop's own buttons, and its effects are read
 * after a frame. Wallet values, shop slots, ad marks and the cloud record saved afterwards are
 * compared, all reached through the managers' static instances.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Services;
using MergeDefense.Lobby;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Settings;
using MergeDefense.Services;

namespace MergeDefense.Game.Tests.PlatformTests;

/// <summary>Purchases in the real lobby, through the ad manager as the shop asks for them.</summary>
public sealed class LobbyPurchaseTests : IDisposable
{
    private readonly AdsGame _game = new();

    public LobbyPurchaseTests()
    {
        // The settings are completed before the lobby opens, so the store starts with product ids
        // and an automatic answer.
        PlatformIds.FillMissing(_game.Game.Game.Settings);
        _game.Game.Game.Settings.Store.AutoAnswer = "pay";
        _game.StartIn(SceneEnum.lobby);
    }

    public void Dispose() => _game.Dispose();

    private DataManager Data => DataManager.instance!;

    /// <summary>
    /// The frame after the call lets the purchase finish; without it the grant might not be visible
    /// yet.
    /// </summary>
    private void Buy(int index)
    {
        _game.Manager.BuyGem(index);
        _game.Game.Frame();
    }

    /// <summary>
    /// The first purchase gives 600 gems and the repeat 300, hence 900 in total.
    /// </summary>
    [Fact]
    public void Gems_bought_twice_give_the_first_amount_then_the_later_one()
    {
        Buy(0);
        Assert.Equal(600, Data.gem);
        Buy(0);
        Assert.Equal(900, Data.gem);
    }

    /// <summary>
    /// Only the epic tickets differ between the two purchases: 20 the first time and 10 the second,
    /// giving 30. The gems, booms and slows are the same both times.
    /// </summary>
    [Fact]
    public void A_package_bought_twice_gives_the_first_contents_then_the_later_ones()
    {
        Buy(8);
        Assert.Equal((1000, 3, 10, 20), (Data.gem, Data.BoomItem, Data.SlowItem, Data.EpicTicketCount));
        Buy(8);
        Assert.Equal((2000, 6, 20, 30), (Data.gem, Data.BoomItem, Data.SlowItem, Data.EpicTicketCount));
    }

    /// <summary>
    /// A state of 2 marks the package as bought; 1 is an offer still open.
    /// </summary>
    [Fact]
    public void The_no_ads_package_turns_ads_off_and_marks_the_package_bought()
    {
        Buy(15);

        Assert.True(_game.Manager.noad);
        Assert.Equal(2, Data.NoAdsPackage);
    }

    [Theory]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    public void A_package_bought_from_its_shop_slot_closes_its_offer_there_and_in_the_record_that_follows(int product)
    {
        var wallet = LobbyManager.instance!;
        var shop = ShopControl.instance!;
        var buttons = LBButtonManager.instance!;
        // Opens all four offers first, so that the one closing can be told from the three that
        // must stay open.
        wallet.SettingStartPackage(1);
        wallet.SettingChapterPackage_1(1);
        wallet.SettingChapterPackage_2(1);
        wallet.SettingNoAdsPackage(1);
        (int Product, SceneObject Slot, Func<int> State, Func<GameData, int> Saved)[] offers =
        [
            (12, shop.startPackObj!, () => wallet.StartPackage, r => r.startPack),
            (13, shop.chapterPackObj_1!, () => wallet.ChapterPackage_1, r => r.ChapterPack_1),
            (14, shop.chapterPackObj_2!, () => wallet.ChapterPackage_2, r => r.ChapterPack_2),
            (15, shop.noadPackObj!, () => Data.NoAdsPackage, r => r.noadPack),
        ];

        // The first click picks the product and the second confirms it; the confirmation needs a
        // product already chosen.
        buttons.ButtonClick(Menu.package, product, false);
        buttons.ButtonClick(Menu.buycheck, 0, false);
        _game.Game.Frame();

        // Read from the save that follows the purchase, which must already carry the new state.
        var record = GPGSManager.instance!.myCloudData!;
        foreach (var (id, slot, state, saved) in offers)
        {
            // For product 13, slot 13 must be hidden with state 2, while 12, 14 and 15 stay
            // visible with state 1, both live and in the record.
            var bought = id == product;
            Assert.Equal(!bought, slot.ActiveSelf);
            Assert.Equal(bought ? 2 : 1, state());
            Assert.Equal(bought ? 2 : 1, saved(record));
        }
        Assert.Equal(Menu.purchaser, buttons.MenuState);
        Assert.False(buttons.isWaiting);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(15)]
    public void No_ads_bought_turns_the_lobby_s_ad_marks_off_at_once(int product)
    {
        var wallet = LobbyManager.instance!;
        // At least one ad mark must be showing beforehand, or the check after the purchase would
        // prove nothing.
        Assert.Contains(wallet.adIcon, mark => mark.ActiveSelf);

        Buy(product);

        Assert.DoesNotContain(wallet.adIcon, mark => mark.ActiveSelf);
        Assert.All(wallet.noAdIcon, mark => Assert.True(mark.ActiveSelf));
    }

    /// <summary>
    /// The test requires a signed-in player first, since a silent save is not written when signed
    /// out. The 1050 gems in the held record show that the save came after the grant, and isWaiting
    /// shows that it left no overlay.
    /// </summary>
    [Fact]
    public void A_purchase_in_the_lobby_is_followed_by_a_silent_cloud_save()
    {
        Assert.True(GPGSManager.instance!.isLogin);

        Buy(1);

        Assert.Equal(1050, GPGSManager.instance.myCloudData?.gem);
        Assert.False(LBButtonManager.instance!.isWaiting);
    }

    /// <summary>
    /// Checks the live flag and the stored one after each button, so the two cannot drift apart.
    /// </summary>
    [Fact]
    public void The_sign_out_and_sign_in_buttons_change_the_sign_in_and_its_stored_outcome()
    {
        LobbyManager.instance!.ClickLogOutBtn();
        Assert.False(GPGSManager.instance!.isLogin);
        Assert.False(_game.Store.GetBool(StoredKey.GoogleLogin_));

        LobbyManager.instance.ClickLoginBtn();
        Assert.True(GPGSManager.instance.isLogin);
        Assert.True(_game.Store.GetBool(StoredKey.GoogleLogin_));
    }
}
