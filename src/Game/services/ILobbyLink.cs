using MergeDefense.Data;

namespace MergeDefense.Services;

/// <summary>
/// What the lobby does for the games platform and the store: its waiting overlay and message popup, the purchase
/// grants of its wallet, the result popup, the sign-in button, and the fields of the cloud record that its screens
/// own. The lobby registers it through <see cref="LobbyLink"/> while it is up.
/// </summary>
public interface ILobbyLink
{
    void Wait(bool on);

    /// <summary>The message popup: 0 "EmptyAD", 1 "Internet", 2 "Login_Required".</summary>
    void CallEmptyADPop(int e);

    void PurchaserGem(int index);

    void PurchaserPackage(int index);

    void SetFast();

    void SettingNoAdsPackage(int num);

    void ClosePackagePop();

    void VexaPassBuy();

    void OpenPurchaserPop(int num, int count);

    void SetLoginBtn();

    /// <summary>Copies the lobby-owned fields (create level, decks, packages, lobby reward) into a record being built.</summary>
    void FillRecord(GameData record);

    /// <summary>A checked record's tower ownership and create level, applied before the per-tower progression.</summary>
    void LoadTower(GameData record)
    {
    }

    /// <summary>A checked record's decks and classic progress, applied after the per-tower progression.</summary>
    void LoadLobby(GameData record)
    {
    }
}
