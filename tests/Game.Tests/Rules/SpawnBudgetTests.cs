using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Rules;

public class SpawnBudgetTests
{
    [Theory]
    [InlineData(8, 2.7f, false, 6)]
    [InlineData(8, 10f, false, 1)]
    [InlineData(8, 2.7f, true, 8)]
    [InlineData(0, 0f, false, 1)]
    [InlineData(8, float.NaN, false, 8)]
    public void The_rune_takes_whole_enemies_off_an_ordinary_stage_and_leaves_one_at_least(int all, float reduce, bool boss, int expected) =>
        Assert.Equal(expected, SpawnBudget.Count(all, reduce, boss));

    [Theory]
    // The endless stage adds its rise once per repetition; the rune percentage lowers from twice down.
    [InlineData(100, 20, 0, 1f, 100)]
    [InlineData(100, 20, 3, 1f, 160)]
    [InlineData(100, 20, 3, 1.5f, 80)]
    [InlineData(100, 20, 3, 2.5f, 0)]
    public void An_enemy_has_the_group_hit_points_with_the_endless_rise_and_the_rune(double hp, int multi, int repeats, float decrease, double expected) =>
        Assert.Equal(expected, SpawnBudget.EnemyHp(hp, multi, repeats, decrease), 6);

    [Theory]
    // A late chapter's hit points are tiny in the game's units (divided by the chapter scale, as tower damage is):
    // the rise stays a twentieth of them instead of one whole point that would dwarf the wave.
    [InlineData(100, 5)]
    [InlineData(8, 0.4)]
    [InlineData(2.5e-33, 1.25e-34)]
    [InlineData(0, 0)]
    [InlineData(double.NaN, 0)]
    public void The_endless_rise_is_a_share_of_the_wave_at_any_chapter_scale(double hp, double rise) =>
        Assert.Equal(rise, SpawnBudget.EndlessRise(hp), rise * 1e-9);

    [Fact]
    public void The_bosses_of_all_lines_share_their_group_hit_points() =>
        Assert.Equal(250, SpawnBudget.BossHp(750, 3, 1f), 6);

    [Theory]
    [InlineData(1f, 0.2f, false, 0.8f)]
    [InlineData(1f, 0.2f, true, 0.56f)]
    [InlineData(0.5f, 0.9f, false, 0f)]
    public void The_speed_takes_the_rune_slow_and_the_slow_boost(float speed, float fix, bool boost, float expected) =>
        Assert.Equal(expected, SpawnBudget.Speed(speed, fix, boost), 5);

    [Theory]
    // Losing stage 17 makes 16 the next stage (index 15); 11 and 1 are played again; a lost endless stage stays.
    [InlineData(17, 101, 15)]
    [InlineData(11, 101, 10)]
    [InlineData(1, 101, 0)]
    [InlineData(20, 101, 18)]
    [InlineData(2, 101, 0)]
    [InlineData(101, 101, 101)]
    public void A_lost_stage_steps_the_run_back(int lost, int maxWave, int next) =>
        Assert.Equal(next, StageStep.AfterFailure(lost, maxWave));
}
