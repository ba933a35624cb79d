using MergeDefense.Platform.Clock;
using MergeDefense.Progression;
using MergeDefense.Services;

namespace MergeDefense.Data;

// Time-gated offers, recharges and daily resets. "Now" is the clock's; a new day is a different date.
public sealed partial class DataManager
{
    private const int FullKeys = 5;
    private const int ShopSlots = 6;

    // A closure longer than this credits no more keys anyway; it keeps the key sum far from overflow.
    private const int MaxCreditedHours = 10_000;

    /// <summary>The shop table; an offer is named by its row.</summary>
    public List<ShopItemData> shopItemDataList = [];

    /// <summary>The offer rolled for each shop slot, −1 before it is rolled.</summary>
    public List<int> shopItemNum = [];

    /// <summary>1 for a shop slot already bought today.</summary>
    public List<int> isBuyShopItem = [];

    /// <summary>Adds <paramref name="b"/> keys (negative to spend) and keeps the refill moment in step.</summary>
    public void ChangeDailyKeyCount(int b, bool init)
    {
        DailyKeyCount += b;
        if (DailyKeyCount >= FullKeys)
            _store.DeleteKey(StoredKey.DailyStageTime);
        var now = _clock.Now;
        if (!_store.HasKey(StoredKey.DailyStageTime))
            _store.SetMoment(StoredKey.DailyStageTime, now);
        if (!init)
            return;
        if (DailyKeyCount < FullKeys && _store.GetMoment(StoredKey.DailyStageTime, out var due) == StoredMoment.Valid && due <= now)
            _store.SetMoment(StoredKey.DailyStageTime, now.AddHours(1));
    }

    /// <summary>Start-up: the keys that came due while the app was closed, one for every whole hour since the due moment.</summary>
    public void InitDailyKeyCount()
    {
        switch (_store.GetMoment(StoredKey.DailyStageTime, out var due))
        {
            case StoredMoment.Empty:
                return;
            case StoredMoment.Unreadable:
                DailyKeyCount = FullKeys;
                _store.DeleteKey(StoredKey.DailyStageTime);
                return;
        }
        var now = _clock.Now;
        if (DailyKeyCount >= FullKeys || due >= now)
            return;
        var hours = (int)Math.Min(Math.Floor((now - due).TotalHours), MaxCreditedHours);
        ChangeDailyKeyCount(hours + 1, false);
        if (DailyKeyCount >= FullKeys)
            DailyKeyCount = FullKeys;
        else
            _store.SetMoment(StoredKey.DailyStageTime, due.AddHours(hours + 1));
    }

    /// <summary>A key is due: the refill moment is empty, unreadable or past.</summary>
    public bool GetDailyStageTime() =>
        _store.GetMoment(StoredKey.DailyStageTime, out var due) != StoredMoment.Valid || due < _clock.Now;

    /// <summary>Today's daily bonus may be collected: none was collected on today's date.</summary>
    public bool GetDailyRewardTime()
    {
        if (_store.GetMoment(StoredKey.DailyRewardTime, out var collected) != StoredMoment.Valid)
            return true;
        if (collected.Date == _clock.Now.Date)
            return false;
        // Only once the bonus table is known can the count be past its last row.
        if (MissionManager.instance is { dailyRewardlist.Count: > 0 } missions
            && DailyRewardCount > missions.dailyRewardlist.Count - 1)
            DailyRewardCount = 0;
        return true;
    }

    /// <summary>The free key charge is still waiting; a wait that is over is removed.</summary>
    public bool GetKeyChargeTime() => WaitRunning(StoredKey.KeyChargeTime);

    /// <summary>The free gold ad is locked: three taken today, or within ten minutes of the last.</summary>
    public bool GetCoinAdTime() => AdLocked(StoredKey.GetCoinTime, StoredKey.GetCoinCount);

    /// <summary>The free gem ad is locked: three taken today, or within ten minutes of the last.</summary>
    public bool GetGemAdTime() => AdLocked(StoredKey.GetGemTime, StoredKey.GetGemCount);

    /// <summary>Starts the free normal box's one-day wait unless one is running.</summary>
    public void SetNormalBoxTime()
    {
        if (NormalBoxTime.Length == 0)
            _store.SetMoment(StoredKey.NormalBoxTime, _clock.Now.AddDays(1));
    }

    /// <summary>Starts the free epic box's seven-day wait unless one is running.</summary>
    public void SetEpicBoxTime()
    {
        if (EpicBoxTime.Length == 0)
            _store.SetMoment(StoredKey.EpicBoxTime, _clock.Now.AddDays(7));
    }

    /// <summary>The lobby roulette is cooling down; an unreadable moment becomes now, a moment that is past is removed.</summary>
    public bool GetLBRoulleteTime()
    {
        var now = _clock.Now;
        switch (_store.GetMoment(StoredKey.LBRouletteTime, out var until))
        {
            case StoredMoment.Empty:
                return false;
            case StoredMoment.Unreadable:
                until = now;
                _store.SetMoment(StoredKey.LBRouletteTime, now);
                break;
        }
        if (until > now)
            return true;
        _store.DeleteKey(StoredKey.LBRouletteTime);
        return false;
    }

    /// <summary>Start-up: the shop table, and fresh slots on a new day.</summary>
    public void InitShopItemData()
    {
        shopItemDataList = ShopTable.Load(_assets, shopItemTxt);
        if (CheckShopItemNum())
        {
            _store.DeleteKey(StoredKey.ShopItemNum);
            _store.DeleteKey(StoredKey.IsBuyShopItem);
        }
        SetShopLocalData();
    }

    /// <summary>True once per new date, which it then records.</summary>
    public bool CheckShopItemNum()
    {
        var now = _clock.Now;
        if (_store.GetMoment(StoredKey.ShopItemTime, out var rolled) != StoredMoment.Valid)
        {
            _store.SetMoment(StoredKey.ShopItemTime, now);
            return false;
        }
        if (rolled.Date == now.Date)
            return false;
        _store.SetMoment(StoredKey.ShopItemTime, now);
        return true;
    }

    /// <summary>Reloads the slot offers and bought flags, each padded to six.</summary>
    public void SetShopLocalData()
    {
        shopItemNum = initLocalData(StoredKey.ShopItemNum, ShopSlots, -1);
        isBuyShopItem = initLocalData(StoredKey.IsBuyShopItem, ShopSlots, 0);
    }

    public void SetShopItemBuy(int num, int isBuy)
    {
        if (num < 0 || num >= isBuyShopItem.Count)
            return;
        isBuyShopItem[num] = isBuy;
        _store.SetIntList(StoredKey.IsBuyShopItem, isBuyShopItem);
    }

    public void LoadShopItemNum(int num, int count)
    {
        if (num < 0 || num >= shopItemNum.Count)
            return;
        shopItemNum[num] = count;
        _store.SetIntList(StoredKey.ShopItemNum, shopItemNum);
    }

    /// <summary>First-day bookkeeping, at the lobby's start and at quit.</summary>
    public void CheckTodayFirst()
    {
        var now = _clock.Now;
        var today = PlayerStore.DayText(now);
        if (FirstLoginDate.Length == 0)
        {
            FirstLoginDate = today;
            if (MissionManager.instance is { } missions)
                missions.FreePassTime = MomentText.Format(now);
            var cloudProgress = GPGSManager.instance?.LoadDataCheck() == true;
            IsFirstToday = !(cloudProgress || _store.HasKey(StoredKey.PlayTutorial0));
            return;
        }
        if (!IsFirstToday)
            return;
        if (today == FirstLoginDate)
        {
            AppsFlyerObject.instance?.RetentionCheck(AFEventType.af_first_day_stage, BestWave, 1, 1);
            AppsFlyerObject.instance?.RetentionCheck(AFEventType.af_first_day_reward_video, FirstDayReward, 1, 1);
            return;
        }
        IsFirstToday = false;
    }

    /// <summary>Counts a rewarded ad watched on the first day.</summary>
    public void FirstRewardCountUp()
    {
        if (IsFirstToday)
            FirstDayReward++;
    }

    /// <summary>Counts consecutive login days.</summary>
    public void CheckContinuityDate()
    {
        var now = _clock.Now;
        var today = PlayerStore.DayText(now);
        var n = 1;
        if (ContinuityDate.Length > 0)
        {
            if (ContinuityDate == today)
                return;
            if (ContinuityDate == PlayerStore.DayText(now.AddDays(-1)))
                n = ContinuityDailyCount + 1;
        }
        ContinuityDailyCount = n;
        ContinuityDate = today;
        AppsFlyerObject.instance?.RetentionCheck(AFEventType.af_log_in_day, n, 1, 1);
    }

    private bool WaitRunning(string key)
    {
        if (_store.GetMoment(key, out var until) != StoredMoment.Valid)
            return false;
        if (until > _clock.Now)
            return true;
        _store.DeleteKey(key);
        return false;
    }

    private bool AdLocked(string timeKey, string countKey)
    {
        if (_store.GetMoment(timeKey, out var until) != StoredMoment.Valid)
            return false;
        var now = _clock.Now;
        if (until.Date != now.Date)
        {
            _store.DeleteKey(timeKey);
            _store.DeleteKey(countKey);
            return false;
        }
        return _store.GetInt(countKey) > 2 || now <= until;
    }
}
