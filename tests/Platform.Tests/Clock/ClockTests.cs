/*
 * Checks that TamperResistantClock gives a time that does not run backwards when the device clock
 * is changed, within a run and across restarts. A test drives a ManualSystemTime, either with
 * Advance, which moves wall clock and monotonic time together, or with SetWallClock, which moves
 * the wall clock alone, and then reads the clock. A restart is played by a second clock over the
 * same preference store, which holds the last moment as text under LastMomentKey. The text forms
 * of MomentText and the replay of SeededRandom are checked here too.
 */
using System.Globalization;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Storage;
using MergeDefense.Platform.Tests.Support;

namespace MergeDefense.Platform.Tests.Clock;

public class ClockTests
{
    private static readonly DateTime Start = new(2025, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Now_follows_the_wall_clock_while_it_keeps_pace()
    {
        // The nine hours are the zone offset: Now must be UtcNow plus this offset, marked as
        // Local, whatever zone the test machine is in.
        var time = new ManualSystemTime(Start, TimeSpan.FromHours(9));
        var clock = new TamperResistantClock(new MemoryPreferenceStore(), time);
        Assert.Equal(Start, clock.UtcNow);
        time.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal(Start.AddMinutes(5), clock.UtcNow);
        Assert.Equal(Start.AddMinutes(5).AddHours(9), clock.Now);
        Assert.Equal(DateTimeKind.Local, clock.Now.Kind);
    }

    [Fact]
    public void Setting_the_device_time_back_does_not_take_now_back()
    {
        var time = new ManualSystemTime(Start);
        var clock = new TamperResistantClock(new MemoryPreferenceStore(), time);
        time.Advance(TimeSpan.FromHours(1));
        var before = clock.UtcNow;

        // The wall clock now reads three days before Start, yet the clock must hold at Start plus
        // one hour, the moment it gave last.
        time.SetWallClock(Start.AddDays(-3));
        Assert.Equal(before, clock.UtcNow);

        // Real time goes on at the monotonic clock's pace, not the wall clock's.
        time.Advance(TimeSpan.FromMinutes(10));
        Assert.Equal(before.AddMinutes(10), clock.UtcNow);

        // A set-back by a few seconds only is ignored too.
        time.SetWallClock(clock.UtcNow.AddSeconds(-3));
        Assert.True(clock.UtcNow >= before.AddMinutes(10));
    }

    [Fact]
    public void A_forward_jump_is_taken_as_is_and_going_back_from_there_does_not_undo_it()
    {
        var time = new ManualSystemTime(Start);
        var clock = new TamperResistantClock(new MemoryPreferenceStore(), time);
        // This read gives out Start before the jump, so the six hours come as a change between two
        // reads.
        _ = clock.UtcNow;
        time.SetWallClock(Start.AddHours(6)); // a sleep, a time sync, or the player setting it forward
        Assert.Equal(Start.AddHours(6), clock.UtcNow);
        time.SetWallClock(Start);
        Assert.Equal(Start.AddHours(6), clock.UtcNow);
    }

    [Fact]
    public void Now_never_goes_back_over_many_random_changes()
    {
        // The fixed seed makes a failing step number repeatable. About one step in four moves the
        // wall clock by -600 to 599 minutes; the others let 0 to 119 seconds pass, so two equal
        // readings are allowed and the check is >=.
        var random = new Random(5);
        var time = new ManualSystemTime(Start);
        var clock = new TamperResistantClock(new MemoryPreferenceStore(), time);
        var last = clock.UtcNow;
        for (var i = 0; i < 2000; i++)
        {
            if (random.Next(4) == 0) time.SetWallClock(time.UtcNow.AddMinutes(random.Next(-600, 600)));
            else time.Advance(TimeSpan.FromSeconds(random.Next(0, 120)));
            var now = clock.UtcNow;
            Assert.True(now >= last, $"step {i}: {now:O} < {last:O}");
            last = now;
        }
    }

    [Fact]
    public void After_a_restart_with_the_device_time_set_back_now_goes_on_from_the_stored_moment()
    {
        // The store is the one thing the two clocks share, so what the second knows of the first
        // run comes from the text written by Dispose.
        var store = new MemoryPreferenceStore();
        var time = new ManualSystemTime(Start);
        var clock = new TamperResistantClock(store, time);
        time.Advance(TimeSpan.FromHours(2));
        var lastGiven = clock.UtcNow;
        clock.Dispose();

        // The game quits, the player sets the device back a day and starts it again.
        var later = new ManualSystemTime(Start.AddDays(-1));
        var restarted = new TamperResistantClock(store, later);
        // The device says a day before Start, the store says Start plus two hours: the later one
        // wins, and the clock then runs on from it with elapsed time.
        Assert.Equal(lastGiven, restarted.UtcNow);
        later.Advance(TimeSpan.FromMinutes(30));
        Assert.Equal(lastGiven.AddMinutes(30), restarted.UtcNow);
    }

    [Fact]
    public void After_a_restart_through_sqlite_now_is_not_earlier_than_before()
    {
        // Declared first and so disposed last, after both stores have closed the database file
        // inside it.
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        DateTime lastGiven;
        var time = new ManualSystemTime(Start);
        using (var store = new SqlitePreferenceStore(path))
        {
            // With a zero interval the read of UtcNow below writes the moment itself, so nothing
            // has to be saved on the way out.
            var clock = new TamperResistantClock(store, time, persistInterval: TimeSpan.Zero);
            time.Advance(TimeSpan.FromMinutes(42));
            lastGiven = clock.UtcNow;
            // No Save or Dispose: a process killed here keeps the moment already written.
        }
        using (var store = new SqlitePreferenceStore(path))
        {
            // The stored moment is 365 days and 42 minutes ahead of this device time and must
            // still be believed, so the limit for disbelief cannot be set at 365 days flat.
            var restarted = new TamperResistantClock(store, new ManualSystemTime(Start.AddYears(-1)));
            Assert.Equal(lastGiven, restarted.UtcNow);
        }
    }

    [Fact]
    public void After_a_restart_with_the_time_right_the_wall_clock_is_used()
    {
        var store = new MemoryPreferenceStore();
        var clock = new TamperResistantClock(store, new ManualSystemTime(Start));
        _ = clock.UtcNow;
        clock.Save();
        // Here the device time is two days past the stored moment, so the stored one, being
        // earlier, must not hold the clock back.
        var restarted = new TamperResistantClock(store, new ManualSystemTime(Start.AddDays(2)));
        Assert.Equal(Start.AddDays(2), restarted.UtcNow);
    }

    [Fact]
    public void The_last_moment_is_stored_as_invariant_round_trip_text()
    {
        // German culture writes dates in another pattern, so the test fails if the current culture
        // leaks into the stored text. The 1234567 extra ticks fill all seven decimals of the "O"
        // form, which shows that no precision is lost.
        using var culture = new CultureScope("de-DE");
        var store = new MemoryPreferenceStore();
        var time = new ManualSystemTime(Start.AddTicks(1234567));
        var clock = new TamperResistantClock(store, time);
        var given = clock.UtcNow;
        clock.Save();
        var text = store.GetString(TamperResistantClock.LastMomentKey);
        Assert.Equal(given.ToString("O", CultureInfo.InvariantCulture), text);
        // DateTime equality ignores Kind, so the Z is checked by itself to prove the moment was
        // stored as UTC.
        Assert.EndsWith("Z", text);
        Assert.Equal(given, DateTime.ParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind));
    }

    [Fact]
    public void Writes_of_the_last_moment_are_spaced_by_the_persist_interval_and_saved_on_dispose()
    {
        var store = new MemoryPreferenceStore();
        var time = new ManualSystemTime(Start);
        var clock = new TamperResistantClock(store, time, TimeSpan.FromSeconds(1));
        // Reading UtcNow is what triggers a write. With a one second interval the first read
        // stores Start, the read at 400 ms leaves the store as it was, the read at 1100 ms writes
        // again, and the one at 1200 ms is too early, so its moment reaches the store through
        // Dispose.
        _ = clock.UtcNow;
        Assert.Equal(MomentText.Format(Start), store.GetString(TamperResistantClock.LastMomentKey));
        time.Advance(TimeSpan.FromMilliseconds(400));
        var given = clock.UtcNow;
        Assert.Equal(MomentText.Format(Start), store.GetString(TamperResistantClock.LastMomentKey));
        time.Advance(TimeSpan.FromMilliseconds(700));
        // The order of the arguments matters: the clock is read first, which writes the moment,
        // and the store is looked at after that.
        Assert.Equal(MomentText.Format(clock.UtcNow), store.GetString(TamperResistantClock.LastMomentKey));
        time.Advance(TimeSpan.FromMilliseconds(100));
        given = clock.UtcNow;
        clock.Dispose();
        Assert.Equal(MomentText.Format(given), store.GetString(TamperResistantClock.LastMomentKey));
    }

    [Fact]
    public void A_stored_moment_that_does_not_parse_is_reported_and_the_device_time_used()
    {
        var store = new MemoryPreferenceStore();
        store.SetString(TamperResistantClock.LastMomentKey, "not a moment");
        // Open from before the clock is made until after the first read, so the warning is counted
        // whichever of the two loads the stored text.
        using var log = new LogCapture();
        var clock = new TamperResistantClock(store, new ManualSystemTime(Start));
        Assert.Equal(Start, clock.UtcNow);
        Assert.Single(log.Of(LogLevel.Warning));
    }

    [Fact]
    public void A_stored_moment_at_the_end_of_time_does_not_overflow()
    {
        var store = new MemoryPreferenceStore();
        // DateTime.MaxValue has no kind of its own; SpecifyKind marks it as UTC without shifting
        // it, since a conversion could move the value.
        store.SetString(TamperResistantClock.LastMomentKey, MomentText.Format(DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc)));
        // A device near the end of time too: a stored moment far past the device time is not believed at all.
        var time = new ManualSystemTime(DateTime.MaxValue.AddDays(-30));
        var clock = new TamperResistantClock(store, time);
        // The stored moment plus one day would lie past DateTime.MaxValue, so the clock has to
        // stop at that value instead of throwing.
        time.Advance(TimeSpan.FromDays(1));
        Assert.Equal(DateTime.MaxValue, clock.UtcNow);
    }

    /// <summary>
    /// The cases are the last possible moment, one 740 days past Start, and one in a form without T
    /// or Z, so the limit must hold for text read by the looser parse as well.
    /// </summary>
    [Theory]
    [InlineData("9999-12-31T23:59:59.9999999Z")]
    [InlineData("2027-03-20T12:00:00.0000000Z")]
    [InlineData("3000-01-01 00:00:00")]
    public void A_stored_moment_far_past_the_device_time_is_reported_and_replaced_by_it(string stored)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(TamperResistantClock.LastMomentKey, stored);
        var time = new ManualSystemTime(Start);
        using var log = new LogCapture();
        var clock = new TamperResistantClock(store, time, persistInterval: TimeSpan.Zero);

        Assert.Equal(Start, clock.UtcNow);
        // The warning must quote the stored text unchanged, and there must be exactly one.
        Assert.Contains(stored, Assert.Single(log.Of(LogLevel.Warning)));
        // The zero interval makes the first read overwrite the rejected text, so a later start
        // would not meet it again.
        Assert.Equal(MomentText.Format(Start), store.GetString(TamperResistantClock.LastMomentKey));

        // From there it is the ordinary clock again: set back within the run, it does not go back.
        time.Advance(TimeSpan.FromHours(1));
        var given = clock.UtcNow;
        time.SetWallClock(Start.AddDays(-3));
        Assert.True(clock.UtcNow >= given);
    }

    [Fact]
    public void A_stored_moment_within_a_year_past_the_device_time_still_holds()
    {
        var store = new MemoryPreferenceStore();
        // 300 days ahead is inside the limit: the clock starts from the stored moment rather than
        // the device time, and without a warning.
        var ahead = Start.AddDays(300);
        store.SetString(TamperResistantClock.LastMomentKey, MomentText.Format(ahead));
        using var log = new LogCapture();
        var clock = new TamperResistantClock(store, new ManualSystemTime(Start));
        Assert.Equal(ahead, clock.UtcNow);
        Assert.Empty(log.Of(LogLevel.Warning));
    }

    [Fact]
    public void Moment_text_reads_round_trip_and_general_forms()
    {
        // The single extra tick (100 ns) would be lost by a format that stops at seconds, so it
        // proves that Format and TryParse keep full precision.
        var moment = new DateTime(2024, 12, 31, 23, 59, 58, DateTimeKind.Utc).AddTicks(1);
        Assert.True(MomentText.TryParse(MomentText.Format(moment), out var back));
        Assert.Equal(moment, back);
        Assert.Equal(DateTimeKind.Utc, back.Kind);

        // Month first, as the invariant culture writes it; 31 cannot be a month, so a day-first
        // reading would fail. The comparison covers the date and time but not the Kind.
        Assert.True(MomentText.TryParse("12/31/2024 11:59:58 PM", out var general));
        Assert.Equal(new DateTime(2024, 12, 31, 23, 59, 58), general);

        // The text is written in the Korean pattern and parsed while that culture is still
        // current, so TryParse has to accept the current culture's general form too.
        using (new CultureScope("ko-KR"))
        {
            var local = new DateTime(2024, 5, 6, 7, 8, 9);
            Assert.True(MomentText.TryParse(local.ToString(CultureInfo.CurrentCulture), out var korean));
            Assert.Equal(local, korean);
        }

        // Unreadable input, null included, must give false and not an exception.
        Assert.False(MomentText.TryParse("", out _));
        Assert.False(MomentText.TryParse("garbage", out _));
        Assert.False(MomentText.TryParse(null, out _));
    }

    [Fact]
    public void The_real_clock_is_close_to_the_device_time()
    {
        // No time source is passed, so the clock uses its default one. The five seconds either way
        // leave room for a slow machine between the reads.
        var clock = new TamperResistantClock(new MemoryPreferenceStore());
        Assert.InRange(clock.UtcNow, DateTime.UtcNow.AddSeconds(-5), DateTime.UtcNow.AddSeconds(5));
        Assert.InRange(clock.Now, DateTime.Now.AddSeconds(-5), DateTime.Now.AddSeconds(5));
    }

    [Fact]
    public void A_seeded_random_replays_and_stays_in_range()
    {
        var a = new SeededRandom(1234);
        var b = new SeededRandom(1234);
        // Both generators get the same calls in the same order, since a draw made on one alone
        // would put the two sequences out of step. The upper bound of the int range is exclusive,
        // hence 6 and not 7, and 0.99999994 is the largest float below 1, so Value must not reach
        // 1.
        for (var i = 0; i < 1000; i++)
        {
            var x = a.Range(-3, 7);
            Assert.Equal(x, b.Range(-3, 7));
            Assert.InRange(x, -3, 6);
            var f = a.Range(0.5f, 2.5f);
            Assert.Equal(f, b.Range(0.5f, 2.5f));
            Assert.InRange(f, 0.5f, 2.5f);
            var v = a.Value;
            Assert.Equal(v, b.Value);
            Assert.InRange(v, 0f, 0.99999994f);
        }
        // An empty or reversed int range gives its first argument, while a reversed float range
        // still gives a value between the two bounds.
        Assert.Equal(4, a.Range(4, 4));
        Assert.Equal(4, a.Range(4, 2));
        Assert.Equal(1f, a.Range(1f, 1f));
        Assert.InRange(a.Range(3f, 1f), 1f, 3f);
        Assert.Equal(1234, a.Seed);
        // A generator made without a seed picks one and shows it in Seed, which is enough to
        // replay its draws.
        var fresh = new SeededRandom();
        var replay = new SeededRandom(fresh.Seed);
        Assert.Equal(fresh.Range(0, 1_000_000), replay.Range(0, 1_000_000));
    }
}
