using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Services;
using MergeDefense.Services;

namespace MergeDefense.Lobby;

/// <summary>The lobby's purchases: the store's confirmation and its checks, and gold for gems.</summary>
public sealed partial class LBButtonManager
{
    // Gold for gems, by the button's argument.
    private static readonly (int Gems, int Gold)[] GoldOffers = [(50, 6000), (300, 35000), (1000, 130000)];

    private const int GemPackPicture = 4, ProductPicture = 7, ConfirmLayout = 2;

    /// <summary>The store product chosen for the purchase being confirmed.</summary>
    public int gemNum { get; private set; } = -1;

    // Set while the confirmation is open: its confirm button buys once.
    private bool _confirming;

    /// <summary>Opens a panel's popup in <paramref name="state"/> over what shows now, dimming the scene.</summary>
    public void OpenPopup(Popup? popup, Menu state) => Open(popup, state, Dimming.Dim);

    /// <summary>Shows the tower just received, laid out on the notice, with its grade's effect; <paramref name="bg"/> dims the scene.</summary>
    public void OpenTowerNotice(int gradeNum, bool bg)
    {
        Open(NoticePopNum, Menu.notice, bg ? Dimming.Dim : Dimming.Raise);
        noticePop?.PlayGetFX(gradeNum);
        // A tower that came as pieces leads to the star tutorial once the notice closes.
        if (boxAni is { } drawn && DataManager.instance?.CheckHaveTower(drawn.towerNum, 2) == true)
            NeedStarTutorial();
    }

    private bool OnPurchaseButton(Menu stat, int num)
    {
        switch (stat)
        {
            case Menu.buygem or Menu.package: ConfirmPurchase(stat, num); return true;
            case Menu.buycheck:
                if (!_confirming)
                    return true;
                _confirming = false;
                BackButton();
                CheckPossiblePurchaser();
                return true;
            case Menu.buycoin: ClickBuyCoin(num); return true;
            default: return false;
        }
    }

    private void ConfirmPurchase(Menu stat, int num)
    {
        if (IsTestBuild)
        {
            LobbyManager.instance?.GetTestGem(num);
            return;
        }
        gemNum = num;
        _confirming = true;
        var picture = stat == Menu.buygem && num < LobbyManager.GemPackCount ? GemPackPicture : ProductPicture;
        CallNoticePop(picture, 0, ConfirmLayout, stat == Menu.buygem, 0);
        purchaseCheck?.Show(ProductTerm(num), LobbyManager.instance?.ProductContents(num) ?? [], ProductNote(num), StorePrice.Of(num));
    }

    // The name of each store product, by its index, as the confirmation shows it.
    private static string ProductTerm(int product) => product switch
    {
        >= 0 and < LobbyManager.GemPackCount => "Shop_Gems",
        6 => "BuyNoAD_Android",
        >= 7 and <= 9 => $"Shop_Bundle{product - 7}",
        10 => "Purchase_Type_8",
        11 => "Pass_BuyTitle",
        12 => "Package_Start",
        13 => "Package_Chapter1",
        14 => "Package_Chapter2",
        15 => "Package_Noads_Android",
        16 => "Purchase_Type_12",
        17 => "Purchase_Type_13",
        _ => "Shop_BuyTitle",
    };

    // What a product that grants no holdings does.
    private static string ProductNote(int product) => product switch
    {
        6 or 15 => "Package_NoAdsItem",
        10 => "Shop_SpeedItemDes",
        11 => "Pass_BuyDes",
        _ => "",
    };

    /// <summary>Buys the confirmed product when online and signed in; otherwise says what is missing and buys nothing.</summary>
    public void CheckPossiblePurchaser() => BuyProduct(gemNum);

    /// <summary>Asks the store for product <paramref name="index"/> behind the waiting overlay, when online and signed in.</summary>
    public void BuyProduct(int index)
    {
        if (!(Runtime.Services.TryGet<PlatformServices>(out var platform) && platform.IsOnline))
        {
            CallEmptyADPop(1);
            return;
        }
        if (GPGSManager.instance?.isLogin != true)
        {
            CallEmptyADPop(2);
            return;
        }
        Wait(true);
        AdsManager.instance?.BuyGem(index);
    }

    /// <summary>Gold for gems; with too few gems the shop scrolls to the gem packs and nothing is taken.</summary>
    public void ClickBuyCoin(int num)
    {
        if (num < 0 || num >= GoldOffers.Length || LobbyManager.instance is not { } wallet || DataManager.instance is not { } data)
            return;
        var (gems, gold) = GoldOffers[num];
        if (data.gem < gems)
        {
            ShowGemPacks();
            return;
        }
        wallet.infiGemUp(-gems);
        wallet.GoldChange(gold);
        OpenPurchaserPop(14, gold);
    }

    // The gem packs end the shop's list.
    private void ShowGemPacks()
    {
        if (pageViews[0] is { } shop)
            shop.SpringTo(new System.Numerics.Vector2(0f, shop.ScrollMax), SpringStrength);
    }
}
