using MergeDefense.Data;

namespace MergeDefense.Lobby;

/// <summary>
/// The classic chapter bars: chapter marks lit along the bar, and a fill of one share per chapter passed plus a
/// thirtieth of a share for the part of the chapter played, less a small lead that shrinks every three chapters.
/// </summary>
public readonly record struct ChapterBar(int Marks, float Value)
{
    /// <summary>The first wave of each chapter.</summary>
    public static int[] ChapterFirsts(ChapterTable table) => [.. table.Entries.Take(table.ChapterCount)];

    /// <summary>The current run's bar at wave <paramref name="wave"/>: its marks start at the first chapter.</summary>
    public static ChapterBar Current(IReadOnlyList<int> firsts, int wave)
    {
        var n = firsts.Count;
        if (n < 2)
            return new ChapterBar(0, 0f);
        var marks = 0;
        var b = 0;
        for (var i = 0; i < n && wave >= firsts[i]; i++)
        {
            marks = i + 1;
            b = i;
        }
        return new ChapterBar(marks, Fill(firsts, b, wave, ChapterWaves(firsts, 1)));
    }

    /// <summary>The season-best bar at wave <paramref name="wave"/>: its marks start at the second chapter.</summary>
    public static ChapterBar Best(IReadOnlyList<int> firsts, int wave)
    {
        var n = firsts.Count;
        if (n < 2)
            return new ChapterBar(0, 0f);
        var num = 1;
        while (num < n && wave >= firsts[num])
            num++;
        return new ChapterBar(num - 1, Fill(firsts, num - 1, wave, ChapterWaves(firsts, Math.Min(num, n - 1))));
    }

    /// <summary>
    /// Where along the bar (0 to 1) the fill stands as chapter <paramref name="chapter"/> + 1 begins, of
    /// <paramref name="chapters"/>; null for a chapter the table does not have.
    /// </summary>
    public static float? MarkAt(int chapter, int chapters) =>
        chapters >= 2 && chapter >= 0 && chapter < chapters ? (float)chapter / (chapters - 1) : null;

    private static int ChapterWaves(IReadOnlyList<int> firsts, int chapter) => firsts[chapter] - firsts[chapter - 1];

    private static float Fill(IReadOnlyList<int> firsts, int passed, int wave, int waves)
    {
        var lead = Math.Max(0f, 0.005f - 0.001f * (passed / 3));
        var within = waves <= 0 ? 0f : (float)(wave - firsts[passed] + 1) / waves / 30f;
        return Math.Clamp((float)passed / (firsts.Count - 1) + within - lead, 0f, 1f);
    }
}
