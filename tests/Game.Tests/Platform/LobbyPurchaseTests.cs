using MergeDefense.Data;
using MergeDefense.Game.Tests.Services;
using MergeDefense.Lobby;
using MergeDefense.Platform.Settings;
using MergeDefense.Services;

namespace MergeDefense.Game.Tests.PlatformTests;

/// <summary>Purchases in the real lobby, through the ad manager as the shop asks for them.</summary>
public sealed class LobbyPurchaseTests : IDisposable
{
    private readonly AdsGame _game = new();

    public LobbyPurchaseTests()
    {
        PlatformIds.FillMissing(_game.Game.Game.Settings);
        _game.Game.Game.Settings.Store.AutoAnswer = "pay";
        _game.StartIn(SceneEnum.lobby);
    }

    public void Dispose() => _game.Dispose();

    private DataManager Data => DataManager.instance!;

    private void Buy(int index)
    {
        _game.Manager.BuyGem(index);
        _game.Game.Frame();
    }

    [Fact]
    public void Gems_bought_twice_give_the_first_amount_then_the_later_one()
    {
        Buy(0);
        Assert.Equal(600, Data.gem);
        Buy(0);
        Assert.Equal(900, Data.gem);
    }

    [Fact]
    public void A_package_bought_twice_gives_the_first_contents_then_the_later_ones()
    {
        Buy(8);
        Assert.Equal((1000, 3, 10, 20), (Data.gem, Data.BoomItem, Data.SlowItem, Data.EpicTicketCount));
        Buy(8);
        Assert.Equal((2000, 6, 20, 30), (Data.gem, Data.BoomItem, Data.SlowItem, Data.EpicTicketCount));
    }

    [Fact]
    public void The_no_ads_package_turns_ads_off_and_marks_the_package_bought()
    {
        Buy(15);

        Assert.True(_game.Manager.noad);
        Assert.Equal(2, Data.NoAdsPackage);
    }

    [Fact]
    public void A_purchase_in_the_lobby_is_followed_by_a_silent_cloud_save()
    {
        Assert.True(GPGSManager.instance!.isLogin);

        Buy(1);

        Assert.Equal(1050, GPGSManager.instance.myCloudData?.gem);
        Assert.False(LBButtonManager.instance!.isWaiting);
    }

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
