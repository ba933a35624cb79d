using System.Numerics;
using MergeDefense.Data;

namespace MergeDefense.Common;

/// <summary>
/// A field's path as a mode gives it: lines, each a list of segments of waypoints in virtual pixels from the field's
/// centre (a line walks its segments in order and teleports from each segment's end to the next one's start), and
/// the boss checkpoints.
/// </summary>
public sealed record PathRecord(IReadOnlyList<IReadOnlyList<IReadOnlyList<Vector2>>> Lines, IReadOnlyList<Vector2> CheckPoints)
{
    /// <summary>One line of one segment: an ordered waypoint list.</summary>
    public static PathRecord OneLine(IReadOnlyList<Vector2> waypoints, IReadOnlyList<Vector2> checkPoints) =>
        new([new[] { waypoints }], checkPoints);

    /// <summary>A chapter's authored layout.</summary>
    public static PathRecord From(ChapterPathData data) =>
        new([.. data.lines.Select(line => (IReadOnlyList<IReadOnlyList<Vector2>>)[.. line.Select(ToPoints)])],
            ToPoints(data.checkPointPos));

    private static IReadOnlyList<Vector2> ToPoints(List<float[]> points) => [.. points.Select(p => new Vector2(p[0], p[1]))];
}
