using MergeDefense.Lobby;

namespace MergeDefense.Game.Tests.Lobby;

/// <summary>The lobby's figures: the level box, the create-level price and the chapter bars.</summary>
public class LobbyFiguresTests
{
    // Cumulative experience that completes levels 0 to 21.
    private static readonly int[] Need = [.. Enumerable.Range(1, 22).Select(l => l * 100)];

    [Theory]
    [InlineData(0, 50, "0", "Bronze", "50 / 100", 0.5f)]
    [InlineData(10, 1050, "10", "Bronze", "1050 / 1100", 0.5f)]
    [InlineData(11, 1100, "1", "Silver", "1100 / 1200", 0f)]
    [InlineData(20, 2075, "10", "Silver", "2075 / 2100", 0.75f)]
    [InlineData(21, 2300, "M", "Gold", "2300", 1f)]
    public void The_level_box_shows_the_digit_the_tier_and_the_share_of_the_level(int level, int exp, string shown, string tier, string text, float bar)
    {
        var box = UserLevelBox.Of(level, exp, Need);

        Assert.Equal((shown, tier, text), (box.Level, box.Tier, box.Exp));
        Assert.Equal(bar, box.Bar, 3);
    }

    [Fact]
    public void A_level_past_the_table_shows_the_experience_alone_and_an_empty_bar()
    {
        var box = UserLevelBox.Of(3, 420, []);

        Assert.Equal(("3", "420", 0f), (box.Level, box.Exp, box.Bar));
    }

    [Theory]
    [InlineData(1, 0f, 10)]
    [InlineData(3, 15f, 35)]
    [InlineData(1, 30f, 0)]
    public void The_create_level_price_takes_off_the_rune_reduction_and_never_goes_below_zero(int level, float reduction, int price) =>
        Assert.Equal(price, LBButtonManager.CreateLevelCost(level, reduction));

    [Theory]
    // wave, marks lit, bar fill: a share per chapter passed, a thirtieth of a share for the chapter played, less a lead;
    // at the very start the lead outweighs the one wave begun.
    [InlineData(0, 1, 0f)]
    [InlineData(30, 2, 0.329444f)]
    [InlineData(95, 4, 1f)]
    public void The_current_run_bar_lights_a_mark_per_chapter_begun(int wave, int marks, float fill)
    {
        var bar = ChapterBar.Current([0, 30, 60, 90], wave);

        Assert.Equal(marks, bar.Marks);
        Assert.Equal(fill, bar.Value, 4);
    }

    [Fact]
    public void For_the_same_wave_the_best_bar_lights_one_mark_fewer()
    {
        var firsts = new[] { 0, 30, 60, 90 };

        Assert.Equal(ChapterBar.Current(firsts, 65).Marks - 1, ChapterBar.Best(firsts, 65).Marks);
        Assert.Equal(0, ChapterBar.Best(firsts, 10).Marks);
    }

    [Fact]
    public void Countdowns_show_minutes_and_seconds_and_the_lock_with_its_hours()
    {
        var left = new TimeSpan(1, 5, 9);

        Assert.Equal("05:09", Countdown.MinutesSeconds(left));
        Assert.Equal("01:05:09", Countdown.HoursMinutesSeconds(left));
    }
}
