using MergeDefense.Tools.Autoplay;

namespace MergeDefense.Game.Tests.Balance;

/// <summary>The steady daily player clears a few chapters of each difficulty without a leak.</summary>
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
}
