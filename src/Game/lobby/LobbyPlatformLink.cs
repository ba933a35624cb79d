/*
 * Passes calls made through ILobbyLink on to the lobby's singletons, which are looked up again on
 * each call, so a call whose receiver does not exist is dropped without a sign. Awake registers
 * the component as the link. FillRecord copies lobby state into a save record, and the Load
 * methods push saved state back into the wallet, the popups and the shop.
 */
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Services;

namespace MergeDefense.Lobby;

/// <summary>What the games platform and the store ask of the lobby, passed to its wallet and its button manager.</summary>
public sealed class LobbyPlatformLink : Behaviour, ILobbyLink
{
    private static LobbyManager? Wallet => LobbyManager.instance;
    private static LBButtonManager? Buttons => LBButtonManager.instance;

    protected override void Awake() => LobbyLink.Register(this, this);

    public void Wait(bool on) => Buttons?.Wait(on);

    public void CallEmptyADPop(int e) => Buttons?.CallEmptyADPop(e);

    public void PurchaserGem(int index) => Wallet?.PurchaserGem(index);

    public void PurchaserPackage(int index) => Wallet?.PurchaserPackage(index);

    public void SetFast() => Wallet?.SetFast();

    public void SettingNoAdsPackage(int num) => Wallet?.SettingNoAdsPackage(num);

    public void ClosePackagePop() => Buttons?.ClosePackagePop();

    public void VexaPassBuy() => Buttons?.VexaPassBuy();

    public void OpenPurchaserPop(int num, int count) => Buttons?.OpenPurchaserPop(num, count);

    public void SetLoginBtn() => Wallet?.SetLoginBtn();

    public void FillRecord(GameData record)
    {
        // Without a button manager the record keeps the reward it arrived with; the tower fields
        // below do the same when there is no tower popup.
        if (Buttons is { } buttons)
            record.lobbyReward = buttons.LobbyReward;
        if (TowerPop.instance is { } towers)
        {
            record.enhanceLv = towers.start;
            // Each deck is rebuilt with its own number collection, so later edits to the lobby's
            // decks do not reach the record.
            record.deckList = [.. towers.towerDeckList.Select(d => new TowerDeck { deckTowerNum = [.. d.deckTowerNum] })];
        }
    }

    public void LoadTower(GameData record)
    {
        Buttons?.LoadRewardState(record.lobbyReward);
        TowerPop.instance?.LoadTower(record.haveTowerLeve, record.enhanceLv);
    }

    public void LoadLobby(GameData record)
    {
        TowerPop.instance?.LoadTowerPop(record.deckList, record.deckNum, record.deckNumClasic, record.deckNumStage);
        Wallet?.SetLoadData();
        Wallet?.LoadFirstPurchaser(record.firstPurchaser, record.firstPurchaserPack);
        LBSaveManager.instance?.LoadCloudData(record);
    }

    public void LoadShop()
    {
        if (ShopControl.instance is { } shop)
        {
            shop.SetShopItem();
            shop.SetTicketCountNormal();
            shop.SetTicketCountEpic();
            shop.SetTicketCountLegend();
        }
        // Adding none redraws the lobby's own ticket counts.
        Wallet?.ChangeNormalTicketCount(0);
        Wallet?.ChangeEpicTicketCount(0);
        Wallet?.ChangeLegendTicketCount(0);
    }

    public void LoadPass(bool newSeason)
    {
        // A new season resets the chapter slider before it is set; in a running season only the
        // set and the progress call are made.
        if (newSeason)
            Wallet?.ResetChapterSlider();
        Wallet?.SetChapterSlider();
        Wallet?.SetPassProgress();
    }

    public void LoadUserLevel() => Wallet?.SetUserLevel(0);
}
