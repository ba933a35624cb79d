using System.Numerics;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Common;

/// <summary>
/// One line's waypoints in walking order, and their world positions and teleport marks as the walkers read them,
/// taken once when the chapter is built.
/// </summary>
public sealed class TargetPoint
{
    public const string TeleportTag = "Teleport";

    private Vector2[] _positions = [];
    private bool[] _teleports = [];
    private int _count;

    public readonly List<SceneObject> points = [];

    public ReadOnlySpan<Vector2> Positions => _positions.AsSpan(0, _count);
    public ReadOnlySpan<bool> Teleports => _teleports.AsSpan(0, _count);
    public int Count => _count;

    /// <summary>Reads the waypoints' world positions and tags.</summary>
    public void Freeze()
    {
        _count = points.Count;
        if (_positions.Length < _count)
        {
            _positions = new Vector2[_count];
            _teleports = new bool[_count];
        }
        for (var i = 0; i < _count; i++)
        {
            _positions[i] = points[i].Position;
            _teleports[i] = points[i].Tag == TeleportTag;
        }
    }

    public void Clear()
    {
        points.Clear();
        _count = 0;
    }
}
