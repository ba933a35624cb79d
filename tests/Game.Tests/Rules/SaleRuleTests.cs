/*
 * Pins the sale value by level and grade, its jackpot multiple, and the roll that decides a
 * jackpot.
 */
using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Rules;

public class SaleRuleTests
{
    /// <summary>
    /// Level 10 at grade price 5 pays 512 * 5 = 2560. Level 0 pays as level 1 does, and a result
    /// too large for an int stops at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 3)]
    [InlineData(2, 3, 6)]
    [InlineData(5, 1, 16)]
    [InlineData(10, 5, 2560)]
    [InlineData(0, 4, 4)]
    [InlineData(40, 5, int.MaxValue)]
    public void A_tower_sold_by_level_and_grade_pays_two_to_the_level_less_one_times_its_grade_price(int level,
        int gradeCost, int value) =>
        Assert.Equal(value, SaleRule.ByLevelAndGrade(level, gradeCost));

    [Theory]
    [InlineData(16, false, 16)]
    [InlineData(16, true, 80)]
    [InlineData(int.MaxValue, true, int.MaxValue)]
    public void A_jackpot_pays_five_times_over(int value, bool jackpot, int paid) =>
        Assert.Equal(paid, SaleRule.WithJackpot(value, jackpot));

    /// <summary>
    /// The roll must stay below a limit that rises with level: 30.1 loses at level 1, yet 30.9 wins
    /// at level 10. Without the role even a roll of 0 loses.
    /// </summary>
    [Theory]
    [InlineData(TowerRole.Jackpot, 1, 30.05f, true)]
    [InlineData(TowerRole.Jackpot, 1, 30.1f, false)]
    [InlineData(TowerRole.Jackpot, 10, 30.9f, true)]
    [InlineData(TowerRole.None, 10, 0f, false)]
    public void The_jackpot_chance_grows_with_the_level(TowerRole role, int level, float roll, bool jackpot) =>
        Assert.Equal(jackpot, SaleRule.IsJackpot(role, level, roll));
}
