using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.DailyStage;

/// <summary>
/// The daily stage's path: one ordered waypoint list per chapter and difficulty, its segments joined by jumps. It
/// tints the field for the chapter, draws the path, places the start, jump and end markers and the checkpoints, and
/// gives the wave spawner the path's start.
/// </summary>
public sealed class DSWavePoints : SceneSingleton<DSWavePoints>, IPathLines
{
    public const int CheckDepth = 4;
    private const int RoadDepth = 1;
    private const int MarkerDepth = 3;
    private static readonly Rgba Road = Rgba.Hex("#6B5E9C");

    private PathLines? _lines;
    private SceneObject? _shown;

    /// <summary>The paths of both difficulties (set in the scene).</summary>
    public DailyPathTable pSt = new();

    /// <summary>The field the path is drawn in (set in the scene).</summary>
    public SceneObject field = null!;

    /// <summary>The field's backdrop, tinted per chapter; the field pieces are clipped to it.</summary>
    public Panel? mainBG;

    /// <summary>The chapter whose path is shown.</summary>
    public int chapter { get; set; }

    /// <summary>The current path's waypoints, in walking order.</summary>
    public IReadOnlyList<SceneObject> points => _lines?.Line(0).points ?? [];

    /// <summary>Per segment of the path: the index in <see cref="points"/> of its last waypoint (the last entry is the path's end).</summary>
    public List<int> teleportPoints { get; } = [];

    public int lineNum => _lines?.lineNum ?? 0;

    public TargetPoint Line(int num) => Built.Line(num);

    public IReadOnlyList<SceneObject> checkPoints => Built.checkPoints;

    public Widget? fieldClip => mainBG;

    /// <summary>Where enemies appear: the path's first waypoint.</summary>
    public SceneObject spawnPoint => Built.Start(0);

    private PathLines Built => _lines ?? throw new InvalidOperationException("daily stage: the path is not built yet.");

    /// <summary>Builds chapter <paramref name="c"/>'s path of the current difficulty (chapter 0 for one beyond the table); <paramref name="up"/> first takes the shown one down.</summary>
    public void ReCreatePoint(int c, bool up)
    {
        if (up && _shown != null)
            _shown.Destroy();
        chapter = c;
        var data = pSt.Chapter(DailyDataManager.instance?.StageDiffCount ?? 0, c);
        if (mainBG != null)
            mainBG.Color = Rgba.Hex(data.BGTopColor);
        _shown = Ui.Node(field, $"Path{c}", Vector2.Zero, RoadDepth);
        var record = PathRecord.From(data);
        _lines = new PathLines(_shown, record, CheckDepth, mainBG);
        DrawRoad(record);
        teleportPoints.Clear();
        var end = -1;
        foreach (var segment in record.Lines[0])
        {
            end += segment.Count;
            teleportPoints.Add(end);
        }
        SetSpecialPointer();
        if (DSWaveSpawner.instance is { } waves)
        {
            waves.enemyField.spawnPoint.Clear();
            waves.enemyField.spawnPoint.Add(spawnPoint);
        }
    }

    /// <summary>The start marker, an entry and exit marker at every jump, the end marker.</summary>
    public void SetSpecialPointer()
    {
        var at = points;
        Marker("Start", FieldIcons.Start, at[0].LocalPosition, UiColors.Success);
        for (var t = 0; t < teleportPoints.Count - 1; t++)
        {
            Marker("JumpIn", FieldIcons.TeleportIn, at[teleportPoints[t]].LocalPosition, UiColors.Purple);
            Marker("JumpOut", FieldIcons.TeleportOut, at[teleportPoints[t] + 1].LocalPosition, UiColors.Purple);
        }
        Marker("End", FieldIcons.End, at[^1].LocalPosition, UiColors.Danger);
    }

    private void DrawRoad(PathRecord record)
    {
        foreach (var segment in record.Lines[0])
        {
            var stripe = Ui.Node(_shown!, "Road", Vector2.Zero).AddComponent<LineRenderer>();
            stripe.Color = Road.WithAlpha(0.8f);
            stripe.SetWidth(10f);
            stripe.PositionCount = segment.Count;
            for (var k = 0; k < segment.Count; k++)
                stripe.SetPosition(k, segment[k]);
        }
    }

    private void Marker(string name, string sprite, Vector2 at, Rgba color)
    {
        var icon = Ui.Icon(_shown!, name, sprite, at, 56f, color);
        icon.Object.Depth = MarkerDepth;
    }
}
