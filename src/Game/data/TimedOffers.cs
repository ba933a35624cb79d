using MergeDefense.Platform.Clock;

namespace MergeDefense.Data;

/// <summary>
/// Time-gated offers, recharges and daily resets over the player store: the battle keys' hourly refill, the
/// daily bonus, the free boxes, the free ads, the lobby roulette, the shop slots and the login-day counts.
/// "Now" is the clock's; a new day is a different date.
/// </summary>
public sealed class TimedOffers(PlayerStore store, IClock clock)
{
    public const int FullKeys = 5;
    private const int ShopSlots = 6;

    // A closure longer than this credits no more keys anyway; it keeps the key sum far from overflow.
    private const int MaxCreditedHours = 10_000;

    /// <summary>The outcome of the first-day check.</summary>
    public enum FirstDay
    {
        /// <summary>The first start ever: the first day of play was recorded now.</summary>
        Recorded,
        /// <summary>Still on the first day of play.</summary>
        Today,
        /// <summary>The first day is over (and was marked so now, or before).</summary>
        Over,
    }

    /// <summary>The offer rolled for each shop slot, −1 before it is rolled.</summary>
    public List<int> shopItemNum { get; private set; } = [];

    /// <summary>1 for a shop slot already bought today.</summary>
    public List<int> isBuyShopItem { get; private set; } = [];

    private int DailyKeyCount
    {
        get => store.GetInt(StoredKey.DailyKeyCount);
        set => store.SetInt(StoredKey.DailyKeyCount, value);
    }

    /// <summary>Adds <paramref name="b"/> keys (negative to spend) and keeps the refill moment in step.</summary>
    public void ChangeDailyKeyCount(int b, bool init)
    {
        DailyKeyCount += b;
        if (DailyKeyCount >= FullKeys)
            store.DeleteKey(StoredKey.DailyStageTime);
        var now = clock.Now;
        // An absent or unreadable moment starts from now, so it gives one key and no more.
        if (!store.HasKey(StoredKey.DailyStageTime) || store.GetMoment(StoredKey.DailyStageTime, out _) == StoredMoment.Unreadable)
            store.SetMoment(StoredKey.DailyStageTime, now);
        if (!init)
            return;
        if (DailyKeyCount < FullKeys
            && store.GetMoment(StoredKey.DailyStageTime, out var due) == StoredMoment.Valid && due <= now)
            store.SetMoment(StoredKey.DailyStageTime, now.AddHours(1));
    }

    /// <summary>The keys that came due while the app was closed, one for every whole hour since the due moment.</summary>
    public void InitDailyKeyCount()
    {
        switch (store.GetMoment(StoredKey.DailyStageTime, out var due))
        {
            case StoredMoment.Empty:
                return;
            case StoredMoment.Unreadable:
                DailyKeyCount = FullKeys;
                store.DeleteKey(StoredKey.DailyStageTime);
                return;
        }
        var now = clock.Now;
        if (DailyKeyCount >= FullKeys || due >= now)
            return;
        var hours = (int)Math.Min(Math.Floor((now - due).TotalHours), MaxCreditedHours);
        ChangeDailyKeyCount(hours + 1, false);
        if (DailyKeyCount >= FullKeys)
            DailyKeyCount = FullKeys;
        else
            store.SetMoment(StoredKey.DailyStageTime, due.AddHours(hours + 1));
    }

    /// <summary>A key is due: the refill moment is empty, unreadable or past.</summary>
    public bool GetDailyStageTime() =>
        store.GetMoment(StoredKey.DailyStageTime, out var due) != StoredMoment.Valid || due < clock.Now;

    /// <summary>
    /// Today's daily bonus may be collected: none was collected on today's date. On another date a row count past
    /// the last of <paramref name="bonusRows"/> rows starts over; 0 rows (the table is not known yet) changes nothing.
    /// </summary>
    public bool GetDailyRewardTime(int bonusRows)
    {
        if (store.GetMoment(StoredKey.DailyRewardTime, out var collected) != StoredMoment.Valid)
            return true;
        if (collected.Date == clock.Now.Date)
            return false;
        if (bonusRows > 0 && store.GetInt(StoredKey.DailyRewardCount) > bonusRows - 1)
            store.SetInt(StoredKey.DailyRewardCount, 0);
        return true;
    }

    /// <summary>The free key charge is still waiting; a wait that is over is removed.</summary>
    public bool GetKeyChargeTime() => WaitRunning(StoredKey.KeyChargeTime);

    /// <summary>The free gold ad is locked: three taken today, or within ten minutes of the last.</summary>
    public bool GetCoinAdTime() => AdLocked(StoredKey.GetCoinTime, StoredKey.GetCoinCount);

    /// <summary>The free gem ad is locked: three taken today, or within ten minutes of the last.</summary>
    public bool GetGemAdTime() => AdLocked(StoredKey.GetGemTime, StoredKey.GetGemCount);

    /// <summary>Starts the free normal box's one-day wait unless one is running.</summary>
    public void SetNormalBoxTime() => StartWait(StoredKey.NormalBoxTime, TimeSpan.FromDays(1));

    /// <summary>Starts the free epic box's seven-day wait unless one is running.</summary>
    public void SetEpicBoxTime() => StartWait(StoredKey.EpicBoxTime, TimeSpan.FromDays(7));

    /// <summary>The lobby roulette is cooling down; an unreadable moment becomes now, a moment that is past is removed.</summary>
    public bool GetLBRoulleteTime()
    {
        var now = clock.Now;
        switch (store.GetMoment(StoredKey.LBRouletteTime, out var until))
        {
            case StoredMoment.Empty:
                return false;
            case StoredMoment.Unreadable:
                until = now;
                store.SetMoment(StoredKey.LBRouletteTime, now);
                break;
        }
        if (until > now)
            return true;
        store.DeleteKey(StoredKey.LBRouletteTime);
        return false;
    }

    /// <summary>Fresh shop slots on a new day, then the slots reloaded.</summary>
    public void RollOverShopDay()
    {
        if (CheckShopItemNum())
        {
            store.DeleteKey(StoredKey.ShopItemNum);
            store.DeleteKey(StoredKey.IsBuyShopItem);
        }
        SetShopLocalData();
    }

    /// <summary>True once per new date, which it then records.</summary>
    public bool CheckShopItemNum()
    {
        var now = clock.Now;
        if (store.GetMoment(StoredKey.ShopItemTime, out var rolled) != StoredMoment.Valid)
        {
            store.SetMoment(StoredKey.ShopItemTime, now);
            return false;
        }
        if (rolled.Date == now.Date)
            return false;
        store.SetMoment(StoredKey.ShopItemTime, now);
        return true;
    }

    /// <summary>Reloads the slot offers and bought flags, each padded to six.</summary>
    public void SetShopLocalData()
    {
        shopItemNum = store.PaddedIntList(StoredKey.ShopItemNum, ShopSlots, -1);
        isBuyShopItem = store.PaddedIntList(StoredKey.IsBuyShopItem, ShopSlots, 0);
    }

    public void SetShopItemBuy(int num, int isBuy) => SetSlot(isBuyShopItem, StoredKey.IsBuyShopItem, num, isBuy);

    public void LoadShopItemNum(int num, int count) => SetSlot(shopItemNum, StoredKey.ShopItemNum, num, count);

    /// <summary>
    /// The first-day bookkeeping: records the first day of play on the first start, and marks the first day over
    /// once the date has moved on.
    /// </summary>
    public FirstDay CheckTodayFirst()
    {
        var today = PlayerStore.DayText(clock.Now);
        var first = store.GetString(StoredKey.FirstLoginDate);
        if (first.Length == 0)
        {
            store.SetString(StoredKey.FirstLoginDate, today);
            return FirstDay.Recorded;
        }
        if (!store.GetBool(StoredKey.IsFirstToday, true))
            return FirstDay.Over;
        if (today == first)
            return FirstDay.Today;
        store.SetBool(StoredKey.IsFirstToday, false);
        return FirstDay.Over;
    }

    /// <summary>Counts a rewarded ad watched on the first day.</summary>
    public void FirstRewardCountUp()
    {
        if (store.GetBool(StoredKey.IsFirstToday, true))
            store.SetInt(StoredKey.FirstDayReward, store.GetInt(StoredKey.FirstDayReward) + 1);
    }

    /// <summary>Counts consecutive login days; gives the count when today was counted now, else null.</summary>
    public int? CheckContinuityDate()
    {
        var now = clock.Now;
        var today = PlayerStore.DayText(now);
        var last = store.GetString(StoredKey.ContinuityDate);
        var n = 1;
        if (last.Length > 0)
        {
            if (last == today)
                return null;
            if (last == PlayerStore.DayText(now.AddDays(-1)))
                n = store.GetInt(StoredKey.ContinuityDailyCount) + 1;
        }
        store.SetInt(StoredKey.ContinuityDailyCount, n);
        store.SetString(StoredKey.ContinuityDate, today);
        return n;
    }

    private void StartWait(string key, TimeSpan wait)
    {
        if (store.GetString(key).Length == 0)
            store.SetMoment(key, clock.Now + wait);
    }

    private void SetSlot(List<int> slots, string key, int num, int value)
    {
        if (num < 0 || num >= slots.Count)
            return;
        slots[num] = value;
        store.SetIntList(key, slots);
    }

    private bool WaitRunning(string key)
    {
        if (store.GetMoment(key, out var until) != StoredMoment.Valid)
            return false;
        if (until > clock.Now)
            return true;
        store.DeleteKey(key);
        return false;
    }

    private bool AdLocked(string timeKey, string countKey)
    {
        if (store.GetMoment(timeKey, out var until) != StoredMoment.Valid)
            return false;
        var now = clock.Now;
        if (until.Date != now.Date)
        {
            store.DeleteKey(timeKey);
            store.DeleteKey(countKey);
            return false;
        }
        return store.GetInt(countKey) > 2 || now <= until;
    }
}
