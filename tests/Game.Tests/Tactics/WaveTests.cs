/*
 * Plays waves of the tactics mode in game time, from the shop countdown through spawning to the
 * win, the loss or the end of the run, and checks the synergy bonus sums on their own. Scene tests
 * start a wave with the Skip button or by letting the shop time run out, then usually step with
 * RunUntil until a condition holds. An empty board makes the wave start buy the first offer, so
 * tests either place a tower beforehand or rely on that purchase. SwitchOn feeds a bare
 * SynergyBoard, without a scene.
 */
using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Tactics;

public class WaveTests
{
    [Fact]
    public void The_shop_runs_twenty_seconds_then_the_first_wave_starts_and_buys_the_first_offer_onto_an_empty_board()
    {
        var game = new TacticsGame();
        // Kept before the wave starts, because the later check is for the same object and not an
        // equal one.
        var first = game.Board.towerDataList[0];

        // 19.5 and then 0.6 seconds straddle the twenty-second mark, so the wave must start within
        // the second run.
        game.Run(19.5f);
        Assert.Equal(0, game.Spawner.waveIndex);
        Assert.Empty(game.Board.towerItemList);
        game.Run(0.6f);

        Assert.Equal(1, game.Spawner.waveIndex);
        Assert.True(game.Spawner.EnemiesAlive > 0);
        Assert.Same(first, Assert.Single(game.Board.towerItemList).myTowerData);
        Assert.Equal("x1", game.Data.tacticsPointText.Text);
        Assert.False(game.Spawner.skipObj.ActiveSelf);
        Assert.All(game.Board.randomTower, o => Assert.False(o!.button.IsEnabled));
    }

    [Fact]
    public void The_skip_button_starts_the_wave_at_once_and_a_popup_holds_the_shop_time()
    {
        var game = new TacticsGame();
        // With another menu open, thirty seconds pass without using up the twenty of the shop.
        game.Buttons.MenuState = Menu.option;
        game.Run(30f);
        Assert.Equal(0, game.Spawner.waveIndex);
        game.Buttons.MenuState = Menu.ingame;

        game.Scene.Click("Skip");
        game.Frame();

        Assert.Equal(1, game.Spawner.waveIndex);
    }

    [Fact]
    public void A_won_wave_pays_its_streak_gives_experience_and_new_offers_and_opens_the_shop()
    {
        var game = new TacticsGame();
        for (var slot = 0; slot < 6; slot++)
            game.Place(3, slot, 1);
        // Copied, so that the later comparison is with the old offers and not with the list itself
        // after its refresh.
        var offers = game.Board.ranTowerNum.ToArray();
        game.Scene.Click("Skip");

        // No enemies are alive in the shop either, so the wave index is needed to tell a finished
        // wave from one not yet begun.
        RunUntil(game, () => game.Spawner.EnemiesAlive <= 0 && game.Spawner.waveIndex == 1, 120f);

        Assert.Equal(100f, game.Data.userHp);
        Assert.Equal(6 + 7, game.Data.coins);
        Assert.Equal(1, game.Data.streakWin);
        Assert.Equal(1, game.Data.userLevel);
        Assert.NotEqual(offers, game.Board.ranTowerNum);
        Assert.True(game.Spawner.skipObj.ActiveSelf);
        // The stepping notices the win a little late, so up to half a second of the new shop time
        // may already be gone.
        Assert.InRange(game.Spawner.nextTime, TMWaveSpawnerDelay - 0.5f, TMWaveSpawnerDelay);
        Assert.Equal("2 / 10", game.Spawner.whichWaveText.Text);
    }

    [Fact]
    public void Leaks_cost_life_points_and_make_the_wave_a_loss()
    {
        var game = new TacticsGame();
        game.Scene.Click("Skip");
        // The one tower bought at the wave's start is sold at once: the wave walks through.
        game.Drag(game.TakenSlots().Single(), () => game.TrashPoint);

        RunUntil(game, () => game.Spawner.EnemiesAlive <= 0, 200f);

        // Each leaked enemy costs one life point, so the loss equals the sum of the group counts
        // of the first wave.
        var leaked = game.Data.waveDataDic[0].myWaveEnemys.Sum(g => g.myCount);
        Assert.Equal(100f - leaked, game.Data.userHp);
        Assert.Equal(1, game.Data.streakLose);
        Assert.Equal($"{100 - leaked} / 100", game.Spawner.userHpText.Text);
    }

    [Fact]
    public void A_leak_that_ends_the_run_opens_the_result_and_pays_no_wave_end()
    {
        var game = new TacticsGame();
        // Two points are fewer than the first wave can take, so the run ends in the middle of the
        // wave.
        game.Data.userHp = 2f;
        game.Scene.Click("Skip");
        game.Drag(game.TakenSlots().Single(), () => game.TrashPoint);
        // Read after the sale, so that the money from the sold tower is not mistaken for a wave
        // payment.
        var coins = game.Data.coins;

        RunUntil(game, () => game.Buttons.MenuState == Menu.rebirth, 200f);
        // The extra five seconds give a delayed wave end the chance to show itself before the
        // coins are compared.
        game.Run(5f);

        Assert.Equal(0f, game.Data.userHp);
        Assert.Equal(coins, game.Data.coins);
        Assert.Empty(game.Spawner.enemyList);
        Assert.Equal(0, game.Spawner.waveIndex);
        Assert.Equal(0, game.Data.streakLose);
    }

    [Fact]
    public void A_boss_wave_on_three_lines_spawns_one_boss_a_line_sharing_the_groups_life()
    {
        var game = new TacticsGame();
        // Finds the first of twenty chapters with three lines; the "is var" pattern only names the
        // asset store inside the expression, and First throws if no chapter fits.
        var three = Enumerable.Range(0, 20).First(c => game.Scene.Runtime.Services
            .Get<MergeDefense.Platform.Assets.AssetStore>() is var assets && ChapterPathTable.Load(assets).chapters[c].lines.Count == 3);
        // Wave indexes start at 0, so adding 9 selects the tenth wave of the chapter, the one with
        // the boss: chapter index 2 gives 29.
        game.Spawner.ResumeAt(three * 10 + 9);
        var boss = game.Data.waveDataDic[three * 10 + 9].myWaveEnemys[0];
        Assert.Equal(EnemyType.Boss, boss.myType);
        // A tower already on the board keeps the wave start from buying an offer.
        game.Place(0, 0);

        game.Scene.Click("Skip");
        game.Run(0.2f);

        var bosses = game.Spawner.enemyList.Where(e => e.isBoss).ToList();
        Assert.Equal(3, bosses.Count);
        Assert.Equal(3, game.Data.bossCount);
        Assert.Equal(3, bosses.Select(b => b.lineNum).Distinct().Count());
        // The group's life is split over the lines, so three bosses together are as tough as the
        // one in the table.
        Assert.All(bosses, b => Assert.Equal(boss.hp / 3, b.maxhp, 6));
        // The boss group counts as one enemy per line; its myCount is a kind and is multiplied
        // away, while the other groups add their real counts.
        Assert.Equal(3 + boss.myCount * 0 + game.Data.waveDataDic[three * 10 + 9].myWaveEnemys.Skip(1).Sum(g => g.myCount), game.Spawner.allEnemy);
    }

    [Theory]
    // chapter (two lines), lines start apart → the second enemy comes the next frame, else after the group's interval
    [InlineData(5, false)]
    [InlineData(7, true)]
    public void Lines_from_one_start_stagger_their_enemies_and_lines_from_two_starts_spawn_a_pass_together(int chapter, bool apart)
    {
        var game = new TacticsGame();
        // Chapter 5 gives (5 - 1) * 10 + 1 = 41, the chapter's second wave, which has no boss.
        game.Spawner.ResumeAt((chapter - 1) * 10 + 1);
        game.Place(0, 0);
        Assert.Equal(2, game.Points.lineNum);
        Assert.Equal(apart, game.Spawner.isDelay);

        game.Scene.Click("Skip");
        // Just one frame is run: a second would already let the staggered line spawn its enemy and
        // hide the difference.
        game.Frame();

        var lines = game.Spawner.enemyList.Select(e => e.lineNum).ToList();
        Assert.Equal(apart ? [0, 1] : [0], lines);
    }

    /// <summary>
    /// Fractions add up over the synergies that name the colour, and the others give nothing:
    /// Purple gains neither speed nor damage with four switched on.
    /// </summary>
    [Theory]
    // colour, synergies on → speed fraction, damage fraction (life 50)
    [InlineData(TowerType.Gray, "10 12", 1.2f, 0.0)]
    [InlineData(TowerType.Green, "10 12", 0.2f, 0.0)]
    [InlineData(TowerType.Green, "7", 0f, 0.5)]
    [InlineData(TowerType.Gray, "5 7", 0f, 0.8)]
    [InlineData(TowerType.Red, "3 5 13", 0f, 3.6)]
    [InlineData(TowerType.Yellow, "3 12", 1f, 0.3)]
    [InlineData(TowerType.Blue, "13 5", 0f, 3.0)]
    [InlineData(TowerType.Purple, "3 5 12 13", 0f, 0.0)]
    public void Synergy_bonuses_add_their_fractions_to_the_colours_they_name(TowerType colour, string on, float speed, double damage)
    {
        var synergies = new SynergyBoard();
        foreach (var s in on.Split(' ').Select(int.Parse))
            SwitchOn(synergies, s);

        Assert.Equal(speed, TacticsSynergyBonus.Speed(colour, synergies), 5);
        Assert.Equal(damage, TacticsSynergyBonus.Damage(colour, synergies, 0.5f), 5);
    }

    private const float TMWaveSpawnerDelay = MergeDefense.Tactics.TMWaveSpawner.delayTime;

    /// <summary>
    /// Counts towers of different grades up to what the pair asks for: a need of 2 adds grades 0
    /// and 1. Check comes last, once both colours are counted.
    /// </summary>
    private static void SwitchOn(SynergyBoard synergies, int s)
    {
        var (c1, n1, c2, n2) = ColourSynergy.Pairs[s];
        for (var g = 0; g < 3; g++)
        {
            if (g < n1)
                synergies.TowerSet(c1, (Grade)g, +1);
            if (g < n2)
                synergies.TowerSet(c2, (Grade)g, +1);
        }
        synergies.Check(s);
    }

    /// <summary>
    /// Steps in tenths of a second and tests the condition before each step, so a condition that
    /// already holds runs nothing. Running out of time fails the test instead of letting later
    /// checks read an unfinished wave.
    /// </summary>
    private static void RunUntil(TacticsGame game, Func<bool> done, float most)
    {
        for (var t = 0f; t < most && !done(); t += 0.1f)
            game.Run(0.1f);
        Assert.True(done(), "the wave did not end in time");
    }
}
