using System.Numerics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Battle;

/// <summary>A chapter's path: the object holding its segments, its lines, and the local positions of its checkpoints.</summary>
public sealed class ChapterPoint
{
    public SceneObject line = null!;
    public LineList[] lineList = [];
    public Vector2[] checkPointPos = [];
}

/// <summary>One path line: its segments in walking order, and the waypoint index that ends each segment.</summary>
public sealed class LineList
{
    public LineControl[] lineCtr = [];
    public readonly List<int> teleportPoints = [];
}

/// <summary>The chapter's background gradient and cloud tints.</summary>
public sealed record ChapterColor(Rgba BGTopColor, Rgba BGBottomColor, Rgba CloudTopColor, Rgba CloudBottomColor);
