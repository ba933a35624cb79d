/*
 * Checks how DataManager changes and stores gems, gold, the fever boost price and achievement
 * flags. Each test starts a scene with the manager, acts on it, and then compares both its
 * property and the value in the preference store. Stored input has to be put in place before
 * StartData, since the manager is created there.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;

namespace MergeDefense.Game.Tests.Data;

public class GemsAndGoldTests
{
    private readonly TestGame _game = new();

    private DataManager StartData()
    {
        _game.Start(typeof(DataManager));
        return DataManager.instance!;
    }

    /// <summary>
    /// The sum must be taken in 64 bits before clamping: 1,500,000,000 twice is 3,000,000,000,
    /// which would wrap to a negative int and end at 0 instead of the cap. At the other end, 10 -
    /// 40 gives 0, not -30.
    /// </summary>
    [Theory]
    [InlineData(1_999_999_999, 5, 2_000_000_000)]
    [InlineData(2_000_000_000, int.MaxValue, 2_000_000_000)]
    [InlineData(1_500_000_000, 1_500_000_000, 2_000_000_000)]
    [InlineData(10, -4, 6)]
    [InlineData(10, -40, 0)]
    [InlineData(0, int.MinValue, 0)]
    public void Gems_change_in_64_bits_and_stay_between_zero_and_the_cap(int start, int change, int expected)
    {
        var data = StartData();
        data.gem = start;

        data.gemUp(change);

        Assert.Equal(expected, data.gem);
        Assert.Equal(expected, _game.Store.GetInt("Gems"));
    }

    [Theory]
    [InlineData("12345678901234", 12345678901234d)]
    [InlineData("1.5E+20", 1.5e20)]
    [InlineData("rubbish", 0d)]
    [InlineData("", 0d)]
    public void Gold_reads_its_decimal_text_and_an_unreadable_text_as_zero_without_rewriting_it(string text, double expected)
    {
        _game.Secure.SetString("GoldStr", text);
        var data = StartData();

        Assert.Equal(expected, data.Gold);
        // The unreadable text must still be in the store after Gold was read as 0; reading alone
        // may not replace it.
        Assert.Equal(text, _game.Store.GetString("GoldStr"));
    }

    [Fact]
    public void Gold_is_written_as_invariant_decimal_text()
    {
        var data = StartData();

        data.Gold += 2500.25;

        // The point is the decimal separator whatever the machine's culture, so the text can be
        // read back under another one.
        Assert.Equal("2500.25", _game.Store.GetString("GoldStr"));
    }

    [Fact]
    public void The_fever_boost_price_rises_by_four_hundred_a_level()
    {
        var data = StartData();

        Assert.Equal(40, data.GetFeverBoostUpgradeCost());
        data.FeverBoostLevel = 3;
        // Level 1 costs 40, so level 3 costs 40 + 2 * 400 = 840.
        Assert.Equal(840, data.GetFeverBoostUpgradeCost());
    }

    [Fact]
    public void An_achievement_flag_is_stored_under_its_identifier()
    {
        var data = StartData();

        Assert.False(data.getGoogleAchieve("ach_chapter_2"));
        data.setGoogleAchieve("ach_chapter_2");

        Assert.True(data.getGoogleAchieve("ach_chapter_2"));
        Assert.Equal(1, _game.Store.GetInt("ach_chapter_2"));
    }
}
