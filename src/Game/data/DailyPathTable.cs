using MergeDefense.Platform.Assets;
using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Data;

/// <summary>The daily stage's paths: one line per chapter and difficulty (its segments joined by jumps), checked when they load.</summary>
public sealed class DailyPathTable
{
    public const string AssetName = "Data/DailyPaths";

    public List<ChapterPathData> normal { get; set; } = [];

    public List<ChapterPathData> hard { get; set; } = [];

    /// <summary>The path of chapter <paramref name="chapter"/> of a difficulty (hard unless 0); a chapter beyond the table builds chapter 0.</summary>
    public ChapterPathData Chapter(int difficulty, int chapter)
    {
        var list = difficulty != 0 ? hard : normal;
        return chapter >= 0 && chapter < list.Count ? list[chapter] : list[0];
    }

    /// <summary>
    /// The table of the asset; a chapter that is not one line inside the field is replaced by a plain line with a log
    /// line naming it, and a missing or unreadable asset gives one chapter of that plain line per difficulty.
    /// </summary>
    public static DailyPathTable Load(AssetStore assets)
    {
        if (!assets.TryLoadJson<DailyPathTable>(AssetName, out var table) || table.normal is not { Count: > 0 } || table.hard is not { Count: > 0 })
        {
            Log.Error($"asset '{AssetName}' holds no daily paths; every chapter uses a plain line.");
            return new DailyPathTable { normal = [ChapterPathTable.Plain()], hard = [ChapterPathTable.Plain()] };
        }
        Mend(table.normal, "normal");
        Mend(table.hard, "hard");
        return table;
    }

    private static void Mend(List<ChapterPathData> chapters, string difficulty)
    {
        for (var c = 0; c < chapters.Count; c++)
        {
            var problem = ChapterPathTable.Problem(chapters[c]) ?? (chapters[c].lines.Count != 1 ? "it needs exactly one line" : null);
            if (problem == null)
                continue;
            Log.Error($"asset '{AssetName}' {difficulty} chapter {c + 1}: {problem}; it uses a plain line.");
            chapters[c] = ChapterPathTable.Plain();
        }
    }
}
