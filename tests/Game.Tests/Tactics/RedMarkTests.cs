/*
 * Follows the marks that red Epic2 shots leave on an enemy, from the hits to the explosion that
 * also hurts a neighbour. Expected life is worked out from hits of 10 and a default life of 1000,
 * so the hit damage and the explosion damage can be told apart.
 */
using MergeDefense.Data;

namespace MergeDefense.Game.Tests.Tactics;

/// <summary>The red Epic2 shots' marks on a tactics enemy and their explosion.</summary>
public class RedMarkTests
{
    [Fact]
    public void Four_red_marks_explode_a_second_after_the_fourth_for_one_and_a_half_times_their_hits_on_the_enemies_near()
    {
        var field = new TacticsShotField();
        var marked = field.Enemy(EnemyType.Gray);
        var near = field.Enemy(EnemyType.Gray);

        for (var shot = 0; shot < 4; shot++)
            field.Fire(TowerType.Red, Grade.Epic2, 10, marked, 50);
        // The counter runs one behind the marks: four marks give 3, and -1 means none, as the last
        // check shows.
        Assert.Equal(3, marked.redBoomCount);
        field.Game.Run(0.9f);
        Assert.Equal(960, marked.hp, 6);
        Assert.Equal(1000, near.hp, 6);

        field.Game.Run(0.2f);

        // Four hits of 10 make 40, and one and a half times that is 60, taken from the marked
        // enemy and its neighbour alike.
        Assert.Equal(960 - 60, marked.hp, 6);
        Assert.Equal(1000 - 60, near.hp, 6);
        Assert.Equal(-1, marked.redBoomCount);
    }

    [Fact]
    public void An_enemy_with_one_red_mark_that_dies_explodes_at_once()
    {
        var field = new TacticsShotField();
        var marked = field.Enemy(EnemyType.Gray, 10);
        var near = field.Enemy(EnemyType.Gray);

        // The hit of 10 equals the enemy's whole life, so the death sets off the single mark
        // without the one second wait: 1.5 x 10 = 15.
        field.Fire(TowerType.Red, Grade.Epic2, 10, marked, 50);

        Assert.True(marked.IsDying);
        Assert.Equal(1000 - 15, near.hp, 6);
    }
}
