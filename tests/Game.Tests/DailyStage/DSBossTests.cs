/*
 * Pins two rule tables of the daily bosses without building a scene: which skill a boss kind uses
 * at a checkpoint, and how many checkpoints a boss arms for its wave.
 */
using MergeDefense.DailyStage;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.DailyStage;

/// <summary>
/// Armed takes the smaller of the wave's own count and the checkpoints shown: wave 30 arms 2 when 3
/// are shown but 1 when only 1 is. Waves 0 and 15 arm none.
/// </summary>
public class DSBossTests
{
    // kind, checkpoint → act, halt, on the whole board
    [Theory]
    [InlineData(0, 0, BossAct.Heal, 0f, false)]
    [InlineData(1, 0, BossAct.Hide, 0f, false)]
    [InlineData(2, 1, BossAct.SpeedUp, 0f, false)]
    [InlineData(3, 0, BossAct.HealAndTails, 0f, false)]
    [InlineData(4, 2, BossAct.Shield, 0f, false)]
    [InlineData(5, 0, BossAct.LosePrize, 0f, false)]
    [InlineData(6, 0, BossAct.DownGrade, 2f, false)]
    [InlineData(6, 1, BossAct.DownGrade, 2f, false)]
    [InlineData(6, 2, BossAct.DownGrade, 2f, true)]
    [InlineData(7, 0, BossAct.Freeze, 2f, true)]
    [InlineData(8, 0, BossAct.Chain, 2f, false)]
    [InlineData(9, 0, BossAct.Absorb, 5f, false)]
    [InlineData(10, 1, BossAct.SwitchOff, 2f, false)]
    [InlineData(10, 2, BossAct.SwitchOff, 2f, true)]
    [InlineData(11, 2, BossAct.Weaken, 2f, true)]
    [InlineData(11, 3, BossAct.None, 0f, false)]
    public void The_twelve_daily_bosses_act_at_their_checkpoints(int kind, int checkpoint, BossAct act, float halt, bool all)
    {
        // Act, halt and whole-board flag are compared as one value, so a change in a single field
        // fails the row.
        Assert.Equal(new BossSkill(act, halt, all), BossSkills.Daily.For(kind, checkpoint));
        // Belongs to the whole table and not to a kind, so it holds on every row.
        Assert.Equal(2, BossSkills.Daily.ChainedSlots);
    }

    // wave, checkpoints shown → armed
    [Theory]
    [InlineData(10, 3, 1)]
    [InlineData(20, 1, 1)]
    [InlineData(30, 3, 2)]
    [InlineData(30, 1, 1)]
    [InlineData(40, 2, 2)]
    [InlineData(50, 4, 4)]
    [InlineData(70, 3, 3)]
    [InlineData(15, 3, 0)]
    [InlineData(0, 3, 0)]
    public void A_boss_arms_by_its_wave_never_more_than_the_path_shows(int wave, int shown, int armed) =>
        Assert.Equal(armed, DSBossControl.Armed(wave, shown));
}
