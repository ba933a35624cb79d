using MergeDefense.Tools.Autoplay;

namespace MergeDefense.Game.Tests.Balance;

/// <summary>The steady daily player clears a few chapters of each difficulty without a leak; a late hard chapter costs it a life.</summary>
public sealed class DailyAutoplayTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(0, 3)]
    [InlineData(1, 10)]
    public void The_steady_player_clears_the_chapter(int difficulty, int chapter)
    {
        var result = new DailyAutoplay(difficulty, chapter, chapter, seed: 1).Play().Single();
        Assert.True(result.Won, DailyResult.Table([result]));
        Assert.Equal(0, result.Leaks);
    }

    [Fact]
    public void A_late_hard_chapter_costs_the_steady_player_a_life_that_its_normal_twin_does_not()
    {
        var normal = new DailyAutoplay(0, 8, 8, seed: 1).Play().Single();
        var hard = new DailyAutoplay(1, 8, 8, seed: 1).Play().Single();
        Assert.True(normal.Won && normal.Leaks == 0, DailyResult.Table([normal]));
        Assert.True(hard.Leaks > 0, DailyResult.Table([hard]));
    }
}
