using System.Numerics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Battle;

/// <summary>One segment of a path line: its line renderer's points are the segment's waypoints, in its local space.</summary>
public sealed class LineControl : Behaviour
{
    public LineRenderer lineR = null!;

    /// <summary>The points read at the last build.</summary>
    public readonly List<Vector2> testVector = [];

    /// <summary>The waypoint objects made at the last build.</summary>
    public readonly List<SceneObject> pointObj = [];

    /// <summary>The waypoint template.</summary>
    public SceneTemplate point = null!;

    protected override void Awake() => lineR ??= Object.GetComponent<LineRenderer>()!;

    /// <summary>Rebuilds the segment's waypoint objects from its line renderer.</summary>
    public void Test()
    {
        ListClear();
        for (var i = 0; i < lineR.PositionCount; i++)
        {
            var p = lineR.GetPosition(i);
            testVector.Add(p);
            var o = point.Instantiate(Object);
            o.LocalPosition = p;
            pointObj.Add(o);
        }
    }

    /// <summary>Destroys the segment's waypoint objects.</summary>
    public void ListClear()
    {
        foreach (var o in pointObj)
            o.Destroy();
        pointObj.Clear();
        testVector.Clear();
    }
}
