/*
 * Buys boosts, moves the clock by hand and checks that the HUD state, the stored end time and the
 * panel's text agree. Battle gives a plain scene at a chosen moment, where tests grant boosts
 * directly on the HUD; Played adds the ad manager and buys through the buttons. A boost lives in
 * the preference store as its end moment, so tests that restart the game pass the same store to a
 * second Battle.
 */
using MergeDefense.Battle;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Services;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Storage;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Game.Tests.Battle;

/// <summary>The timed boosts on a clock the test moves: bought through the boost panel, stacked, and ended across days and restarts.</summary>
public sealed class BoostTests
{
    private static readonly DateTime Ten = new(2024, 3, 5, 10, 0, 0);

    /// <summary>
    /// Gives a battle whose scene has started at the given moment. A store passed in keeps its
    /// keys, which is how a restart is played; the seed callback fills the store for the first
    /// start.
    /// </summary>
    private static BattleGame Battle(DateTime now, IPreferenceStore? store = null, Action<PlayerStore>? seed = null)
    {
        var game = new BattleGame(seed, store: store);
        if (game.Scene.Game.Clock.Now == now)
            return game;
        // The scene starts again at the moment asked for.
        game.Scene.Game.Clock.Now = now;
        // The clock must be set before this, so that the start-up code sees the wanted moment when
        // it looks at the stored end times.
        game.Scene.Open(SceneEnum.main);
        return game;
    }

    /// <summary>The battle reached from the preloader, with the ad manager of a test build (a video pays at once).</summary>
    private sealed class Played : IDisposable
    {
        public readonly AdsGame Ads = new(testBuild: true);

        public Played()
        {
            // The scene starts first and the clock is set to ten afterwards, without a reopening;
            // no boost has been bought yet.
            Ads.StartIn(SceneEnum.main);
            Clock.Now = Ten;
        }

        public MovableClock Clock => Ads.Game.Game.Clock;
        /// <summary>
        /// Looked up on every use and not kept, so a reopened scene is followed.
        /// </summary>
        public UIManager Hud => UIManager.instance!;
        public ItemsManager Board => ItemsManager.instance!;
        public PlayerStore Store => Ads.Store;

        public void Frame() => Ads.Game.Frame();

        /// <summary>Opens the boost panel when it is in and presses the button of boost <paramref name="panel"/>.</summary>
        public void Buy(int panel)
        {
            // The tab is clicked only while the panel is out, so a second Buy goes straight to the
            // boost's button.
            if (ButtonManager.instance is { boost: false })
                Ads.Game.Click("BoostTab");
            Ads.Game.Run(0.3f);
            Ads.Game.Click($"BoostButton{panel}");
            // A boost that is offered plays its video from the offer's confirm button.
            Ads.Game.Run(0.3f);
            // No confirm button appears for a boost that is already running or for the free
            // auto-merge, so Buy works for those cases too.
            if (Ads.Game.Runtime.Find("BoostConfirm") != null)
                Ads.Game.Click("BoostConfirm");
            Ads.Settle();
        }

        public void Dispose() => Ads.Dispose();
    }

    private static string TimeLeft(UIManager hud, int panel) => hud.boostCtr!.coolTimeText[panel]!.Text;

    [Fact]
    public void A_speed_ad_runs_fifteen_minutes_shows_its_time_left_and_ends_with_its_key()
    {
        using var game = new Played();
        var clock = game.Clock;
        game.Buy(BoostControl.Speed);

        Assert.True(game.Hud.speedUp);
        Assert.Equal(StoredMoment.Valid, game.Store.GetMoment(StoredKey.BoostSTime, out var end));
        Assert.Equal(Ten.AddMinutes(15), end);
        // One second off fifteen minutes leaves 14:59, which shows that the text counts seconds
        // and is refreshed by a frame.
        clock.Advance(TimeSpan.FromSeconds(1));
        game.Frame();
        Assert.Equal("14M 59S", TimeLeft(game.Hud, BoostControl.Speed));
        Assert.True(game.Hud.boostCtr!.boostOn[BoostControl.Speed]!.ActiveSelf);

        // The end moment itself is already outside the boost: at exactly 10:15 it is off and its
        // key is gone.
        clock.Now = Ten.AddMinutes(15);
        game.Frame();
        Assert.False(game.Hud.speedUp);
        Assert.False(game.Store.HasKey(StoredKey.BoostSTime));
        Assert.Equal("", TimeLeft(game.Hud, BoostControl.Speed));
        Assert.True(game.Hud.boostCtr.boostOff[BoostControl.Speed]!.ActiveSelf);
    }

    [Fact]
    public void A_running_boost_ignores_its_button_and_a_second_ad_after_it_ended_starts_from_now()
    {
        using var game = new Played();
        game.Buy(BoostControl.Power);
        // Pressed while the boost runs, so the end stays at 10:15 and does not become 10:30.
        game.Buy(BoostControl.Power);
        game.Store.GetMoment(StoredKey.BoostPTime, out var end);
        Assert.Equal(Ten.AddMinutes(15), end);

        // The grant itself stacks on the stored end time.
        game.Hud.PowerBoost(true);
        game.Store.GetMoment(StoredKey.BoostPTime, out end);
        Assert.Equal(Ten.AddMinutes(30), end);

        // The stored 10:30 has long passed. The new grant must count from 12:00 and end at 12:15,
        // not add to the old end and give 10:45.
        game.Clock.Now = Ten.AddHours(2);
        Assert.False(game.Hud.GetBoostPTime());
        game.Hud.PowerBoost(true);
        game.Store.GetMoment(StoredKey.BoostPTime, out end);
        Assert.Equal(Ten.AddHours(2).AddMinutes(15), end);
    }

    [Theory]
    // Bought at 23:50, a boost runs past midnight to 00:05 of the next day, also into the next month and year.
    [InlineData("2024-03-05T23:50:00", 14, true)]
    [InlineData("2024-03-05T23:50:00", 15, false)]
    [InlineData("2024-03-31T23:55:00", 14, true)]
    [InlineData("2024-12-31T23:55:00", 20, false)]
    public void A_boost_bought_before_midnight_ends_by_the_full_moment(string bought, int minutesLater, bool runs)
    {
        // Parsed with the invariant culture so the cases mean the same on every machine.
        var at = DateTime.Parse(bought, System.Globalization.CultureInfo.InvariantCulture);
        var game = Battle(at);
        game.Hud.CoinUpBoost(true);

        // For the March case the end is 00:10 on 1 April, so 14 minutes later, at 00:09, it still
        // runs. In the December case 20 minutes reach 00:15 on 1 January, past the end. Comparing
        // only the time of day or the day number would get these wrong.
        game.Scene.Game.Clock.Now = at.AddMinutes(minutesLater);
        game.Frame();

        Assert.Equal(runs, game.Hud.GetBoostCTime());
        Assert.Equal(runs, game.Hud.coinUp);
        Assert.Equal(runs, game.Store.HasKey(StoredKey.BoostCTime));
    }

    [Fact]
    public void Boosts_survive_a_restart_and_the_one_that_ended_meanwhile_is_off_in_the_new_scene()
    {
        // Shared by both battles; it is all that the second one knows of the first.
        var store = new MemoryPreferenceStore();
        var first = Battle(Ten, store);
        first.Hud.PowerBoost(true);
        first.Hud.SlowBoost(true);
        // Granted twice to stack to 10:30, while power ends at 10:15. The restart at 10:20 falls
        // between the two.
        first.Hud.SlowBoost(true);

        // The game starts again twenty minutes later: power (15) has ended, slow (30) still runs.
        var restarted = Battle(Ten.AddMinutes(20), store);

        Assert.False(restarted.Hud.powerUp);
        Assert.False(store.HasKey(StoredKey.BoostPTime));
        Assert.True(restarted.Hud.slow);
        // At 10:20:01 there are 9:59 left, and the minutes are padded to two digits.
        Assert.Equal("09M 59S", TimeLeftAfter(restarted, TimeSpan.FromSeconds(1), BoostControl.Slow));
    }

    private static string TimeLeftAfter(BattleGame game, TimeSpan span, int panel)
    {
        // The clock and the label are moved by hand, without running a frame.
        game.Scene.Game.Clock.Advance(span);
        game.Hud.boostCtr!.SetBoostTimer();
        return TimeLeft(game.Hud, panel);
    }

    [Fact]
    public void An_unreadable_end_time_ends_the_boost_with_a_log_line()
    {
        // Capturing begins before the battle is built, so a line logged during the scene's start
        // is caught as well.
        using var log = new LogCapture();
        var game = Battle(Ten, seed: s => s.SetString(StoredKey.BoostPTime, "not a moment"));

        Assert.False(game.Hud.GetBoostPTime());
        Assert.False(game.Hud.powerUp);
        // Only the key's name is looked for, so the wording of the message may change freely.
        Assert.Contains(log.Lines, l => l.Contains(StoredKey.BoostPTime));
    }

    [Fact]
    public void The_free_auto_merge_runs_an_hour_once_a_date_and_a_double_press_takes_it_once()
    {
        using var game = new Played();
        var clock = game.Clock;
        game.Buy(BoostControl.Auto);
        // The second press comes while the free hour runs. The end must stay at 11:00, with
        // neither another hour nor a video's fifteen minutes added.
        game.Buy(BoostControl.Auto);

        Assert.True(game.Hud.auto);
        Assert.True(game.Board.autoMerge);
        game.Store.GetMoment(StoredKey.BoostATime, out var end);
        Assert.Equal(Ten.AddMinutes(60), end);
        Assert.False(game.Hud.GetFreeAutoTime());

        // At exactly 11:00 both the HUD's flag and the board's own autoMerge must go off; checking
        // one alone would miss a board that keeps merging.
        clock.Now = Ten.AddMinutes(60);
        game.Frame();
        Assert.False(game.Hud.auto);
        Assert.False(game.Board.autoMerge);
        Assert.True(game.Hud.boostCtr!.autoAD[0]!.ActiveSelf);
    }

    /// <summary>
    /// The date decides, not the hours passed: nearly 14 hours later at 23:59 it is still taken,
    /// and one minute on it is free. The last two cases share the day number, or the day and month,
    /// with the first use.
    /// </summary>
    [Theory]
    [InlineData("2024-03-05T23:59:00", false)]
    [InlineData("2024-03-06T00:00:00", true)]
    // The same day of the month a month later is another date.
    [InlineData("2024-04-05T10:00:00", true)]
    [InlineData("2025-03-05T10:00:00", true)]
    public void The_free_auto_merge_comes_back_on_any_other_date(string later, bool free)
    {
        var game = Battle(Ten);
        game.Hud.ClickFreeAutoMerge();

        game.Scene.Game.Clock.Now = DateTime.Parse(later, System.Globalization.CultureInfo.InvariantCulture);

        Assert.Equal(free, game.Hud.GetFreeAutoTime());
    }

    [Fact]
    public void A_failed_video_grants_no_boost_and_the_next_watched_one_grants_fifteen_minutes_once()
    {
        // This service is scripted: a video pays only when the test calls Complete, unlike the
        // test build in Played.
        var service = new AdsScriptedAdvertising { FailToShow = true };
        var ads = new AdsGame(service);
        try
        {
            ads.StartIn(SceneEnum.main);
            var hud = UIManager.instance!;
            // Taken before the offer opens, to be compared after each of the two videos.
            var before = ads.TimeScale;
            ads.Game.Click("BoostTab");
            ads.Game.Run(0.3f);
            ads.Game.Click("BoostButton0");
            ads.Game.Run(0.3f);
            ads.Game.Click("BoostConfirm");
            ads.Settle();
            Assert.False(hud.powerUp);
            Assert.False(ads.Store.HasKey(StoredKey.BoostPTime));
            // The speed is compared only after the failure notice is closed, because the game
            // stays stopped under it.
            ButtonManager.instance!.CloseEmptyADPop();
            Assert.Equal(before, ads.TimeScale);
            ads.Game.Run(0.3f);

            service.FailToShow = false;
            // The boost panel is still open from the first try, so the tab is not clicked again.
            ads.Game.Click("BoostButton0");
            ads.Game.Run(0.3f);
            ads.Game.Click("BoostConfirm");
            service.Complete();
            ads.Settle();
            Assert.True(hud.powerUp);
            ads.Store.GetMoment(StoredKey.BoostPTime, out var end);
            // Fifteen minutes from now exactly, so the failed try has added nothing.
            Assert.Equal(ads.Game.Game.Clock.Now.AddMinutes(15), end);
            Assert.Equal(before, ads.TimeScale);
        }
        finally
        {
            ads.Dispose();
        }
    }
}
