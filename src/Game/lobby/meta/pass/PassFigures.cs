using System.Globalization;
using MergeDefense.Data;

namespace MergeDefense.Lobby;

/// <summary>The pass screen's numbers: the points and threshold texts, the strip's fill and its scroll position.</summary>
public static class PassFigures
{
    /// <summary>The season's points: plain up to 100, above that with the culture's thousands separators.</summary>
    public static string Points(int points) => points <= 100
        ? points.ToString(CultureInfo.CurrentCulture)
        : points.ToString("#,###", CultureInfo.CurrentCulture);

    /// <summary>A step's threshold with thousands separators; 0 writes nothing.</summary>
    public static string Threshold(int points) => points.ToString("#,###", CultureInfo.CurrentCulture);

    /// <summary>
    /// How far the line between the tracks is filled, 0 to 1 of its length, with one equal column per step and each
    /// step's node at its column's centre: up to the last step reached, then on toward the next by the points.
    /// </summary>
    public static float Fill(IReadOnlyList<battleData> steps, int points)
    {
        if (steps.Count == 0)
            return 0f;
        var reached = -1;
        while (reached + 1 < steps.Count && steps[reached + 1].mCondition_1 <= points)
            reached++;
        if (reached == steps.Count - 1)
            return 1f;
        var from = reached < 0 ? 0 : steps[reached].mCondition_1;
        var to = steps[reached + 1].mCondition_1;
        // Before the first step the line runs from the strip's start, half a column from the first node.
        var span = reached < 0 ? 0.5f : 1f;
        var start = reached < 0 ? 0f : reached + 0.5f;
        var part = to > from ? Math.Clamp((float)(points - from) / (to - from), 0f, 1f) : 0f;
        return (start + span * part) / steps.Count;
    }

    /// <summary>
    /// The content's offset along the strip for a scroll fraction, 0 the start and 1 the end, moved to the nearest
    /// whole column so that no column is cut at the strip's start.
    /// </summary>
    public static float ScrollOffset(float fraction, float contentLength, float viewLength, float column)
    {
        var range = Math.Max(0f, contentLength - viewLength);
        var along = MathF.Round(Math.Clamp(fraction, 0f, 1f) * range / column) * column;
        return -Math.Min(along, range);
    }
}
