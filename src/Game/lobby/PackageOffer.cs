using MergeDefense.Data;
using MergeDefense.Services;

namespace MergeDefense.Lobby;

/// <summary>
/// A package the lobby offers in a popup of its own: its title, the store product its Buy button carries, the
/// package whose contents it shows (none for the no-ads package, which only turns the ads off) and the stored end
/// of its offer window (none for the start package, whose offer does not run out).
/// </summary>
public sealed record PackageOffer(string Term, string ProductId, int Package, string? TimeKey)
{
    /// <summary>The package popups by number, as the lobby opens them.</summary>
    public static readonly PackageOffer[] All =
    [
        new("Package_Noads_Android", "noadspackage", -1, StoredKey.NoAdsPackageTime),
        new("Package_Start", "srartpackage", LobbyManager.StartPackageNum, null),
        new("Package_Chapter1", "chapterpackage", LobbyManager.ChapterPackage1Num, StoredKey.ChapterPackageTime_1),
        new("Package_Chapter2", "chapterpackage_2", LobbyManager.ChapterPackage2Num, StoredKey.ChapterPackageTime_2),
    ];

    public const int NoAds = 0, Start = 1, Chapter1 = 2, Chapter2 = 3;

    /// <summary>The store product index, as the purchase buttons carry it.</summary>
    public int Product => Array.IndexOf(Purchaser.GameProductIds, ProductId);

    public (RewardType Kind, int Count)[] Contents => LobbyManager.PackageContents(Package);
}
