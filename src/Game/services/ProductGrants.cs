/*
 * Maps a store product id to the effects of buying it. Find picks the entry, whose Apply is run
 * with the current lobby, while its sound, event and popup type are plain values for the caller to
 * use. Apply accepts a null lobby: the lobby's calls are then skipped, but switching off the ads
 * goes through the advertising manager and needs no lobby.
 */
using MergeDefense.Data;

namespace MergeDefense.Services;

/// <summary>
/// What each product of the store grants: the lobby's grant (gems and packages open their own result popup), the
/// sound, the attribution event, and for the products whose popup is opened here its result type.
/// </summary>
public sealed record ProductGrants(string ProductId, Action<ILobbyLink?> Apply, SoundClip Sound, AFEventType Event, int? OwnPopup = null)
{
    /// <summary>
    /// Entries that name neither, which are the gems, the packages and vexapass, leave OwnPopup
    /// null.
    /// </summary>
    public const int NoAdsPopup = 7, SpeedPopup = 8;

    /// <summary>
    /// Ids and events are paired by hand and cannot be derived from each other: gem_200 goes with
    /// af_diamond_300.
    /// </summary>
    private static readonly ProductGrants[] All =
    [
        Gem("gem_200", 0, AFEventType.af_diamond_300),
        Gem("gem_500", 1, AFEventType.af_diamond_550),
        Gem("gem_2000", 2, AFEventType.af_diamond_1200),
        Gem("gem_5000", 3, AFEventType.af_diamond_3900),
        Gem("gem_10000", 4, AFEventType.af_diamond_7000),
        Gem("gem_40000", 5, AFEventType.af_diamond_17000),
        Package("package1", 0, AFEventType.af_package1_buy),
        Package("package2", 1, AFEventType.af_package2_buy),
        Package("package3", 2, AFEventType.af_package3_buy),
        Package("srartpackage", 3, AFEventType.af_startpackage_buy),
        Package("chapterpackage", 4, AFEventType.af_chapterpackage_buy),
        Package("chapterpackage_2", 5, AFEventType.af_chapterpackage_2_buy),
        Package("vexacoinpackage_1", 6, AFEventType.af_vexacoinpackage_1_buy),
        Package("vexacoinpackage_2", 7, AFEventType.af_vexacoinpackage_2_buy),
        new("noads", _ => AdsManager.instance?.SetNoAD(), SoundClip.BuyNoAdsSpeed, AFEventType.af_delete_ad, NoAdsPopup),
        new("noadspackage", lobby =>
        {
            AdsManager.instance?.SetNoAD();
            lobby?.SettingNoAdsPackage(2);
            lobby?.ClosePackagePop();
        }, SoundClip.BuyNoAdsSpeed, AFEventType.af_noadspackage_buy, NoAdsPopup),
        new("speeditem", lobby => lobby?.SetFast(), SoundClip.BuyNoAdsSpeed, AFEventType.af_speeditem_buy, SpeedPopup),
        new("vexapass", lobby => lobby?.VexaPassBuy(), SoundClip.BuyNoAdsSpeed, AFEventType.af_vexapass_buy),
    ];

    /// <summary>
    /// The match is exact, including case, and an unknown id gives null, so the caller must handle
    /// a product without a grant.
    /// </summary>
    public static ProductGrants? Find(string productId) => Array.Find(All, g => g.ProductId == productId);

    private static ProductGrants Gem(string id, int index, AFEventType e) => new(id, lobby => lobby?.PurchaserGem(index), SoundClip.BuyJewelry, e);

    /// <summary>
    /// The index is the lobby's package number, counted from 0 apart from the gems: package1 is 0
    /// and chapterpackage is 4.
    /// </summary>
    private static ProductGrants Package(string id, int index, AFEventType e) => new(id, lobby => lobby?.PurchaserPackage(index), SoundClip.BuyJewelry, e);
}
