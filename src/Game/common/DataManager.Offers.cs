using MergeDefense.Platform.Clock;
using MergeDefense.Progression;
using MergeDefense.Services;

using MergeDefense.Data;

namespace MergeDefense.Common;

// Time-gated offers, recharges and daily resets, kept by the timed offers; the shop table.
public sealed partial class DataManager
{
    private TimedOffers _offers = null!;

    /// <summary>The shop table; an offer is named by its row.</summary>
    public List<ShopItemData> shopItemDataList = [];

    /// <summary>The offer rolled for each shop slot, −1 before it is rolled.</summary>
    public List<int> shopItemNum => _offers.shopItemNum;

    /// <summary>1 for a shop slot already bought today.</summary>
    public List<int> isBuyShopItem => _offers.isBuyShopItem;

    /// <summary>Adds <paramref name="b"/> keys (negative to spend) and keeps the refill moment in step.</summary>
    public void ChangeDailyKeyCount(int b, bool init) => _offers.ChangeDailyKeyCount(b, init);

    /// <summary>Start-up: the keys that came due while the app was closed, one for every whole hour since the due moment.</summary>
    public void InitDailyKeyCount() => _offers.InitDailyKeyCount();

    /// <summary>A key is due: the refill moment is empty, unreadable or past.</summary>
    public bool GetDailyStageTime() => _offers.GetDailyStageTime();

    /// <summary>Today's daily bonus may be collected: none was collected on today's date.</summary>
    public bool GetDailyRewardTime() =>
        // Only once the bonus table is known can the count be past its last row.
        _offers.GetDailyRewardTime(MissionManager.instance?.dailyRewardlist.Count ?? 0);

    /// <summary>The free key charge is still waiting; a wait that is over is removed.</summary>
    public bool GetKeyChargeTime() => _offers.GetKeyChargeTime();

    /// <summary>The free gold ad is locked: three taken today, or within ten minutes of the last.</summary>
    public bool GetCoinAdTime() => _offers.GetCoinAdTime();

    /// <summary>The free gem ad is locked: three taken today, or within ten minutes of the last.</summary>
    public bool GetGemAdTime() => _offers.GetGemAdTime();

    /// <summary>Starts the free normal box's one-day wait unless one is running.</summary>
    public void SetNormalBoxTime() => _offers.SetNormalBoxTime();

    /// <summary>Starts the free epic box's seven-day wait unless one is running.</summary>
    public void SetEpicBoxTime() => _offers.SetEpicBoxTime();

    /// <summary>The lobby roulette is cooling down; an unreadable moment becomes now, a moment that is past is removed.</summary>
    public bool GetLBRoulleteTime() => _offers.GetLBRoulleteTime();

    /// <summary>Start-up: the shop table, and fresh slots on a new day.</summary>
    public void InitShopItemData()
    {
        shopItemDataList = ShopTable.Load(_assets, shopItemTxt);
        _offers.RollOverShopDay();
    }

    /// <summary>True once per new date, which it then records.</summary>
    public bool CheckShopItemNum() => _offers.CheckShopItemNum();

    /// <summary>Reloads the slot offers and bought flags, each padded to six.</summary>
    public void SetShopLocalData() => _offers.SetShopLocalData();

    public void SetShopItemBuy(int num, int isBuy) => _offers.SetShopItemBuy(num, isBuy);

    public void LoadShopItemNum(int num, int count) => _offers.LoadShopItemNum(num, count);

    /// <summary>First-day bookkeeping, at the lobby's start and at quit.</summary>
    public void CheckTodayFirst()
    {
        switch (_offers.CheckTodayFirst())
        {
            case TimedOffers.FirstDay.Recorded:
                if (MissionManager.instance is { } missions)
                    missions.FreePassTime = MomentText.Format(_clock.Now);
                var cloudProgress = GPGSManager.instance?.LoadDataCheck() == true;
                IsFirstToday = !(cloudProgress || _store.HasKey(StoredKey.PlayTutorial0));
                break;
            case TimedOffers.FirstDay.Today:
                AppsFlyerObject.instance?.RetentionCheck(AFEventType.af_first_day_stage, BestWave, 1, 1);
                AppsFlyerObject.instance?.RetentionCheck(AFEventType.af_first_day_reward_video, FirstDayReward, 1, 1);
                break;
        }
    }

    /// <summary>Counts a rewarded ad watched on the first day.</summary>
    public void FirstRewardCountUp() => _offers.FirstRewardCountUp();

    /// <summary>Counts consecutive login days.</summary>
    public void CheckContinuityDate()
    {
        if (_offers.CheckContinuityDate() is { } days)
            AppsFlyerObject.instance?.RetentionCheck(AFEventType.af_log_in_day, days, 1, 1);
    }
}
