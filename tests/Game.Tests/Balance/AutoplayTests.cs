using MergeDefense.Game.Tests.Support;
using MergeDefense.Tools.Autoplay;

namespace MergeDefense.Game.Tests.Balance;

/// <summary>A steady player plays the committed classic table on the real battle scene, headless.</summary>
public sealed class AutoplayTests
{
    // A scene a test before left open goes first, so the autoplay's managers take the class-wide places.
    public AutoplayTests() => _ = new TestGame();

    [Fact]
    public void A_new_run_clears_the_first_chapter_with_towers_on_the_board_and_the_same_seed_plays_the_same()
    {
        var first = new ClassicAutoplay(1, 1, seed: 3).Play();
        var again = new ClassicAutoplay(1, 1, seed: 3).Play();

        var chapter = Assert.Single(first);
        Assert.True(chapter.Won, AutoplayTable.Text(first));
        Assert.True(chapter.Towers > 0 && chapter.TotalDps > 0, AutoplayTable.Text(first));
        Assert.Equal(AutoplayTable.Text(first), AutoplayTable.Text(again));
    }

    /// <summary>Runs that arrive with the board a steady player has built by then (as the full autoplay reaches it).</summary>
    [Theory]
    [InlineData(10, 23, 6, new[] { 53, 6, 53, 53, 53 })]
    [InlineData(28, 30, 6, new[] { 453, 39, 453, 453, 453 })]
    public void A_steady_board_clears_the_first_stages_of_a_later_chapter_and_never_wins_one_empty(
        int chapter, int towers, int level, int[] colourLevels)
    {
        var play = new ClassicAutoplay(chapter, chapter, seed: 1)
        {
            Arrival = new Arrival(colourLevels, towers, level, 0),
            StageLimit = 10,
        };
        var result = Assert.Single(play.Play());
        var table = AutoplayTable.Text([result]);

        Assert.True(result.Cleared == 10, table + play.Stopped);
        Assert.True(result.Towers > 0 && result.TotalDps > 0, table);
    }
}
