/*
 * Checks what boss abilities do to the boss, the board and the towers, and that their effects end
 * with the boss. Each ability test builds a BossField, which buys the towers, sets their level,
 * starts the stage and exposes the boss with its control. Most then call PlaySkillOnCheckPoint
 * directly, so no walking is needed; one test lets the boss walk its line to prove that
 * checkpoints fire by themselves. State is read back from the shared board, the towers' views and
 * the boss control, usually after running frames. Kill and Leak are the two ways a fight ends
 * here.
 */
using MergeDefense.Battle;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Battle.Bosses;

public sealed class BossAbilityTests
{
    /// <summary>What a boss did at its checkpoints, read off the boss and the board.</summary>
    public sealed record Seen(
        double Hp, bool Hidden, float Speed, double Shield, int Prizes, bool Halted, bool AbsorbsDamage,
        int Freezes, int Weakness, int Chained, int KindsOff, int LevelsLost, float TowerSpeed, float TowerDamage);

    /// <summary>
    /// The baseline for a boss that did nothing. Hit points stand at 0.9 because the test lowers
    /// them to 90 % first, and the three speed and damage values are ratios to the start, so 1
    /// means unchanged.
    /// </summary>
    private static readonly Seen Nothing = new(0.9, false, 1f, 0, 0, false, false, 0, 0, 0, 0, 0, 1f, 1f);

    /// <summary>
    /// Each row gives the boss kind, the checkpoint index, how often that checkpoint's skill is
    /// played, whether the boss is then killed (true) or leaks (false), and the expected state.
    /// Healing adds a quarter of full hit points and may pass the maximum: Gray played twice goes
    /// 0.9 + 0.25 + 0.25 = 1.4. The final Weaker row expects no effect, not even a halt.
    /// </summary>
    public static TheoryData<BossType, int, int, bool, Seen> Cases => new()
    {
        { BossType.Gray, 0, 1, true, Nothing with { Hp = 1.15 } },
        { BossType.Gray, 1, 2, false, Nothing with { Hp = 1.4 } },
        { BossType.Green, 0, 1, true, Nothing with { Hidden = true } },
        { BossType.Blue, 0, 1, false, Nothing with { Speed = 1.2f } },
        { BossType.Red, 0, 1, true, Nothing with { Hp = 1.15 } },
        { BossType.Purple, 0, 2, false, Nothing with { Shield = 0.25 } },
        { BossType.Yellow, 0, 1, true, Nothing with { Prizes = 3 } },
        { BossType.Yellow, 0, 6, false, Nothing with { Prizes = 0 } },
        { BossType.Breaker, 0, 1, true, Nothing with { Halted = true, LevelsLost = 1 } },
        // Every tower a level lower: level 2's damage multiple against level 3's.
        { BossType.Breaker, 3, 1, false, Nothing with { Halted = true, LevelsLost = 4, TowerDamage = 0.8333f } },
        { BossType.Freezer, 0, 1, true, Nothing with { Halted = true, Freezes = 1, TowerSpeed = 0.8f } },
        { BossType.Freezer, 0, 3, false, Nothing with { Halted = true, Freezes = 3, TowerSpeed = 0.4f } },
        // A fourth freeze keeps the strongest factor instead of lifting the penalty.
        { BossType.Freezer, 0, 5, true, Nothing with { Halted = true, Freezes = 5, TowerSpeed = 0.4f } },
        { BossType.Paralizer, 0, 1, false, Nothing with { Halted = true, Chained = 5 } },
        { BossType.Absorber, 0, 1, false, Nothing with { Halted = true, AbsorbsDamage = true } },
        { BossType.Ruler, 0, 1, true, Nothing with { Halted = true, KindsOff = 1 } },
        { BossType.Ruler, 2, 1, false, Nothing with { Halted = true, KindsOff = 5 } },
        { BossType.Weaker, 0, 2, true, Nothing with { Halted = true, Weakness = 2, TowerDamage = 0.6f } },
        { BossType.Weaker, 0, 4, false, Nothing with { Halted = true, Weakness = 4, TowerDamage = 0.4f } },
        { BossType.Weaker, 3, 1, true, Nothing },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_boss_ability_acts_at_its_checkpoints_and_its_curses_lift_on_a_kill_or_a_leak(
        BossType kind, int pIndex, int times, bool lift_by_kill, Seen expected)
    {
        var game = new BossField(kind);
        var boss = game.Boss;
        var board = game.Board;
        // A copy, so the same towers can be examined later whatever happens to the board's own
        // list.
        var towers = board.towerItemList.ToList();
        // Levels, speed and damage are taken before the first skill, because the expected values
        // are differences and ratios against them.
        var levels = towers.Sum(t => t.level);
        var speed = towers[0].GetSpeed();
        var damage = towers[0].GetDamage();
        var startSpeed = boss.speed;
        // Must come before the skills: the heal rows count on starting from 0.9.
        boss.hp = boss.maxhp * 0.9;

        for (var i = 0; i < times; i++)
            game.Control.PlaySkillOnCheckPoint(pIndex);

        // Ratios are rounded to four decimals because records compare their fields exactly; a
        // damage ratio of 5/6 becomes 0.8333 and then equals the value in the row. A shield counts
        // only while isShield is set.
        var seen = new Seen(
            Math.Round(boss.hp / boss.maxhp, 4), boss.hiding, MathF.Round(boss.speed / startSpeed, 4),
            Math.Round(boss.isShield ? boss.shieldHP / boss.maxhp : 0, 4), game.Control.prizeNum,
            boss.myMovement.isStop, boss.isHeal, board.freezeCount, board.weaknessCount, game.ChainedSlots(),
            board.invalidateArr.Count(off => off), levels - towers.Sum(t => t.level),
            MathF.Round(towers[0].GetSpeed() / speed, 4), (float)Math.Round(towers[0].GetDamage() / damage, 4));
        Assert.Equal(expected, seen);
        // Counts the chained slots a second way, as chained towers on untagged slots plus empty
        // untagged slots. With four towers and five chains at least one chain lies on an empty
        // slot, so both terms are needed.
        Assert.Equal(expected.Chained, towers.Count(t => t.isParalize && t.myParent!.Object.Tag == ItemSlot.UntaggedTag)
            + Enumerable.Range(0, board.openSlotCount).Count(i => board.openSlot[i]!.myItem == null && board.openSlot[i]!.Object.Tag == ItemSlot.UntaggedTag));
        // The marks drawn on a tower stop at Item.CurseMarks, while freezeCount goes on counting.
        Assert.All(towers, t => Assert.Equal(Math.Min(expected.Freezes, Item.CurseMarks), t.view.FrostMarks));
        Assert.All(towers, t => Assert.Equal(t.isInvalidate, t.view.SwitchedOff));

        // Both endings have to lift the curses, so the rows are split between them and the checks
        // below are shared.
        if (lift_by_kill)
            game.Kill();
        else
            game.Leak();

        Assert.Equal(0, board.freezeCount);
        Assert.Equal(0, board.weaknessCount);
        Assert.Equal(0, game.ChainedSlots());
        Assert.DoesNotContain(true, board.invalidateArr);
        // Chain effects are reused: once released, each must hang under its starting parent again
        // and not under a slot.
        Assert.All(board.chainEffects, c => Assert.Same(board.chainOriginTransform, c.Object.Parent));
        // Speed must return to exactly its starting value, with no rounding. Damage is left out of
        // this comparison.
        Assert.All(towers, t =>
        {
            Assert.True(t.CanFire);
            Assert.Equal(0, t.view.FrostMarks);
            Assert.Equal(0, t.view.DownMarks);
            Assert.False(t.view.SwitchedOff || t.view.Chained);
            Assert.Equal(speed, t.GetSpeed());
        });
    }

    [Fact]
    public void Chained_towers_cannot_fire_and_switched_off_kinds_start_switched_off_on_new_towers()
    {
        // One tower for each base slot fills the board, so all five chains must land on towers and
        // none on an empty slot.
        var game = new BossField(BossType.Paralizer, towers: ItemsManager.BaseOpenSlots);
        game.Control.PlaySkillOnCheckPoint(0);
        var chained = game.Board.towerItemList.Where(t => t.isParalize).ToList();
        Assert.Equal(5, chained.Count);
        Assert.All(chained, t => Assert.False(t.CanFire));
        Assert.Equal(5, game.Board.chainEffects.Count(c => c.Object.ActiveSelf));

        // The curses are put in place before the new tower is bought, so it can only get them from
        // the board's state when it is made. Two checkpoints give two freezes, hence two frost
        // marks.
        var fresh = new BossField(BossType.Freezer, towers: 1);
        fresh.Control.PlaySkillOnCheckPoint(0);
        fresh.Control.PlaySkillOnCheckPoint(1);
        // Called directly, since a Freezer does not switch kinds off. The deck holds one kind, so
        // the tower bought next belongs to it.
        fresh.Board.SwitchOffKinds(true);
        fresh.Field.Game.Create();
        fresh.Field.Frame();
        // The newest tower is the last in the list.
        var made = fresh.Board.towerItemList[^1];
        Assert.False(made.CanFire);
        Assert.Equal(2, made.view.FrostMarks);
        Assert.True(made.view.SwitchedOff);
    }

    [Fact]
    public void A_tower_at_the_create_level_hit_by_the_Breaker_cracks_and_goes_when_its_burst_ends()
    {
        // Checkpoint 3 of the Breaker takes a level from each tower. At level 1 there is none left
        // to take, so the towers break instead.
        var game = new BossField(BossType.Breaker, towers: 3, towerLevel: 1);
        var towers = game.Board.towerItemList.ToList();
        // Slot numbers are noted now, because the towers will be gone when the slots are checked.
        var slots = towers.Select(t => t.myParent!.slotNum).ToList();
        game.Control.PlaySkillOnCheckPoint(3);
        // Breaking takes two steps: a cracked tower is still alive until its burst has run, and
        // only then leaves the board.
        Assert.All(towers, t => Assert.True(t.isBreak && t.view.Cracked && t.IsAlive));

        game.Field.Run(1f);
        Assert.All(towers, t => Assert.False(t.IsAlive));
        Assert.Empty(game.Board.towerItemList);
        Assert.All(slots, s => Assert.False(game.Board.openSlot[s]!.lighting));
    }

    [Fact]
    public void A_red_boss_grows_six_tails_that_dim_with_its_hit_points_and_two_relight_at_a_checkpoint()
    {
        // Without towers, the test's own TakeDamage calls decide how the hit points fall.
        var game = new BossField(BossType.Red, towers: 0);
        // The frame limit turns tails that never grow into a failed count below instead of an
        // endless loop.
        for (var i = 0; i < 3000 && game.Control.taileList.Count < 6; i++)
            game.Field.Frame();
        Assert.Equal(6, game.Control.taileList.Count);
        Assert.All(game.Control.taileList, t => Assert.True(t.IsLit));

        // Hit after hit down to 30 %: one tail dims per hit, the last lit one stays.
        for (var twentieths = 19; twentieths >= 6; twentieths--)
            game.Boss.TakeDamage(game.Boss.hp - game.Boss.maxhp * twentieths / 20, false, Enemy.NoHit);
        // The loop lands fourteen hits, from 19/20 down to 6/20 of full hit points. That is more
        // than the five tails that may dim, so the count shows that the sixth is kept lit.
        Assert.Equal(1, game.Control.taileList.Count(t => t.IsLit));

        // The heal takes the boss from 0.30 to 0.30 + 0.25 = 0.55, and the lit tails go from one
        // to 1 + 2 = 3.
        game.Control.PlaySkillOnCheckPoint(1);
        Assert.Equal(0.55, Math.Round(game.Boss.hp / game.Boss.maxhp, 2));
        Assert.Equal(3, game.Control.taileList.Count(t => t.IsLit));
        Assert.Equal(3, game.Boss.taileNum);
    }

    [Fact]
    public void A_tail_follows_the_boss_that_grew_it_halts_with_it_and_goes_with_it()
    {
        var game = new BossField(BossType.Red, towers: 0);
        var first = game.Boss;
        var group = game.Spawner.waveEnemyList.First(g => g.myType == EnemyType.Boss);
        // A second boss from the same wave group gives two sets of tails on the field, so a mix-up
        // between owners would show.
        game.Spawner.SpawnBoss(group, 0);
        var second = game.Spawner.enemyList.Last(e => e.isBoss);
        Assert.NotSame(first, second);
        for (var i = 0; i < 3000 && (first.bossControl!.taileList.Count < 6 || second.bossControl!.taileList.Count < 6); i++)
            game.Field.Frame();

        foreach (var boss in new[] { first, second })
            Assert.All(boss.bossControl!.taileList, t => Assert.Same(boss, t.Object.GetComponent<EnemyMovement>()!.enemy));

        // The stop lasts 2 seconds and only 0.5 are run, so the first boss's tails must not move
        // at all. The second boss's tails have to move in the same frames, which proves that time
        // did pass.
        first.myMovement.StopMove(2f);
        var tails = first.bossControl!.taileList.Select(t => t.Object.Position).ToList();
        var others = second.bossControl!.taileList.Select(t => t.Object.Position).ToList();
        game.Field.Run(0.5f);
        Assert.Equal(tails, first.bossControl.taileList.Select(t => t.Object.Position));
        Assert.NotEqual(others, second.bossControl.taileList.Select(t => t.Object.Position));

        // Copied before the first boss dies, so the check covers the very tails that existed then.
        var kept = second.bossControl.taileList.ToList();
        first.TakeDamage(first.maxhp * 100, false, Enemy.NoHit);
        game.Field.Run(0.5f);
        Assert.Empty(first.bossControl.taileList);
        Assert.All(kept, t => Assert.True(t.IsAlive));
    }

    [Theory]
    [InlineData(false, 1, 2)]
    [InlineData(true, 0, 0)]
    public void A_yellow_boss_pays_its_prizes_left_when_killed_and_none_when_the_stage_is_lost(bool lost, int gemPrizes, int coinPrizes)
    {
        var game = new BossField(BossType.Yellow, towers: 0);
        game.Control.LosePrize();
        // Wave, gems and coins are read before the fight ends, since the expected pay is worked
        // out from these values.
        var wave = game.Spawner.waveIndex;
        var data = game.Field.Data;
        var gems = data.gem;
        var coins = data.coins;
        if (lost)
            game.Leak();
        else
        {
            game.Kill();
            game.Field.Run(0.5f);
        }
        // A kill also pays the ordinary boss gems, so the killed case expects one gem prize times
        // the wave index plus GetGem_Boss.
        var bossGems = lost ? 0 : DataManager.GetGem_Boss;
        Assert.Equal(gems + gemPrizes * wave + bossGems, data.gem);
        if (lost)
            Assert.Equal(coins, data.coins);
        else
            Assert.True(data.coins - coins >= coinPrizes * 5 * game.Field.Game.Hud.ladder.cost);
        Assert.Equal(0, game.Control.prizeNum);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_walking_boss_fires_each_checkpoint_once_even_at_the_fastest_speed(int fastNum)
    {
        var game = new BossField(BossType.Freezer, towers: 1);
        game.Field.Data.FastNum = fastNum;
        // Speed ×4 on slow frames: a step is longer than the trigger circle is wide.
        if (fastNum == 2)
            game.Boss.speed *= 8f;
        var checks = game.Control.checkPoint.ToList();
        Assert.Equal(3, checks.Count);
        // Ends when all three checkpoints have fired, when no enemy is left, or at the frame
        // limit; the checks after it tell these apart.
        for (var i = 0; i < 20_000 && game.Field.Spawner.EnemiesAlive > 0 && checks.Any(c => c.onPoint); i++)
        {
            game.KillTheOthers();
            game.Field.Frame(fastNum == 2 ? 0.25f : 1f / 60f);
        }
        Assert.All(checks, c => Assert.False(c.onPoint));
        // Each firing adds one freeze, so three means once per checkpoint: a skipped one would
        // give 2, a repeated one 4.
        Assert.Equal(3, game.Board.freezeCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_click_lock_of_the_last_boss_kill_is_released_by_the_death_effect_or_after_a_few_seconds(bool effect)
    {
        var game = new BossField(BossType.Gray, towers: 0);
        // With no death effect to release the lock, only the timed release is left.
        if (!effect)
            game.Spawner.bossFx = null;
        game.Kill();
        Assert.True(game.Field.Game.Buttons.notClick);
        // With the effect, clicks are free by 1.2 seconds. Without it they are still locked at 2.5
        // seconds and free one second later.
        game.Field.Run(effect ? 1.2f : 2.5f);
        Assert.Equal(!effect, game.Field.Game.Buttons.notClick);
        game.Field.Run(1f);
        Assert.False(game.Field.Game.Buttons.notClick);
    }

    [Theory]
    [InlineData(19, true)]
    [InlineData(15, false)]
    public void The_boss_warning_shows_before_a_boss_stage_and_goes_when_the_boss_comes(int nextStage, bool warned)
    {
        // Built but not started, so the warning is read while the stage is still waiting.
        var game = new Field.FieldGame(nextStage);
        Assert.Equal(warned, game.Spawner.bossWarning!.ActiveSelf);
        game.StartStage();
        Assert.False(game.Spawner.bossWarning.ActiveSelf);
    }

    /// <summary>
    /// The smaller number wins: 3 shown and 2 wanted arm 2, while int.MaxValue wanted arms all 3
    /// that are shown.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 2)]
    [InlineData(1, 2, 1)]
    [InlineData(0, 2, 0)]
    [InlineData(3, int.MaxValue, 3)]
    public void A_boss_arms_no_more_checkpoints_than_the_chapter_shows(int shown, int wanted, int armed) =>
        Assert.Equal(armed, BossSkills.Armed(shown, wanted));
}
