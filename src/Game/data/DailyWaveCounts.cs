using System.Globalization;
using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Data;

/// <summary>
/// The daily stage's waves-per-chapter table: one line per wave whose first space-separated field is its chapter;
/// lines of a chapter stand together. Blank lines are skipped.
/// </summary>
public static class DailyWaveCounts
{
    /// <summary>
    /// Fills <paramref name="counts"/> with the waves of each run of lines, in order; a table that starts past
    /// chapter 0 starts with a count of 0. <paramref name="lines"/> is the number of waves read. A line whose
    /// chapter is not a number rejects the table: one log line, counts empty.
    /// </summary>
    public static bool Read(string text, string assetName, List<int> counts, out int lines)
    {
        counts.Clear();
        lines = 0;
        var chapter = 0;
        var n = 0;
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var line = raw.Trim();
            if (line.Length == 0)
                continue;
            var field = line.Split(' ', 2)[0];
            if (!int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out var c))
            {
                Log.Error($"asset '{assetName}' line {lineNumber}: the chapter \"{field}\" is not a whole number.");
                counts.Clear();
                lines = 0;
                return false;
            }
            if (c != chapter)
            {
                counts.Add(n);
                chapter = c;
                n = 0;
            }
            n++;
            lines++;
        }
        if (lines > 0)
            counts.Add(n);
        return true;
    }

    /// <summary>
    /// The chapter reached with <paramref name="cleared"/> waves cleared: the first chapter whose running sum of
    /// waves exceeds it, the last chapter when none does, 0 without chapters.
    /// </summary>
    public static int ChapterOf(IReadOnlyList<int> counts, int cleared)
    {
        var sum = 0;
        for (var i = 0; i < counts.Count; i++)
        {
            sum += counts[i];
            if (sum > cleared)
                return i;
        }
        return Math.Max(0, counts.Count - 1);
    }
}
