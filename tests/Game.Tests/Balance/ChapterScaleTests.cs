using MergeDefense.Battle;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Run;

namespace MergeDefense.Game.Tests.Balance;

/// <summary>The chapter damage scale changes the game's units of damage and hit points, never what the player sees.</summary>
public sealed class ChapterScaleTests
{
    [Fact]
    public void Entering_a_chapter_with_a_larger_scale_keeps_the_shown_damage_per_second_and_the_kills_per_shot()
    {
        // The last stage of chapter 8 (scale 1) was just played; chapter 9 has the scale 1000.
        var game = new RunGame(store =>
        {
            store.SetInt("CurrentWave", 229);
            store.SetNumber("Coinstr", 5000);
        });
        for (var i = 0; i < 6; i++)
            game.Scene.Click("CreateButton");
        game.Scene.Run(0.5f);
        var board = game.Board;
        var hud = UIManager.instance!;
        var shown = hud.dpsText.Text;
        var realDps = board.totalDps * game.Data.downDmg;
        var stage = game.Data.curWaveType(229)[^1].hp * game.Data.downDmg;
        Assert.Equal(8, game.Save.chapterNum);

        game.StageEnd(230);

        Assert.Equal(9, game.Save.chapterNum);
        Assert.Equal(1000, game.Data.downDmg);
        Assert.Equal(shown, hud.dpsText.Text);
        Assert.Equal(realDps, board.totalDps * game.Data.downDmg, realDps * 1e-9);
        // The next chapter's first enemies are scaled like the towers: in real points no thousand-fold step.
        var next = game.Data.curWaveType(230)[^1].hp * game.Data.downDmg;
        Assert.InRange(next / stage, 0.1, 10);
    }
}
