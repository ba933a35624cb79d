/*
 * Checks the waits and daily limits that DataManager keeps: daily bonus, free ads, shop slots, key
 * charge, roulette, free boxes, login streak and first day. Each test starts the manager at a
 * fixed moment, stores a moment through PlayerStore or the manager, moves the test clock and asks
 * again. The getters do not share one meaning: GetDailyRewardTime returns true when the bonus is
 * open, whereas the ad, key and roulette getters return true while the player must still wait.
 * Several getters also clear or reset stored state once the wait is over, so asking is not free of
 * effects.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Progression;
using MergeDefense.Services;

namespace MergeDefense.Game.Tests.Data;

public class OfferGatesTests
{
    /// <summary>
    /// Ten in the morning leaves 14 hours in the day, so the tests can add 12 or 13 hours and stay
    /// on the same date.
    /// </summary>
    private static readonly DateTime March5 = new(2024, 3, 5, 10, 0, 0);

    private readonly TestGame _game = new(March5);
    private readonly PlayerStore _store;

    public OfferGatesTests() => _store = new PlayerStore(_game.Secure);

    private DataManager StartData(params Type[] others)
    {
        _game.Start([typeof(DataManager), .. others]);
        return DataManager.instance!;
    }

    /// <summary>
    /// The rule compares whole dates, not elapsed hours or the day number: 13 hours later is still
    /// the 5th and closed, while the 5th of the next month or of the next year is open.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, false)]
    [InlineData(0, 0, 13, false)]
    [InlineData(0, 1, 0, true)]
    [InlineData(1, 0, 0, true)]
    [InlineData(12, 0, 0, true)]
    public void The_daily_bonus_opens_on_any_other_date(int months, int days, int hours, bool open)
    {
        var data = StartData();
        _store.SetMoment("DailyRewardTime", March5);

        _game.Clock.Now = March5.AddMonths(months).AddDays(days).AddHours(hours);

        Assert.Equal(open, data.GetDailyRewardTime());
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a date")]
    public void The_daily_bonus_is_open_when_its_moment_is_empty_or_unreadable(string text)
    {
        var data = StartData();
        _game.Secure.SetString("DailyRewardTime", text);

        Assert.True(data.GetDailyRewardTime());
    }

    [Fact]
    public void A_new_day_starts_the_bonus_over_past_the_last_row_of_its_table()
    {
        var data = StartData(typeof(MissionManager));
        // Seven rows have indexes 0 to 6, so the count of 7 set below is just past the end and
        // must go back to 0.
        MissionManager.instance!.dailyRewardlist.AddRange(Enumerable.Range(0, 7).Select(i => new roulettData { mId = i }));
        _store.SetMoment("DailyRewardTime", March5);
        data.DailyRewardCount = 7;
        _game.Clock.Now = March5.AddDays(1);

        Assert.True(data.GetDailyRewardTime());
        Assert.Equal(0, data.DailyRewardCount);
    }

    [Fact]
    public void Before_the_bonus_table_is_read_the_count_is_kept()
    {
        // MissionManager runs here with no rows added to its list. A count of 7 cannot be judged
        // against an empty table, so it must not be reset.
        var data = StartData(typeof(MissionManager));
        _store.SetMoment("DailyRewardTime", March5);
        data.DailyRewardCount = 7;
        _game.Clock.Now = March5.AddDays(1);

        Assert.True(data.GetDailyRewardTime());
        Assert.Equal(7, data.DailyRewardCount);
    }

    [Fact]
    public void Three_free_gold_ads_lock_the_rest_of_the_day_and_the_next_day_opens_them()
    {
        var data = StartData();
        for (var i = 0; i < 3; i++)
        {
            Assert.False(data.GetCoinAdTime());
            data.GetCoinCount++;
            // The first two ads store the end of a ten-minute wait, and the clock then moves 11
            // minutes, so the next one is open. The third stores the current moment, because from
            // then on the count of 3 locks the day by date.
            _store.SetMoment("GetCoinTime", i < 2 ? _game.Clock.Now.AddMinutes(10) : _game.Clock.Now);
            _game.Clock.Advance(TimeSpan.FromMinutes(11));
        }

        // The clock is set to 23:00 on the same date, long after any ten-minute wait, so only the
        // daily limit can still lock.
        _game.Clock.Now = March5.AddHours(13);
        Assert.True(data.GetCoinAdTime());

        _game.Clock.Now = March5.AddDays(1);
        Assert.False(data.GetCoinAdTime());
        // The call that opens the new day also removes both keys, which starts the count over.
        Assert.False(_game.Store.HasKey("GetCoinTime"));
        Assert.False(_game.Store.HasKey("GetCoinCount"));
    }

    /// <summary>
    /// The stored moment is the end of the wait, and that moment itself still counts as locked: 10
    /// minutes is locked, 11 is open.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void A_free_gem_ad_waits_ten_minutes_after_the_last(int minutesLater, bool locked)
    {
        var data = StartData();
        data.GetGemCount = 1;
        _store.SetMoment("GetGemTime", March5.AddMinutes(10));

        _game.Clock.Now = March5.AddMinutes(minutesLater);

        Assert.Equal(locked, data.GetGemAdTime());
    }

    /// <summary>
    /// Comparing only the day of the month would take 5 April for 5 March and keep the ads locked.
    /// </summary>
    [Fact]
    public void A_free_ad_locked_on_the_fifth_opens_on_the_fifth_of_the_next_month()
    {
        var data = StartData();
        data.GetCoinCount = 3;
        _store.SetMoment("GetCoinTime", March5);

        _game.Clock.Now = March5.AddMonths(1);

        Assert.False(data.GetCoinAdTime());
        Assert.Equal(0, data.GetCoinCount);
    }

    [Fact]
    public void The_shop_slots_roll_again_on_a_new_date_even_a_month_later_on_the_same_day()
    {
        var data = StartData();
        // Slot 2 gets item 4 and is marked as bought, so the reset below has something to clear in
        // both arrays.
        data.LoadShopItemNum(2, 4);
        data.SetShopItemBuy(2, 1);
        _game.Clock.Now = March5.AddHours(12);
        Assert.False(data.CheckShopItemNum());

        _game.Clock.Now = March5.AddMonths(1);
        data.InitShopItemData();

        Assert.Equal(Enumerable.Repeat(-1, 6), data.shopItemNum);
        Assert.Equal(Enumerable.Repeat(0, 6), data.isBuyShopItem);
        // After the reset the check is false again, so the new date has been taken over and the
        // slots do not roll a second time that day.
        Assert.False(data.CheckShopItemNum());
    }

    [Fact]
    public void A_bought_shop_slot_is_stored_and_survives_a_start_on_the_same_day()
    {
        var data = StartData();
        data.LoadShopItemNum(1, 3);
        data.SetShopItemBuy(1, 1);

        _game.Clock.Advance(TimeSpan.FromHours(2));
        // A second start creates a new manager over the same store, so the slot values below can
        // only come from what was stored.
        var again = StartData();

        Assert.Equal(3, again.shopItemNum[1]);
        Assert.Equal(1, again.isBuyShopItem[1]);
    }

    [Fact]
    public void The_key_charge_and_the_lobby_roulette_wait_until_their_moment_and_then_clear_it()
    {
        var data = StartData();
        _store.SetMoment("KeyChargeTime", March5.AddMinutes(90));
        _store.SetMoment("LBRouletteTime", March5.AddMinutes(10));

        Assert.True(data.GetKeyChargeTime());
        Assert.True(data.GetLBRoulleteTime());

        // This is exactly the key charge moment, and unlike the gem ad wait, reaching it is enough
        // to open. The roulette's own moment passed 80 minutes earlier.
        _game.Clock.Now = March5.AddMinutes(90);

        Assert.False(data.GetKeyChargeTime());
        Assert.False(data.GetLBRoulleteTime());
        Assert.False(_game.Store.HasKey("KeyChargeTime"));
        Assert.False(_game.Store.HasKey("LBRouletteTime"));
    }

    [Fact]
    public void An_unreadable_roulette_moment_counts_as_now_and_opens_the_roulette()
    {
        var data = StartData();
        _game.Secure.SetString("LBRouletteTime", "??");

        Assert.False(data.GetLBRoulleteTime());
        Assert.False(_game.Store.HasKey("LBRouletteTime"));
        // The key charge has no stored moment at all here, which also means no waiting.
        Assert.False(data.GetKeyChargeTime());
    }

    [Fact]
    public void A_free_box_wait_starts_only_when_none_is_running()
    {
        var data = StartData();

        data.SetNormalBoxTime();
        data.SetEpicBoxTime();
        _game.Clock.Advance(TimeSpan.FromHours(5));
        // The second call comes while the one-day wait still runs and must not push it back: the
        // end stays 24 hours after the start, not 29.
        data.SetNormalBoxTime();

        Assert.Equal(StoredMoment.Valid, _store.GetMoment("NormalBoxTime", out var normal));
        Assert.Equal(March5.AddDays(1), normal);
        Assert.Equal(StoredMoment.Valid, _store.GetMoment("EpicBoxTime", out var epic));
        Assert.Equal(March5.AddDays(7), epic);
    }

    [Fact]
    public void Consecutive_login_days_count_up_and_a_missed_day_starts_over()
    {
        var data = StartData();
        var counts = new List<int>();
        // Day 1 appears twice to show that a second login on one date adds nothing. Day 2 follows
        // directly and gives 3, while day 4 skips day 3 and falls back to 1.
        foreach (var day in new[] { 0, 1, 1, 2, 4 })
        {
            _game.Clock.Now = March5.AddDays(day);
            data.CheckContinuityDate();
            counts.Add(data.ContinuityDailyCount);
        }

        Assert.Equal([1, 2, 2, 3, 1], counts);
    }

    [Fact]
    public void The_first_day_lasts_until_the_date_changes_and_counts_its_rewarded_ads()
    {
        var data = StartData(typeof(MissionManager));

        data.CheckTodayFirst();
        data.FirstRewardCountUp();
        _game.Clock.Now = March5.AddHours(13);
        data.CheckTodayFirst();

        Assert.True(data.IsFirstToday);
        Assert.Equal(1, data.FirstDayReward);
        Assert.Equal(MergeDefense.Platform.Clock.MomentText.Format(March5), MissionManager.instance!.FreePassTime);

        _game.Clock.Now = March5.AddDays(1);
        data.CheckTodayFirst();
        // This ad comes after the first day has ended, so the count must stay at 1.
        data.FirstRewardCountUp();

        Assert.False(data.IsFirstToday);
        Assert.Equal(1, data.FirstDayReward);
    }

    [Fact]
    public void A_first_start_with_downloaded_progress_is_not_a_first_day()
    {
        var data = StartData(typeof(GPGSManager));
        // The login and cloud data are set before CheckTodayFirst, which looks at them to decide.
        // Progress at wave 40 marks a returning player, yet the login date is still recorded.
        GPGSManager.instance!.isLogin = true;
        GPGSManager.instance.myCloudData = new GameData { waveIdx = 40 };

        data.CheckTodayFirst();

        Assert.False(data.IsFirstToday);
        Assert.Equal("2024-03-05", data.FirstLoginDate);
    }
}
