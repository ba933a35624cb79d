/*
 * Puts bosses on the tactics path and checks what their skills do to the board, the checkpoints
 * and the player's pay, and that it ends when the boss dies or leaks. Most tests make the boss
 * with Boss and then either call its skill directly, which spares the walk to a checkpoint, or let
 * simulated time pass. WalkOut lets a boss leak, while damage of twice its life kills it. Skills
 * and prizes belong to the tenth wave of a chapter, so the wave given to Boss decides what the
 * boss can do.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Rules;
using MergeDefense.Tactics;

namespace MergeDefense.Game.Tests.Tactics;

public class TacticsBossTests
{
    /// <summary>A boss of <paramref name="kind"/> walks in on wave <paramref name="wave"/>, as the spawner makes one.</summary>
    private static Enemy Boss(TacticsGame game, BossType kind, int wave, int line = 0)
    {
        // Resumes only when the wave differs, so a second call for the same wave adds a boss
        // beside the first instead of starting the wave over.
        if (game.Spawner.waveIndex != wave)
        {
            // A new chapter's layout starts its checkpoints on its first frame.
            game.Spawner.ResumeAt(wave);
            game.Frame();
        }
        var e = game.Spawner.Field.Take(line)!;
        // MakeBoss counts from zero while the kinds used here count from one, hence the minus one.
        e.MakeBoss((int)kind - 1);
        e.maxhp = 1e9;
        e.Begin();
        // Needs the wave index set above, since from it the control decides whether this boss has
        // skills and prizes.
        TMBossControl.Begin(e.bossControl!, game.Spawner.waveIndex);
        // The boss did not come through the spawner's wave, so the counts of living enemies and of
        // bosses are raised by hand; its death or leak is then settled against them.
        game.Spawner.EnemiesAlive++;
        game.Data.SetBossCount(game.Data.bossCount + 1);
        return e;
    }

    /// <summary>Lets the boss walk until it leaves the path; no tower is on the board to stop it.</summary>
    private static void WalkOut(TacticsGame game, Enemy boss)
    {
        // Stops as soon as the boss is gone; the limit of 200 seconds keeps a boss that never
        // leaves from hanging the test, and the check below then fails.
        for (var t = 0f; t < 200f && game.Spawner.enemyList.Contains(boss); t += 0.1f)
            game.Run(0.1f);
        Assert.DoesNotContain(boss, game.Spawner.enemyList);
    }

    [Theory]
    // wave → the boss registers with the checkpoints and heals at them
    [InlineData(5, false)]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(15, false)]
    [InlineData(20, true)]
    public void Only_a_boss_of_a_chapters_tenth_wave_uses_its_skills_at_the_checkpoints(int wave, bool skills)
    {
        var game = new TacticsGame();
        var gray = Boss(game, BossType.Gray, wave);
        var control = gray.bossControl!;
        var checks = game.Points.checkPoints.Count;
        // Without checkpoints the expected counts would be zero for every wave and the rows could
        // not be told apart.
        Assert.True(checks > 0);
        Assert.Equal(skills, control.isLastBoss);
        Assert.Equal(skills ? checks : 0, control.checkPoint.Count);
        // At full life a heal could not show, so the boss walks in half hurt.
        gray.hp = gray.maxhp / 2;
        var healed = 0;

        for (var t = 0f; t < 200f && game.Spawner.enemyList.Contains(gray); t += 0.1f)
        {
            var before = gray.hp;
            game.Run(0.1f);
            // Counts the steps of 0.1 seconds in which life rose, which matches the checkpoints as
            // long as two heals don't fall into one step.
            if (gray.hp > before)
                healed++;
        }

        Assert.Equal(skills ? checks : 0, healed);
        Assert.All(game.Points.checkPoints, c => Assert.False(c.GetComponent<CheckPoint>()!.onPoint));
    }

    [Fact]
    public void The_tenth_waves_boss_comes_from_the_wave_asset_and_the_checkpoints_light_before_it()
    {
        var game = new TacticsGame();
        // Eight waves are done here; winning the ninth brings up the pause before the tenth, when
        // the checkpoints should already be lit.
        game.Spawner.ResumeAt(8);
        TacticsShellGame.WinWave(game);
        Assert.All(game.Points.checkPoints, c => Assert.True(c.GetComponent<CheckPoint>()!.checkFX!.ActiveSelf));

        game.Spawner.SkipNextTime();
        game.Run(0.5f);

        var boss = Assert.Single(game.Spawner.enemyList, e => e.isBoss);
        Assert.True(boss.bossControl!.isLastBoss);
        Assert.All(game.Points.checkPoints, c => Assert.Contains(boss.bossControl, c.GetComponent<CheckPoint>()!.bossList));
    }

    /// <summary>
    /// One skill chains five slots, or as many as are still free: with 20 of the 23 chained before,
    /// only three are left to take.
    /// </summary>
    public static TheoryData<int, int, int> Chains => new()
    {
        // open slots chained before, paralizers → slots chained in all
        { 0, 1, 5 },
        { 0, 2, 10 },
        { 20, 1, 23 },
        { 23, 2, 23 },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void Paralizers_chain_distinct_open_slots_their_towers_stop_and_a_leak_lifts_them(int before, int paralizers, int chained)
    {
        var game = new TacticsGame();
        var board = game.Board;
        // Fills every second slot, so a tower's right neighbour is empty and would accept it if it
        // could be dragged.
        for (var slot = 0; slot < board.openSlotCount; slot += 2)
            game.Place(slot / 2, slot);
        board.ChainSlots(before);
        var bosses = Enumerable.Range(0, paralizers).Select(_ => Boss(game, BossType.Paralizer, 10)).ToList();

        // Each boss uses its skill in turn, so the second has to pick slots that the first left
        // unchained: 5 + 5 = 10.
        foreach (var boss in bosses)
            boss.bossControl!.PlaySkillOnCheckPoint(0);

        var tagged = Enumerable.Range(0, board.openSlotCount).Where(i => board.openSlot[i]!.Object.Tag == TMItemsManager.UntaggedTag).ToList();
        Assert.Equal(chained, tagged.Count);
        // Ensures that an open slot has one of these two tags, so the count of chained slots
        // misses none with a third.
        Assert.Equal(board.openSlotCount, Enumerable.Range(0, board.openSlotCount).Count(i => board.openSlot[i]!.Object.Tag is TMItemsManager.UntaggedTag or TMItemSlot.CellTag));
        Assert.All(board.towerItemList, t => Assert.Equal(tagged.Contains(t.myParent!.slotNum), t.isParalize));
        Assert.All(bosses, b => Assert.True(b.myMovement.isStop));
        // The chained slots may all be without a tower, so the drag is tried only when one is
        // stuck.
        if (board.towerItemList.FirstOrDefault(t => t.isParalize) is { } stuck)
        {
            var slot = stuck.myParent!.slotNum;
            game.Drag(slot, () => game.SlotPoint(slot + 1));
            Assert.Same(stuck, game.TowerOn(slot));
        }

        WalkOut(game, bosses[0]);

        // Waiting for the first boss is enough, and the slots chained beforehand by ChainSlots are
        // freed too.
        Assert.All(Enumerable.Range(0, board.openSlotCount), i => Assert.Equal(TMItemSlot.CellTag, board.openSlot[i]!.Object.Tag));
        Assert.All(board.towerItemList, t => Assert.False(t.isParalize || t.view.Chained));
    }

    /// <summary>
    /// A tenth-wave boss carries four prizes and loses the gems first. On wave 20 it pays 20 gems
    /// and 30 coins untouched, 30 coins after two losses, 15 after three and nothing after four or
    /// more.
    /// </summary>
    [Theory]
    // wave, checkpoints reached, killed (else leaked) → gems, coins paid at the end
    [InlineData(20, 0, true, 20, 30)]
    [InlineData(10, 1, true, 10, 30)]
    [InlineData(20, 2, true, 0, 30)]
    [InlineData(20, 3, true, 0, 15)]
    [InlineData(20, 5, true, 0, 0)]
    [InlineData(20, 0, false, 0, 0)]
    [InlineData(20, 2, false, 0, 0)]
    [InlineData(15, 0, true, 0, 0)]
    public void The_yellow_boss_loses_gems_then_coins_and_pays_what_is_left_only_at_its_death(int wave, int checkpoints, bool killed, int gems, int coins)
    {
        var game = new TacticsGame();
        var boss = Boss(game, BossType.Yellow, wave);
        // Another enemy keeps the wave running, so no wave-end pay mixes in.
        game.Spawner.EnemiesAlive++;
        var control = boss.bossControl!;
        var carried = TMBossControl.IsTenthWave(wave) ? 4 : 0;
        Assert.Equal(carried, control.prizeNum);
        for (var i = 0; i < checkpoints; i++)
            control.LosePrize();
        // Five losses from four prizes stop at zero and don't go negative.
        Assert.Equal(Math.Max(0, carried - checkpoints), control.prizeNum);
        // The icons go out from the highest index down: with two prizes left, icons 0 and 1 stay
        // lit.
        Assert.All(control.yellowPrizeIcon.Select((icon, i) => (icon, i)), p => Assert.Equal(p.i < control.prizeNum, p.icon!.ActiveSelf));
        var gem = DataManager.instance!.gem;
        var coin = game.Data.coins;

        if (killed)
        {
            boss.TakeDamage(boss.maxhp * 2, false, Enemy.NoHit);
            game.Run(1f);
        }
        else
        {
            WalkOut(game, boss);
        }

        Assert.Equal(gem + gems, DataManager.instance!.gem);
        // The gems are held both in DataManager and in the run's data, and the two must agree
        // after the pay.
        Assert.Equal(gem + gems, game.Data.gem);
        Assert.Equal(coin + coins, game.Data.coins);
        // The prizes are cleared whether they were paid or lost with a leak.
        Assert.Equal(0, control.prizeNum);
    }

    [Theory]
    // freezes or weaknesses → the tower factor (a fourth keeps 0.4)
    [InlineData(BossType.Freezer, 1, 0.8f)]
    [InlineData(BossType.Freezer, 4, 0.4f)]
    [InlineData(BossType.Weaker, 3, 0.4f)]
    [InlineData(BossType.Weaker, 5, 0.4f)]
    public void Board_curses_stack_to_their_last_factor_and_a_boss_death_lifts_them(BossType kind, int times, float factor)
    {
        var game = new TacticsGame();
        var tower = game.Place(0, 0);
        // Taken before any curse, both as the base of the factor and as the exact value that must
        // return once the boss is dead.
        var speed = tower.GetSpeed();
        var damage = tower.GetDamage();
        var boss = Boss(game, kind, 10);

        for (var i = 0; i < times; i++)
            boss.bossControl!.PlaySkillOnCheckPoint(0);

        // Each kind touches one value: the freezer slows the tower's speed, the weaker lowers its
        // damage.
        var seen = kind == BossType.Freezer ? tower.GetSpeed() / speed : (float)(tower.GetDamage() / damage);
        Assert.Equal(factor, seen, 3);
        boss.TakeDamage(boss.maxhp * 2, false, Enemy.NoHit);
        game.Frame();
        Assert.Equal(0, game.Board.freezeCount + game.Board.weaknessCount);
        Assert.Equal(speed, tower.GetSpeed());
        Assert.Equal(damage, tower.GetDamage());
    }

    /// <summary>
    /// The breaker takes a level from one tower at checkpoint 0 and from all three at checkpoint 3.
    /// The weaker does nothing at checkpoint 3, though it does act at 0.
    /// </summary>
    [Theory]
    // kind, checkpoint → what the board shows
    [InlineData(BossType.Breaker, 0, 1)]
    [InlineData(BossType.Breaker, 3, 3)]
    [InlineData(BossType.Weaker, 3, 0)]
    public void Breaker_and_weaker_act_by_the_checkpoints_number(BossType kind, int pIndex, int touched)
    {
        var game = new TacticsGame();
        var towers = new[] { game.Place(0, 0, 2), game.Place(1, 1, 2), game.Place(2, 2, 2) };
        var boss = Boss(game, kind, 10);

        boss.bossControl!.PlaySkillOnCheckPoint(pIndex);

        // The towers start at level 2, so those now at level 1 are the ones broken.
        var changed = kind == BossType.Breaker ? towers.Count(t => t.level == 1) : game.Board.weaknessCount;
        Assert.Equal(touched, changed);
        // The boss halts only when its skill took effect; otherwise it walks on.
        Assert.Equal(touched > 0, boss.myMovement.isStop);
    }

    [Theory]
    // waves done before the one lost
    [InlineData(9)]
    [InlineData(19)]
    public void A_run_lost_at_a_boss_wave_warns_of_no_boss_to_come(int before)
    {
        var game = new TacticsGame();
        game.Spawner.ResumeAt(before);
        game.Spawner.SkipNextTime();
        game.Run(0.3f);
        // Makes sure the boss wave is really running, so the run is lost during it and not in the
        // pause before.
        Assert.True(game.Spawner.EnemiesAlive > 0);

        // With one point of life left, a single leak ends the run.
        game.Data.userHp = 1f;
        game.Data.DecreaseUserHp(true);
        game.Frame();

        Assert.Equal(Menu.rebirth, game.Buttons.MenuState);
        Assert.False(game.Data.bossWarning!.ActiveSelf);
    }
}
