namespace MergeDefense.Data;

/// <summary>
/// One chapter's path layout as authored: its lines, each a list of segments whose points are the waypoints (in
/// virtual pixels from the field's centre), the boss checkpoints, and the background and cloud colours.
/// </summary>
public sealed class ChapterPathData
{
    public string BGTopColor { get; set; } = "#232B45";
    public string BGBottomColor { get; set; } = "#1B2135";
    public string CloudTopColor { get; set; } = "#2A3350";
    public string CloudBottomColor { get; set; } = "#232B45";

    /// <summary>Lines, then segments, then points as [x, y].</summary>
    public List<List<List<float[]>>> lines { get; set; } = [];

    /// <summary>Checkpoints as [x, y].</summary>
    public List<float[]> checkPointPos { get; set; } = [];
}
