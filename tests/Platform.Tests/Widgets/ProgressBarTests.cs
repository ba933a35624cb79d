/*
 * Checks how ProgressBar limits its value and what it draws. Each test adds a bar to a fresh
 * TestGame, sets Value, then reads it back, or reads the log or the rendered commands.
 */
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Tests.Support;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Platform.Tests.Widgets;

public sealed class ProgressBarTests
{
    private readonly TestGame _game = new();

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-2f, 0f)]
    public void The_value_is_kept_between_empty_and_full(float given, float kept)
    {
        var bar = _game.AddWidget<ProgressBar>("bar");

        bar.Value = given;

        Assert.Equal(kept, bar.Value);
    }

    [Fact]
    public void A_value_that_is_not_a_number_is_reported_and_shows_empty()
    {
        var bar = _game.AddWidget<ProgressBar>("bar");
        // Starting from 0.8 shows that NaN really resets the bar, and capturing the log afterwards
        // leaves this assignment out of the count.
        bar.Value = 0.8f;
        using var log = new LogCapture();

        bar.Value = float.NaN;

        Assert.Equal(0f, bar.Value);
        Assert.Single(log.Of(LogLevel.Warning));
    }

    [Fact]
    public void It_draws_the_dark_track_then_a_fill_as_wide_as_its_share_starting_at_the_left_edge()
    {
        var bar = _game.AddWidget<ProgressBar>("bar", x: 100f);
        bar.Value = 0.25f;
        bar.Color = Rgba.Hex("#FFC83D");

        var commands = new SceneRenderer().Render(_game.Runtime).Commands;

        Assert.Equal(2, commands.Count);
        Assert.Equal(Rgba.Hex("#1B2135"), commands[0].Color);
        Assert.Equal(24f, commands[0].B.Y, 0.01f);
        Assert.Equal(100f, commands[1].B.X, 0.01f);
        // The full width is 400, so a quarter is 100 wide. The left edge is at 540 + 100 - 200 =
        // 440, and half the fill puts its centre at 490.
        Assert.Equal(540f + 100f - 200f + 50f, commands[1].A.X, 0.01f);
        Assert.Equal(Rgba.Hex("#FFC83D"), commands[1].Color);
    }
}
