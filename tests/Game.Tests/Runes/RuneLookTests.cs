/*
 * Checks how runes are presented, without building the rune page. A game started with only the
 * rune manager supplies the rune data; one test compares the summary text at given levels, the
 * other sets sprites rune by rune and looks their names up in the sprite library.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Lobby;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;

namespace MergeDefense.Game.Tests.Runes;

public class RuneLookTests
{
    private readonly TestGame _game = new();

    private RuneManager Runes()
    {
        // The manager has to be started first, since its instance is read right after.
        _game.Start(typeof(RuneManager));
        return RuneManager.instance!;
    }

    /// <summary>
    /// Levels add to the base figure: rune 29 goes from 10% by 2 a level, so level 10 reads 10 + 9
    /// x 2 = 28%. Rune 31 keeps one decimal, 5.0% plus two steps of 1 giving 7.0%.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "+ 5%")]
    [InlineData(6, 1, "+ 3")]
    [InlineData(18, 1, "+ 1")]
    [InlineData(24, 1, "+ 1")]
    [InlineData(29, 1, "+ 10%")]
    [InlineData(29, 10, "+ 28%")]
    [InlineData(31, 1, "+ 5.0%")]
    [InlineData(31, 3, "+ 7.0%")]
    public void The_detail_figure_reads_the_first_effect_in_the_units_the_player_sees(int rune, int level, string expected)
    {
        var runes = Runes();
        runes.SetRuneLevel(rune, level);

        Assert.Equal(expected, RuneSummary.SelectFigure(runes.runeDataList[rune], baseFigure: false));
        // At level 1 nothing has been added yet, so only higher levels can tell the two figures
        // apart.
        if (level > 1)
            Assert.NotEqual(expected, RuneSummary.SelectFigure(runes.runeDataList[rune], baseFigure: true));
    }

    [Fact]
    public void Every_rune_has_its_own_glyph_on_its_type_stone_and_every_grade_a_ring()
    {
        var runes = Runes();
        RuneGlyphs.Register();
        var icon = new Sprite();
        var stone = new Sprite();
        var icons = new HashSet<string>();

        foreach (var rune in runes.runeDataList)
        {
            runes.SetRuneSprite(rune.rIdx, icon, stone);
            Assert.True(SpriteLibrary.IsRegistered(icon.SpriteName), icon.SpriteName);
            Assert.True(SpriteLibrary.IsRegistered(stone.SpriteName), stone.SpriteName);
            Assert.Equal("Sprite_Rune_" + rune.rType, stone.SpriteName);
            // The set drops repeated names, so a glyph shared by two runes would leave it short of
            // the catalogue count below.
            icons.Add(icon.SpriteName);
        }

        Assert.Equal(RuneTable.AllRuneCount, icons.Count);
        // Negative enum values are left out, as they need no ring sprite.
        Assert.All(Enum.GetValues<RuneGrade>().Where(g => g >= 0), g => Assert.True(SpriteLibrary.IsRegistered("Sprite_RuneGlow_" + g)));
        Assert.True(SpriteLibrary.IsRegistered(RuneGlyphs.Selected) && SpriteLibrary.IsRegistered("Sprite_Rune_Normal"));
    }
}
