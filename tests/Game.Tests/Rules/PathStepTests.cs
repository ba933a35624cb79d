using System.Numerics;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Rules;

public class PathStepTests
{
    // A road with three corners: right, up, left, up.
    private static readonly Vector2[] Road = [new(0f, 0f), new(0.6f, 0f), new(0.6f, 0.4f), new(-0.2f, 0.4f), new(-0.2f, 0.9f)];
    private static readonly bool[] NoTeleport = new bool[Road.Length];

    private const float Speed = 0.28f;

    /// <summary>Game-time seconds to walk the whole road at the frame rate and game speed step.</summary>
    private static float WalkTime(Vector2[] points, bool[] teleport, int fastNum, float fps, Action<Vector2, Vector2, int>? everyStep = null)
    {
        float[] timeScale = [1f, 2.5f, 4f];
        var dt = 1f / fps * timeScale[fastNum];
        var reach = PathStep.ReachDistance(fastNum);
        var index = 1;
        var at = points[0];
        var time = 0f;
        for (var frame = 0; frame < 100_000; frame++)
        {
            var from = at;
            var walking = PathStep.Walk(points, teleport, ref index, ref at, Speed * dt, reach);
            time += dt;
            everyStep?.Invoke(from, at, index);
            if (!walking)
                return time;
        }
        throw new InvalidOperationException("the walk never ended");
    }

    [Theory]
    [InlineData(0, 30f)]
    [InlineData(0, 144f)]
    [InlineData(1, 30f)]
    [InlineData(1, 144f)]
    [InlineData(2, 30f)]
    [InlineData(2, 144f)]
    public void The_walk_takes_the_road_length_over_the_speed_at_every_game_speed_and_frame_rate(int fastNum, float fps)
    {
        float[] timeScale = [1f, 2.5f, 4f];
        var length = PathStep.Length(Road, NoTeleport);
        Assert.Equal(2.3f, length, 4);

        var time = WalkTime(Road, NoTeleport, fastNum, fps);

        // Within one frame, and within the reach that may be cut at each of the three corners and at the end.
        var slack = timeScale[fastNum] / fps + 4 * PathStep.ReachDistance(fastNum) / Speed;
        Assert.InRange(time, length / Speed - slack, length / Speed + slack);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_step_never_runs_past_a_corner_however_long_the_frame(int fastNum)
    {
        var reach = PathStep.ReachDistance(fastNum);
        // A quarter-second frame at four times the speed walks 0.28 units: far more than the reach of a corner.
        WalkTime(Road, NoTeleport, fastNum, 4f, (from, at, index) =>
        {
            Assert.InRange(at.X, -0.2f - 1e-5f, 0.6f + 1e-5f);
            Assert.InRange(at.Y, -1e-5f, 0.9f + 1e-5f);
            // On the first leg it never leaves the x axis, on the second never the line x = 0.6 (but for the reach).
            if (index == 1)
                Assert.Equal(0f, at.Y, 5);
            if (index == 2)
                Assert.InRange(at.X, 0.6f - reach, 0.6f + 1e-5f);
        });
    }

    [Fact]
    public void A_teleport_joint_jumps_to_the_next_segment_for_nothing_and_walks_on()
    {
        // Segment one ends at (0.5, 0), marked as a teleport; segment two starts at (0, 1).
        Vector2[] points = [new(0f, 0f), new(0.5f, 0f), new(0f, 1f), new(0.5f, 1f)];
        bool[] teleport = [false, true, false, false];
        Assert.Equal(1f, PathStep.Length(points, teleport), 5);

        var index = 1;
        var at = points[0];
        // One step of 0.6: 0.5 to the joint, the jump, then 0.1 on along the second segment.
        Assert.True(PathStep.Walk(points, teleport, ref index, ref at, 0.6f, 0.01f));
        Assert.Equal(3, index);
        Assert.Equal(0.1f, at.X, 5);
        Assert.Equal(1f, at.Y, 5);

        Assert.False(PathStep.Walk(points, teleport, ref index, ref at, 0.4f, 0.01f));
    }

    [Fact]
    public void A_waypoint_is_taken_within_the_reach_of_the_speed_step()
    {
        Assert.Equal([0.01f, 0.015f, 0.02f], new[] { PathStep.ReachDistance(0), PathStep.ReachDistance(1), PathStep.ReachDistance(2) });
        Vector2[] points = [new(0f, 0f), new(1f, 0f), new(1f, 1f)];
        var index = 1;
        var at = Vector2.Zero;
        // 0.019 short of the corner: taken at step 2, not at step 0.
        PathStep.Walk(points, new bool[3], ref index, ref at, 0.981f, PathStep.ReachDistance(0));
        Assert.Equal(1, index);
        PathStep.Walk(points, new bool[3], ref index, ref at, 0f, PathStep.ReachDistance(2));
        Assert.Equal(2, index);
    }

    [Theory]
    // A step from (0, 0) to (1, 0) passes within 0.02 of (0.5, 0.02), though both ends are 0.5 away.
    [InlineData(0.5f, 0.02f, 0.02f)]
    [InlineData(-0.3f, 0f, 0.3f)]
    [InlineData(1.4f, 0.3f, 0.5f)]
    public void The_swept_distance_is_the_nearest_the_whole_step_comes(float x, float y, float expected) =>
        Assert.Equal(expected, PathStep.SweptDistance(Vector2.Zero, Vector2.UnitX, new Vector2(x, y)), 4);
}
