/*
 * Checks the rune slot machine, from the wave that opens it to the effect of the picked rune and
 * the popup that lists the totals. Opening the machine stops game time and blocks the buttons
 * until the reels have spun out; a click on a reel then takes its rune and gives control back to
 * the menu that was open before. Picks go to the shared rune manager, which keeps the tactics
 * figures apart from the others. The manager and popup are reached through static instances, so a
 * game is built before they are used.
 */
using MergeDefense.Platform.Widgets;
using MergeDefense.Data;
using MergeDefense.Progression;
using MergeDefense.Tactics;

namespace MergeDefense.Game.Tests.Tactics;

public class RuneSlotMachineTests
{
    /// <summary>
    /// The index just past the rune data, used for the healing rune. It is worked out on each read
    /// because the manager's instance has to exist first.
    /// </summary>
    private static int Special => RuneManager.instance!.runeDataListTactics.Count;

    /// <summary>
    /// The number of the wave just played is one more than the row's first value, so 4 and 9 mean
    /// the fifth and tenth wave.
    /// </summary>
    [Theory]
    // waves done before the one played → the machine opens after it
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(9, true)]
    public void The_slot_machine_opens_after_every_fifth_wave_and_pauses_the_battle(int before, bool opens)
    {
        var game = new TacticsGame();
        game.Spawner.ResumeAt(before);

        TacticsShellGame.WinWave(game);

        Assert.Equal(opens, game.Buttons.MenuState == Menu.runePup);
        Assert.Equal(opens, TMRunePop.instance!.isRune);
        if (opens)
            Assert.Equal(0f, game.Scene.Runtime.Time.TimeScale);
    }

    [Fact]
    public void While_the_reels_spin_no_button_works_then_a_click_on_a_reel_picks_its_rune()
    {
        var game = new TacticsGame();
        game.Spawner.ResumeAt(4);
        TacticsShellGame.WinWave(game);
        var coins = game.Data.coins;

        // A reroll would cost coins and Back would close a menu, so unchanged coins and menu show
        // that both inputs were ignored during the spin.
        game.Scene.Click("RerollOn");
        game.Scene.Runtime.Input.PressBack();
        game.Frame();
        Assert.True(game.Buttons.notClick);
        Assert.Equal(coins, game.Data.coins);
        Assert.Equal(Menu.runePup, game.Buttons.MenuState);

        TacticsShellGame.SpinOut(game);
        var offered = TMRunePop.instance!.runeCtr[1].myIndex;
        game.Scene.Click("Reel1");

        Assert.Equal([offered], TMRunePop.instance!.getRuneNumList);
        Assert.Equal(Menu.ingame, game.Buttons.MenuState);
        Assert.False(TMRunePop.instance!.isRune);
        Assert.Equal(1f, game.Scene.Runtime.Time.TimeScale);
        Assert.Single(TMRunePop.instance!.showRune.Object.Children);
    }

    [Fact]
    public void A_machine_opened_over_the_quit_confirmation_leaves_the_battle_paused_under_it_after_the_pick()
    {
        var game = new TacticsGame();
        game.Spawner.ResumeAt(4);
        // The first Back folds the offers row, the second asks whether to quit.
        game.Buttons.ButtonClick(Menu.back, 0, false);
        game.Buttons.ButtonClick(Menu.back, 0, false);
        Assert.Equal(Menu.quit, game.Buttons.MenuState);

        game.Buttons.OpenRunePop();
        TacticsShellGame.SpinOut(game);
        game.Scene.Click("Reel1");
        Assert.Single(TMRunePop.instance!.getRuneNumList);
        Assert.False(TMRunePop.instance!.isRune);
        // The pick closes only the machine. The quit question is still open beneath it, so time
        // must stay at 0 until Back closes that one too.
        Assert.Equal(Menu.quit, game.Buttons.MenuState);
        Assert.Equal(0f, game.Scene.Runtime.Time.TimeScale);
        game.Buttons.ButtonClick(Menu.back, 0, false);
        Assert.Equal(Menu.ingame, game.Buttons.MenuState);
        Assert.Equal(1f, game.Scene.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_same_rune_picked_twice_has_tactics_level_two_and_its_level_two_figures_once()
    {
        var game = new TacticsGame();
        var runes = RuneManager.instance!;
        // Copies of the figures used outside tactics, which the two picks must leave as they were.
        var per = runes.rFigurePer.ToArray();
        var fix = runes.rFigureFix.ToArray();

        TMRunePop.instance!.GetRune(0);
        var rune = runes.runeDataListTactics[0];
        TMRunePop.instance!.GetRune(0);

        Assert.Equal(2, runes.rLevelListTactics[0]);
        var effect = rune.rTF[0];
        var k = (int)effect.rInfoType;
        // Percent figures are kept as a factor with 1 as neutral, so 1 is taken off before
        // comparing; fixed figures start at 0. The result must be the level two figure alone, not
        // the sum of both levels.
        var now = effect.rFigureType == RuneFigureType.Fixed ? runes.rFigureFixTactics[k] : runes.rFigurePerTactics[k] - 1f;
        Assert.Equal(rune.rFigure[0], now, 3);
        Assert.Equal([0, 0], TMRunePop.instance!.getRuneNumList);
        Assert.Equal(per, runes.rFigurePer);
        Assert.Equal(fix, runes.rFigureFix);
    }

    [Theory]
    [InlineData(50f, 70f)]
    [InlineData(90f, 100f)]
    public void The_special_rune_heals_twenty_life_points_up_to_a_hundred(float hp, float after)
    {
        var game = new TacticsGame();
        game.Data.userHp = hp;

        TMRunePop.instance!.GetRune(Special);

        Assert.Equal(after, game.Data.userHp);
    }

    [Fact]
    public void The_totals_popup_with_no_pick_shows_no_effect()
    {
        var game = new TacticsGame();

        game.Scene.Click("RuneDex");

        Assert.Equal(Menu.runedex, game.Buttons.MenuState);
        Assert.All(game.Buttons.runeText!.figureLabel, l => Assert.True(string.IsNullOrWhiteSpace(l.Text)));
        game.Scene.Runtime.Input.PressBack();
        game.Frame();
        Assert.Equal(Menu.ingame, game.Buttons.MenuState);
    }

    [Fact]
    public void The_totals_popup_names_each_picked_runes_effect_in_words_with_its_value()
    {
        var game = new TacticsGame();
        // Takes each ordinary rune once and leaves out the special one, which heals and has no
        // entry in the rune data.
        for (var pick = 0; pick < Special; pick++)
            TMRunePop.instance!.GetRune(pick);

        game.Scene.Click("RuneDex");

        // Walks from the columns to their rows and on to the cells, giving a flat list of name and
        // value texts.
        var labels = game.Buttons.runeText!.figureLabel
            .SelectMany(column => column.Object.Children)
            .SelectMany(row => row.Children)
            .Select(cell => cell.GetComponent<Label>()!.Text)
            .ToList();
        Assert.NotEmpty(labels);
        // A bracket or the Rune_ prefix would mean that a raw key or placeholder is shown in place
        // of words.
        Assert.All(labels, text => Assert.DoesNotContain('[', text));
        Assert.All(labels, text => Assert.DoesNotContain("Rune_", text, StringComparison.Ordinal));
        // Each effect has two cells, a name and a value with a plus sign, so half of the texts
        // must start with one.
        Assert.Equal(labels.Count / 2, labels.Count(text => text.StartsWith('+')));
        Assert.True(labels.Count >= 2 * 12, $"{labels.Count / 2} effects shown");
    }
}
