using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>The path lines of a field built from a <see cref="PathRecord"/>: waypoint objects under the field, teleport joints tagged, checkpoints placed.</summary>
public sealed class PathLines : IPathLines
{
    private readonly TargetPoint[] _lines;
    private readonly SceneObject[] _checks;

    /// <param name="field">The field's node, in virtual pixels.</param>
    /// <param name="checkDepth">Depth of the checkpoint objects, one per checkpoint of the record.</param>
    /// <param name="checkPoint">Makes checkpoint k under the field at a depth; the shared checkpoint when none.</param>
    public PathLines(SceneObject field, PathRecord record, int checkDepth, Widget? clip = null,
        Func<SceneObject, int, int, SceneObject>? checkPoint = null)
    {
        checkPoint ??= FieldParts.CheckPointObject;
        fieldClip = clip;
        _lines = new TargetPoint[record.Lines.Count];
        for (var i = 0; i < _lines.Length; i++)
        {
            var line = _lines[i] = new TargetPoint();
            var segments = record.Lines[i];
            for (var s = 0; s < segments.Count; s++)
            {
                foreach (var p in segments[s])
                    line.points.Add(new SceneObject("WayPoint", field) { LocalPosition = p });
                if (s < segments.Count - 1 && line.points.Count > 0)
                    line.points[^1].Tag = TargetPoint.TeleportTag;
            }
            line.Freeze();
        }
        _checks = new SceneObject[record.CheckPoints.Count];
        for (var k = 0; k < _checks.Length; k++)
        {
            _checks[k] = checkPoint(field, k, checkDepth);
            _checks[k].LocalPosition = record.CheckPoints[k];
            _checks[k].SetActive(true);
        }
    }

    public int lineNum => _lines.Length;

    public TargetPoint Line(int num) => _lines[num];

    public IReadOnlyList<SceneObject> checkPoints => _checks;

    public Widget? fieldClip { get; }

    /// <summary>Where line <paramref name="num"/> starts: its first waypoint.</summary>
    public SceneObject Start(int num) => _lines[num].points[0];
}
