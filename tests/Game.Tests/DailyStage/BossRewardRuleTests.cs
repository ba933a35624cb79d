/*
 * Pins down the arithmetic that decides what a daily-stage boss pays and how far progress has
 * come. Base turns a chapter into the number of waves before it, and For and Progress build on
 * that count.
 */
using MergeDefense.DailyStage;

namespace MergeDefense.Game.Tests.DailyStage;

public class BossRewardRuleTests
{
    private static readonly int[] Chapters = [20, 20, 20, 30];

    // boss, clear count, chapter → grant (chapter 3 has 30 waves, base 60)
    [Theory]
    [InlineData(0, 60, 3, DSBossGrant.FirstClear)]
    [InlineData(0, 69, 3, DSBossGrant.FirstClear)]
    [InlineData(0, 70, 3, DSBossGrant.None)]
    [InlineData(1, 80, 3, DSBossGrant.None)]
    [InlineData(2, 89, 3, DSBossGrant.FirstClear)]
    [InlineData(2, 90, 3, DSBossGrant.Repeat)]
    [InlineData(2, 300, 3, DSBossGrant.Repeat)]
    [InlineData(1, 40, 1, DSBossGrant.Repeat)]
    [InlineData(0, 0, 0, DSBossGrant.FirstClear)]
    public void Beaten_before_bosses_pay_only_the_last_ones_repeat(int boss, int clearCount, int chapter, DSBossGrant grant)
    {
        // With base 60, boss 0 is still a first clear at 69 and pays nothing from 70. Boss 2 is a
        // first clear at 89 and a repeat at 90, when all 30 waves are done.
        var baseCount = DSBossRewards.Base(Chapters, chapter);
        Assert.Equal(grant, DSBossRewards.For(boss, clearCount, baseCount, Chapters[chapter]));
    }

    /// <summary>
    /// Chapter 9 lies past the table and gets the full sum, 90.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 20)]
    [InlineData(3, 60)]
    [InlineData(9, 90)]
    public void The_base_is_the_waves_of_the_earlier_chapters(int chapter, int baseCount) =>
        Assert.Equal(baseCount, DSBossRewards.Base(Chapters, chapter));

    /// <summary>
    /// The larger of the two counts wins: 0 + 24 loses to 30, while 60 + 30 beats 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 24, 24)]
    [InlineData(30, 0, 24, 30)]
    [InlineData(0, 60, 30, 90)]
    public void Progress_never_goes_down(int before, int baseCount, int lastCleared, int after) =>
        Assert.Equal(after, DSBossRewards.Progress(before, baseCount, lastCleared));

    [Fact]
    public void The_repeat_reward_is_three_times_in_hard()
    {
        Assert.Equal(30, DSBossRewards.RepeatCount(10, true, 3));
        Assert.Equal(10, DSBossRewards.RepeatCount(10, false, 3));
    }
}
