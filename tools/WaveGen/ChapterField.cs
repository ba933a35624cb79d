using MergeDefense.Data;

namespace MergeDefense.Tools.WaveGen;

/// <summary>What a chapter's field asks of a board: how far its enemies walk and how many start at once.</summary>
public readonly record struct ChapterField(double WalkLength, int Starts)
{
    /// <summary>The field of each chapter in the game's path table, in chapter order.</summary>
    public static IReadOnlyList<ChapterField> OfGame() =>
        [.. ChapterPathTable.Load(new Platform.Assets.AssetStore()).chapters.Select(Of)];

    /// <summary>The first line's walk (a teleport between segments walks nothing) and the distinct start points.</summary>
    public static ChapterField Of(ChapterPathData chapter)
    {
        var walk = 0.0;
        foreach (var segment in chapter.lines[0])
            for (var i = 1; i < segment.Count; i++)
                walk += Math.Sqrt(Square(segment[i][0] - segment[i - 1][0]) + Square(segment[i][1] - segment[i - 1][1]));
        var starts = chapter.lines.Select(l => (l[0][0][0], l[0][0][1])).Distinct().Count();
        return new ChapterField(walk, starts);
    }

    private static double Square(double x) => x * x;
}
