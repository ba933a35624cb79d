using System.Numerics;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Battle.Bosses;

public sealed class CheckPointSweepTests
{
    // An L-shaped line with a teleport from (1, 1) to (5, 5), walked on to (6, 5).
    private static readonly Vector2[] Points = [new(0, 0), new(1, 0), new(1, 1), new(5, 5), new(6, 5)];
    private static readonly bool[] Teleport = [false, false, true, false, false];

    [Theory]
    // A step round the corner passes a point near the corner that the straight chord misses.
    [InlineData(0.5f, 0f, 1, 1f, 0.5f, 2, 0.98f, 0.02f, 0.02f)]
    // A step within one segment.
    [InlineData(0.2f, 0f, 1, 0.6f, 0f, 1, 0.4f, 0.01f, 0.01f)]
    // The teleport jump is no walk: a point on the jump's chord is far from the move.
    [InlineData(1f, 0.5f, 2, 5.5f, 5f, 4, 3f, 3f, 2.8284f)]
    public void The_move_of_a_step_is_tested_along_the_waypoints_it_took(
        float fx, float fy, int fromIndex, float tx, float ty, int toIndex, float px, float py, float expected)
    {
        var d = PathStep.SweptDistance(Points, Teleport, new(fx, fy), fromIndex, new(tx, ty), toIndex, new(px, py));
        Assert.Equal(expected, d, 3);
    }
}
