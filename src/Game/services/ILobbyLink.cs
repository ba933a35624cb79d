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

    /// <summary>Copies the lobby-owned fields (create level, decks, lobby reward) into a record being built.</summary>
    void FillRecord(GameData record);

    // The lobby's steps of applying a checked record, in the order they run between the platform's own steps.

    /// <summary>The record's refund flag (saved runs dropped), then its tower ownership and create level.</summary>
    void LoadTower(GameData record)
    {
    }

    /// <summary>After the per-tower progression: decks, package states, first purchases and classic progress.</summary>
    void LoadLobby(GameData record)
    {
    }

    /// <summary>After the shop slots: the shop and the ticket counts are drawn again.</summary>
    void LoadShop()
    {
    }

    /// <summary>After the season pass (<paramref name="newSeason"/>: a record of an earlier season): the chapter and pass bars.</summary>
    void LoadPass(bool newSeason)
    {
    }

    /// <summary>After the user level: its box is drawn again.</summary>
    void LoadUserLevel()
    {
    }
}
