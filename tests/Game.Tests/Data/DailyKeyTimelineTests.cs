/*
 * Follows the daily key count and the stored DailyStageTime moment against a clock that the tests
 * move by hand. StartData starts DataManager, which credits overdue keys as it starts. Tests of
 * that credit therefore write the count and moment and move the clock before calling it; the
 * others start first and then spend or refill.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;

namespace MergeDefense.Game.Tests.Data;

public class DailyKeyTimelineTests
{
    private static readonly DateTime Ten = new(2024, 3, 5, 10, 0, 0);

    private readonly TestGame _game = new(Ten);
    private readonly PlayerStore _store;

    /// <summary>
    /// The store sits on the game's own Secure, so what a test writes here is what DataManager
    /// reads, and the other way round.
    /// </summary>
    public DailyKeyTimelineTests() => _store = new PlayerStore(_game.Secure);

    private DataManager StartData()
    {
        _game.Start(typeof(DataManager));
        return DataManager.instance!;
    }

    private DateTime Due()
    {
        // Fails on a missing or unreadable moment, so no test compares against a default date.
        Assert.Equal(StoredMoment.Valid, _store.GetMoment("DailyStageTime", out var due));
        return due;
    }

    [Fact]
    public void Spending_from_full_starts_an_hour_and_the_refill_that_fills_up_resets_the_moment()
    {
        var data = StartData();
        data.ChangeDailyKeyCount(5, true);

        data.ChangeDailyKeyCount(-1, true);

        Assert.Equal(4, data.DailyKeyCount);
        Assert.Equal(Ten.AddHours(1), Due());
        _game.Clock.Now = Ten.AddMinutes(59);
        Assert.False(data.GetDailyStageTime());

        _game.Clock.Now = Ten.AddHours(1).AddSeconds(1);
        Assert.True(data.GetDailyStageTime());
        data.ChangeDailyKeyCount(1, true);

        Assert.Equal(5, data.DailyKeyCount);
        // At five keys there is nothing left to wait for, so the moment becomes the present
        // instead of an hour ahead.
        Assert.Equal(_game.Clock.Now, Due());
    }

    [Fact]
    public void A_refill_below_five_starts_the_next_hour_from_the_refill()
    {
        var data = StartData();
        data.ChangeDailyKeyCount(3, true);
        // Set after the count, because a refill below five writes a moment of its own.
        _store.SetMoment("DailyStageTime", Ten);
        _game.Clock.Now = Ten.AddMinutes(1);

        data.ChangeDailyKeyCount(1, true);

        Assert.Equal(4, data.DailyKeyCount);
        // One minute past ten plus a full hour: the wait runs from the refill and not from the old
        // moment.
        Assert.Equal(Ten.AddMinutes(61), Due());
    }

    [Fact]
    public void A_spend_during_a_running_wait_leaves_it_alone()
    {
        var data = StartData();
        data.DailyKeyCount = 3;
        _store.SetMoment("DailyStageTime", Ten.AddMinutes(40));
        _game.Clock.Now = Ten.AddMinutes(15);

        data.ChangeDailyKeyCount(-1, true);

        Assert.Equal(2, data.DailyKeyCount);
        // A restarted wait would end at minute 75, which is 15 plus 60.
        Assert.Equal(Ten.AddMinutes(40), Due());
    }

    [Fact]
    public void Keys_above_five_refill_nothing()
    {
        var data = StartData();
        data.ChangeDailyKeyCount(7, true);

        data.ChangeDailyKeyCount(-1, true);
        _game.Clock.Now = Ten.AddHours(3);
        data.InitDailyKeyCount();

        // Three hours on, the surplus is neither added to nor cut back to five.
        Assert.Equal(6, data.DailyKeyCount);
    }

    [Theory]
    [InlineData(1, 150, 4, 180)]
    [InlineData(2, 150, 5, -1)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 59, 1, 60)]
    [InlineData(3, 60, 5, -1)]
    public void At_start_up_every_whole_hour_since_the_due_moment_brings_a_key(int keys, int minutesLate, int expectedKeys, int nextDueMinutes)
    {
        // Being late at all brings one key, and each full hour another, up to five. At 150 minutes
        // that is 3 keys, so 1 becomes 4 and the next is due at minute 180. Exactly on the moment
        // brings none, and -1 leaves the moment unchecked when the keys are full.
        _game.Secure.SetInt("DailyKeyCount", keys);
        _store.SetMoment("DailyStageTime", Ten);
        _game.Clock.Now = Ten.AddMinutes(minutesLate);

        var data = StartData();

        Assert.Equal(expectedKeys, data.DailyKeyCount);
        if (nextDueMinutes >= 0)
            Assert.Equal(Ten.AddMinutes(nextDueMinutes), Due());
    }

    [Fact]
    public void A_closure_of_more_than_a_day_credits_the_days_hours_too()
    {
        _game.Secure.SetInt("DailyKeyCount", 0);
        _store.SetMoment("DailyStageTime", Ten);
        // Reading only the hours part of this span would give 0 and so a single key; counting the
        // day's 24 hours fills all five.
        _game.Clock.Now = Ten.AddDays(1).AddMinutes(1);

        var data = StartData();

        Assert.Equal(5, data.DailyKeyCount);
    }

    [Fact]
    public void An_unreadable_due_moment_at_start_up_fills_the_keys_and_goes()
    {
        _game.Secure.SetInt("DailyKeyCount", 1);
        _game.Secure.SetString("DailyStageTime", "tomorrow-ish");

        var data = StartData();

        Assert.Equal(5, data.DailyKeyCount);
        // The bad text is removed, so it cannot grant a full set again at the next start.
        Assert.False(_game.Store.HasKey("DailyStageTime"));
    }

    [Fact]
    public void A_key_is_due_when_the_moment_is_empty_unreadable_or_past()
    {
        var data = StartData();

        // A new game has no stored moment yet, which counts as due.
        Assert.True(data.GetDailyStageTime());
        _game.Secure.SetString("DailyStageTime", "garbled");
        Assert.True(data.GetDailyStageTime());
        _store.SetMoment("DailyStageTime", Ten.AddMinutes(1));
        Assert.False(data.GetDailyStageTime());
    }
}
