/*
 * Checks when the waiting overlay locks and frees the clicks by starting a wait, running the clock
 * to either side of the time-out and reading the lock flag and the captured log. One test lets the
 * wait expire, the other answers in time and starts a second wait.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;

namespace MergeDefense.Game.Tests.Battle;

/// <summary>The battle's waiting overlay, which locks the clicks while an ad or a purchase has not answered.</summary>
public sealed class WaitOverlayTests
{
    private const string GivenUp = "no answer came";

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no wait or timer carries over
    /// from one to the other.
    /// </summary>
    private readonly BattleGame _game = new();

    /// <summary>
    /// Only battle lines with the give-up phrase count, so other log output cannot disturb the
    /// totals.
    /// </summary>
    private static int GiveUps(LogCapture log) =>
        log.Lines.Count(l => l.StartsWith("battle:", StringComparison.Ordinal) && l.Contains(GivenUp, StringComparison.Ordinal));

    [Fact]
    public void An_answer_that_never_comes_frees_the_clicks_after_the_time_out_in_real_time_with_one_log_line()
    {
        using var log = new LogCapture();
        _game.Buttons.Wait(true);
        // An ad stops the game while it shows.
        _game.Scene.Runtime.Time.TimeScale = 0f;

        // Back must do nothing while the lock holds; the same call after the release opens the
        // quit menu.
        _game.Back();
        Assert.Equal(Menu.ingame, _game.Buttons.MenuState);
        _game.Run(WaitTimeout.Seconds - 1f);
        Assert.True(_game.Buttons.notClick);
        Assert.Equal(0, GiveUps(log));

        // This lands 0.5 seconds past the limit, although the time scale is 0.
        _game.Run(1.5f);
        Assert.False(_game.Buttons.notClick);
        Assert.Equal(1, GiveUps(log));
        _game.Back();
        Assert.Equal(Menu.quit, _game.Buttons.MenuState);

        _game.Run(WaitTimeout.Seconds * 2f);
        Assert.Equal(1, GiveUps(log));
    }

    [Fact]
    public void A_timely_answer_cancels_the_release_and_a_new_wait_gets_its_full_time()
    {
        using var log = new LogCapture();
        _game.Buttons.Wait(true);
        _game.Run(WaitTimeout.Seconds - 5f);
        _game.Buttons.Wait(false);
        Assert.False(_game.Buttons.notClick);

        _game.Run(3f);
        _game.Buttons.Wait(true);
        // A timer left over from the first wait had 5 seconds to go. Three passed while idle, so
        // it would fire 2 seconds into this run and break the checks.
        _game.Run(WaitTimeout.Seconds - 1f);
        Assert.True(_game.Buttons.notClick);

        _game.Buttons.Wait(false);
        _game.Run(WaitTimeout.Seconds * 2f);
        Assert.Equal(0, GiveUps(log));
    }
}
