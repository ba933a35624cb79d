using MergeDefense.Platform.Assets;
using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Data;

/// <summary>The path layouts of the classic chapters, checked when they load.</summary>
public sealed class ChapterPathTable
{
    public const string AssetName = "Data/ChapterPaths";

    /// <summary>Most lines and checkpoints one chapter may have: the field holds this many guides and checkpoint objects.</summary>
    public const int MaxLines = 3;
    public const int MaxCheckPoints = 4;

    /// <summary>Half the field's width and height: no point may leave it.</summary>
    public const float HalfWidth = 500f;
    public const float HalfHeight = 335f;

    public List<ChapterPathData> chapters { get; set; } = [];

    /// <summary>
    /// The table of the asset; a chapter that breaks a rule is replaced by a plain line with a log line naming it,
    /// and a missing or unreadable asset gives one chapter of that plain line.
    /// </summary>
    public static ChapterPathTable Load(AssetStore assets)
    {
        if (!assets.TryLoadJson<ChapterPathTable>(AssetName, out var table) || table.chapters is not { Count: > 0 })
        {
            Log.Error($"asset '{AssetName}' holds no chapter paths; every chapter uses a plain line.");
            return new ChapterPathTable { chapters = [Plain()] };
        }
        for (var c = 0; c < table.chapters.Count; c++)
        {
            if (Problem(table.chapters[c]) is { } problem)
            {
                Log.Error($"asset '{AssetName}' chapter {c + 1}: {problem}; it uses a plain line.");
                table.chapters[c] = Plain();
            }
        }
        return table;
    }

    /// <summary>One straight line down the middle of the field.</summary>
    public static ChapterPathData Plain() => new()
    {
        lines = [[[[0f, 280f], [0f, -280f]]]],
        checkPointPos = [[0f, 0f]],
    };

    /// <summary>What is wrong with a chapter's layout, or null when nothing is.</summary>
    public static string? Problem(ChapterPathData? chapter)
    {
        if (chapter?.lines is not { Count: > 0 and <= MaxLines } lines)
            return $"it needs 1 to {MaxLines} lines";
        foreach (var line in lines)
        {
            // A segment of two points at least: a teleport at a segment's end has a waypoint after the jump to walk to.
            if (line is not { Count: > 0 } || line.Any(segment => segment is not { Count: >= 2 }))
                return "every line needs segments of two points or more";
            if (line.Any(segment => segment.Any(p => !IsPoint(p))))
                return "a point is not an [x, y] inside the field";
        }
        if (chapter.checkPointPos is not { Count: <= MaxCheckPoints } checks || checks.Any(p => !IsPoint(p)))
            return $"it needs at most {MaxCheckPoints} checkpoints inside the field";
        if (!IsColour(chapter.BGTopColor) || !IsColour(chapter.BGBottomColor)
            || !IsColour(chapter.CloudTopColor) || !IsColour(chapter.CloudBottomColor))
            return "a colour is not #RRGGBB";
        return null;
    }

    private static bool IsColour(string? text) =>
        text is { Length: 7 } && text[0] == '#'
        && uint.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out _);

    private static bool IsPoint(float[]? p) =>
        p is { Length: 2 } && float.IsFinite(p[0]) && float.IsFinite(p[1])
        && MathF.Abs(p[0]) <= HalfWidth && MathF.Abs(p[1]) <= HalfHeight;
}
