using MergeDefense.Common;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Lobby;

/// <summary>The shop page: its package slots and first-purchase marks.</summary>
public sealed class ShopControl : SceneSingleton<ShopControl>
{
    public SceneObject? startPackageSlot, noAdsPackageSlot, chapterPackageSlot_1, chapterPackageSlot_2;

    public void SetStartPackage(bool on) => startPackageSlot?.SetActive(on);

    public void SetNoAdsPackage(bool on) => noAdsPackageSlot?.SetActive(on);

    public void SetChapterPackage_1(bool on) => chapterPackageSlot_1?.SetActive(on);

    public void SetChapterPackage_2(bool on) => chapterPackageSlot_2?.SetActive(on);

    /// <summary>Drops the first-purchase mark of gem pack <paramref name="num"/>; -1 redraws every mark.</summary>
    public void SetFirstObject(int num)
    {
    }

    /// <summary>Drops the first-purchase mark of package <paramref name="num"/>; -1 redraws every mark.</summary>
    public void SetFirstPackObject(int num)
    {
    }

    /// <summary>Re-checks the free-ad and offer timers.</summary>
    public void TurnTimer()
    {
    }
}
