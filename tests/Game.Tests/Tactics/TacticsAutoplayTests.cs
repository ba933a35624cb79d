using MergeDefense.Game.Tests.Support;
using MergeDefense.Tools.Autoplay;

namespace MergeDefense.Game.Tests.Tactics;

/// <summary>A steady player plays the committed tactics waves on the real scene, headless.</summary>
public sealed class TacticsAutoplayTests
{
    // A scene a test before left open goes first, so the autoplay's managers take the class-wide places.
    public TacticsAutoplayTests() => _ = new TestGame();

    [Fact]
    public void A_steady_player_clears_the_first_two_chapters_without_a_leak_and_the_same_seed_plays_the_same()
    {
        var first = new TacticsAutoplay(seed: 1) { WaveLimit = 20 }.Play();
        var again = new TacticsAutoplay(seed: 1) { WaveLimit = 20 }.Play();
        var table = TacticsAutoplay.Table(first);

        Assert.Equal(20, first[^1].WaveReached);
        Assert.All(first, r => Assert.Equal(100f, r.Life));
        Assert.True(first[^1].Towers > 10 && first[^1].Dps > 0 && first[^1].PlayerLevel > 1, table);
        Assert.Equal(table, TacticsAutoplay.Table(again));
    }
}
