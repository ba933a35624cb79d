using System.Numerics;

namespace MergeDefense.Rules;

/// <summary>
/// One walker's step along a path line of waypoints: toward the next waypoint without passing it, the rest of the
/// step carried on to the following one, a waypoint taken within the reach distance, a teleport waypoint jumping
/// to the next. Shared by every battle mode's enemies and guides.
/// </summary>
public static class PathStep
{
    /// <summary>How close a walker must come to take a waypoint, by the game-speed step.</summary>
    public static float ReachDistance(int fastNum) => fastNum switch
    {
        1 => 0.015f,
        2 => 0.02f,
        _ => 0.01f,
    };

    /// <summary>
    /// Walks <paramref name="distance"/> from <paramref name="position"/> toward <paramref name="points"/>[index].
    /// Returns false once the walker has taken the line's last waypoint (the end of the path).
    /// <paramref name="teleport"/>[k] marks waypoint k as a teleport: taking it jumps to waypoint k + 1.
    /// </summary>
    public static bool Walk(ReadOnlySpan<Vector2> points, ReadOnlySpan<bool> teleport, ref int index,
        ref Vector2 position, float distance, float reach)
    {
        if (distance < 0f || float.IsNaN(distance))
            distance = 0f;
        if (index < 0)
            index = 0;
        // Every pass takes a waypoint or returns, so the loop ends within the line's length.
        while (index < points.Length)
        {
            var target = points[index];
            var gap = Vector2.Distance(position, target);
            if (distance >= gap)
            {
                position = target;
                distance -= gap;
            }
            else
            {
                position += (target - position) * (distance / gap);
                distance = 0f;
            }
            if (Vector2.Distance(position, target) > reach)
                return true;
            var reached = index;
            index++;
            if (index >= points.Length)
                return false;
            if (reached < teleport.Length && teleport[reached])
            {
                position = points[index];
                index++;
                if (index >= points.Length)
                    return false;
            }
            if (distance <= 0f)
                return true;
        }
        return false;
    }

    /// <summary>The length of the walk from waypoint 0 to the end; teleport jumps cost nothing.</summary>
    public static float Length(ReadOnlySpan<Vector2> points, ReadOnlySpan<bool> teleport)
    {
        var length = 0f;
        for (var i = 1; i < points.Length; i++)
        {
            if (i - 1 < teleport.Length && teleport[i - 1])
                continue;
            length += Vector2.Distance(points[i - 1], points[i]);
        }
        return length;
    }

    /// <summary>
    /// The least distance between <paramref name="point"/> and a walker's move along its line this step: from
    /// <paramref name="from"/> (walking to waypoint <paramref name="fromIndex"/>) through every waypoint it took, to
    /// <paramref name="to"/> (walking to <paramref name="toIndex"/>). A teleport jump is no walk and is skipped.
    /// </summary>
    public static float SweptDistance(ReadOnlySpan<Vector2> points, ReadOnlySpan<bool> teleport, Vector2 from,
        int fromIndex, Vector2 to, int toIndex, Vector2 point)
    {
        var last = Math.Min(toIndex, points.Length);
        if (fromIndex < 0 || fromIndex >= last)
            return SweptDistance(from, to, point);
        var best = float.MaxValue;
        var at = from;
        for (var k = fromIndex; k < last; k++)
        {
            best = MathF.Min(best, SweptDistance(at, points[k], point));
            at = points[k];
            if (k < teleport.Length && teleport[k] && k + 1 < points.Length)
            {
                k++;
                at = points[k];
            }
        }
        return MathF.Min(best, SweptDistance(at, to, point));
    }

    /// <summary>
    /// The least distance between <paramref name="point"/> and the straight move from <paramref name="from"/> to
    /// <paramref name="to"/>: a test against the whole step, so a fast walker cannot skip past a point.
    /// </summary>
    public static float SweptDistance(Vector2 from, Vector2 to, Vector2 point)
    {
        var move = to - from;
        var lengthSquared = move.LengthSquared();
        if (lengthSquared <= 0f)
            return Vector2.Distance(from, point);
        var t = Math.Clamp(Vector2.Dot(point - from, move) / lengthSquared, 0f, 1f);
        return Vector2.Distance(from + move * t, point);
    }
}
