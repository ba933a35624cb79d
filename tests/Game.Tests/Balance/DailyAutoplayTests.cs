using MergeDefense.Tools.Autoplay;

namespace MergeDefense.Game.Tests.Balance;

/// <summary>
/// The steady daily player clears a few chapters of each difficulty without a leak; a late hard chapter costs it a
/// life, and its retry still clears it.
/// </summary>
public sealed class DailyAutoplayTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(0, 3)]
    [InlineData(1, 8)]
    [InlineData(1, 10)]
    [InlineData(1, 13)]
    public void The_steady_player_clears_the_chapter(int difficulty, int chapter)
    {
        var result = new DailyAutoplay(difficulty, chapter, chapter, seed: 1).Play().Single();
        Assert.True(result.Won, DailyResult.Table([result]));
        Assert.Equal(0, result.Leaks);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(9)]
    public void A_late_hard_chapter_costs_the_steady_player_a_life_that_its_normal_twin_does_not(int chapter)
    {
        var normal = new DailyAutoplay(0, chapter, chapter, seed: 1).Play().Single();
        var hard = new DailyAutoplay(1, chapter, chapter, seed: 1).Play().Single();
        Assert.True(normal.Won && normal.Leaks == 0, DailyResult.Table([normal]));
        Assert.True(hard.Leaks > 0 && hard.Retries > 0 && hard.Won, DailyResult.Table([hard]));
    }
}
