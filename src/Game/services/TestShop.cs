using MergeDefense.Data;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Services;

/// <summary>
/// The platform test scene's stand-in for the lobby: it logs what a purchase asks of the lobby and shows the result
/// popup of its kind; the wallet stays the lobby's, so nothing is paid out here.
/// </summary>
public sealed class TestShop : Behaviour, ILobbyLink
{
    // Result popup of each package index: packages 1 to 3 as first purchases, start and chapter packages, coin packages.
    private static readonly int[] PackagePopups = [9, 10, 11, 4, 5, 6, 12, 13];

    public PurchaserPop? pop;

    protected override void Awake() => LobbyLink.Register(this, this);

    public void Wait(bool on) => Log.Info($"Shop: waiting overlay {(on ? "on" : "off")}.");

    public void CallEmptyADPop(int e) => Log.Warning($"Shop: message popup {e}.");

    public void PurchaserGem(int index)
    {
        Log.Info($"Shop: gem product {index} granted.");
        OpenPurchaserPop(PurchaserPop.GemsType, 0);
    }

    public void PurchaserPackage(int index)
    {
        Log.Info($"Shop: package {index} granted.");
        if (index >= 0 && index < PackagePopups.Length)
            OpenPurchaserPop(PackagePopups[index], 0);
    }

    public void SetFast() => Log.Info("Shop: speed item granted.");

    public void SettingNoAdsPackage(int num) => Log.Info($"Shop: no-ads package state {num}.");

    public void ClosePackagePop() => Log.Info("Shop: package offer closed.");

    public void VexaPassBuy() => Log.Info("Shop: season pass bought.");

    public void OpenPurchaserPop(int num, int count)
    {
        pop?.ResetPop();
        pop?.SetPurchaserType(num, count);
    }

    public void SetLoginBtn() => Log.Info($"Shop: signed {(GPGSManager.instance?.isLogin == true ? "in" : "out")}.");

    public void FillRecord(GameData record)
    {
    }
}
