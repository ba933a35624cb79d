/*
 * These tests move a fake clock and check what the lobby does with it: key refills, the countdown,
 * the daily mission reset and the stored login and lock moments. Open prepares the player and sets
 * the key count, and Advance moves the clock and runs one frame so the lobby can react. Moments
 * live in the secure store, so tests read them back through PlayerStore or overwrite them with
 * unreadable text.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Lobby;

namespace MergeDefense.Game.Tests.Lobby;

/// <summary>The hourly key refill and its countdown, and the daily reset, on a clock the test moves.</summary>
public class KeyClockTests
{
    private readonly SceneGame _game = new();

    private PlayerStore Store => new(_game.Game.Secure);

    private static DataManager Data => DataManager.instance!;

    private void Open(int keys, DateTime? at = null)
    {
        // The clock has to be set before Quiet, which stamps today's bonus with the clock's
        // present time.
        if (at is { } now)
            _game.Game.Clock.Now = now;
        LobbyStates.Quiet(_game);
        _game.Open(SceneEnum.lobby);
        // The call takes a difference, not a total: Quiet stores 5 keys, so asking for 3 passes
        // -2.
        Data.ChangeDailyKeyCount(keys - Data.DailyKeyCount, true);
        // The missions read their tables a moment after the scene starts.
        _game.Run(0.2f);
    }

    private void Advance(TimeSpan span)
    {
        _game.Game.Clock.Advance(span);
        _game.Frame();
    }

    [Fact]
    public void Below_five_a_key_comes_an_hour_after_the_last_and_the_countdown_shows_what_is_left()
    {
        Open(3);
        var wallet = LobbyManager.instance!;
        Assert.True(wallet.coolTimeObject!.ActiveSelf);
        Assert.Equal("3/5", wallet.keyLabel!.Text);

        // The first key is due 60 minutes after opening, so at 59 minutes one minute is left; 1.1
        // more pass the mark and bring the fourth key.
        Advance(TimeSpan.FromMinutes(59));
        Assert.Equal(3, Data.DailyKeyCount);
        Assert.Equal("01:00", wallet.coolTimeLabel!.Text);

        Advance(TimeSpan.FromMinutes(1.1));
        Assert.Equal(4, Data.DailyKeyCount);
        Assert.Equal("4/5", wallet.keyLabel.Text);

        Advance(TimeSpan.FromHours(1.1));
        Assert.Equal(5, Data.DailyKeyCount);
        // A further frame runs before the countdown is checked, so it may disappear a frame after
        // the fifth key arrives.
        _game.Frame();
        Assert.False(wallet.coolTimeObject.ActiveSelf);
    }

    [Fact]
    public void An_unreadable_refill_moment_gives_one_key_and_is_replaced_by_now()
    {
        Open(3);
        _game.Game.Secure.SetString(StoredKey.DailyStageTime, "not a moment");

        _game.Frame();
        _game.Frame();

        Assert.Equal(4, Data.DailyKeyCount);
        Assert.Equal(StoredMoment.Valid, Store.GetMoment(StoredKey.DailyStageTime, out var due));
        // What is stored is the moment the next key is due, so the replacement lies an hour ahead
        // of the clock.
        Assert.Equal(_game.Game.Clock.Now.AddHours(1), due);
        Assert.Equal("4/5", LobbyManager.instance!.keyLabel!.Text);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    public void At_five_keys_or_more_nothing_refills(int keys)
    {
        Open(keys);

        Advance(TimeSpan.FromHours(5));

        Assert.Equal(keys, Data.DailyKeyCount);
        Assert.Equal($"{keys}/5", LobbyManager.instance!.keyLabel!.Text);
        Assert.False(LobbyManager.instance.coolTimeObject!.ActiveSelf);
    }

    [Fact]
    public void Keys_due_while_the_game_was_closed_arrive_when_the_lobby_opens_again()
    {
        Open(1);
        // The clock moves without a frame, so the open lobby cannot hand out the keys itself. Two
        // whole hours of the 2.5 turn 1 key into 3, and the next due moment is still ahead.
        _game.Game.Clock.Advance(TimeSpan.FromHours(2.5));

        _game.Open(SceneEnum.lobby);

        Assert.Equal(3, Data.DailyKeyCount);
        var due = Store.GetMoment(StoredKey.DailyStageTime, out var next);
        Assert.Equal(StoredMoment.Valid, due);
        Assert.True(next > _game.Game.Clock.Now);
    }

    [Fact]
    public void A_key_due_after_midnight_arrives_after_midnight()
    {
        // Opened at 23:30, the next key is due at 00:30. At 00:10 the countdown reads 20:00 and no
        // key has come; at 00:31 it has. The change of date neither loses nor hastens it.
        Open(2, new DateTime(2024, 3, 5, 23, 30, 0));

        Advance(TimeSpan.FromMinutes(40));
        Assert.Equal(2, Data.DailyKeyCount);
        Assert.Equal("20:00", LobbyManager.instance!.coolTimeLabel!.Text);
        Advance(TimeSpan.FromMinutes(21));

        Assert.Equal(3, Data.DailyKeyCount);
    }

    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(0, 23, false)]
    [InlineData(1, 0, true)]
    // The same day of the month a month later is a new date.
    [InlineData(31, 0, true)]
    public void The_daily_missions_reset_on_a_new_date_only(int days, int hours, bool reset)
    {
        // From 00:10, 23 hours end at 23:10 on the same date, while 31 days lead from 5 March to 5
        // April, where comparing only the day number would miss the change.
        Open(5, new DateTime(2024, 3, 5, 0, 10, 0));
        var resets = 0;
        LobbyManager.instance!.DailyMissionReset += () => resets++;

        Advance(TimeSpan.FromDays(days) + TimeSpan.FromHours(hours));
        // One more frame on the new date shows that the reset is raised once and not again per
        // frame.
        _game.Frame();

        Assert.Equal(reset ? 1 : 0, resets);
    }

    [Fact]
    public void An_unreadable_login_moment_starts_the_day_over_from_now()
    {
        Open(5);
        Store.SetString(StoredKey.LoginTime, "not a moment");

        _game.Frame();

        Assert.Equal(StoredMoment.Valid, Store.GetMoment(StoredKey.LoginTime, out _));
    }

    [Fact]
    public void A_second_key_ad_extends_the_lock_from_the_stored_moment()
    {
        Open(5);
        var wallet = LobbyManager.instance!;
        var now = _game.Game.Clock.Now;

        wallet.SetKeyChargeTime();
        wallet.SetKeyChargeTime();

        // Both calls happen at the same clock time, so a second lock counted from now would add
        // nothing; 180 minutes is reached only by building on the stored moment.
        Store.GetMoment(StoredKey.KeyChargeTime, out var until);
        Assert.Equal(now.AddMinutes(180), until);
        Assert.True(wallet.chargePop!.timer);
    }

    [Fact]
    public void Going_to_the_background_stores_the_last_login_moment()
    {
        Open(5);
        // No frame runs after this step, so the stored moment can match the clock only if pausing
        // writes it.
        _game.Game.Clock.Advance(TimeSpan.FromMinutes(7));

        _game.Runtime.SetPaused(true);

        Store.GetMoment(StoredKey.LastLoginTime, out var last);
        Assert.Equal(_game.Game.Clock.Now, last);
    }
}
