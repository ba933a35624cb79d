using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Assets;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Tactics;

/// <summary>
/// The tactics field's path: one layout per chapter, built from the chapter path table when the chapter first
/// shows: its lines drawn, its waypoints, jumps and checkpoints, and the enemy field's spawn points.
/// </summary>
public sealed class TMWavePoints : SceneSingleton<TMWavePoints>, IPathLines
{
    private static readonly Rgba Road = Rgba.Hex("#3A4468");
    private static readonly Rgba Edge = Rgba.Hex("#5A6690");

    private readonly Dictionary<int, (SceneObject Node, PathLines Lines)> _built = [];
    private ChapterPathTable _table = new();

    /// <summary>Where the layouts are built, in the field's virtual pixels.</summary>
    public SceneObject fieldNode = null!;

    /// <summary>The enemy field whose spawn points are the lines' starts.</summary>
    public EnemyField enemyField = null!;

    public Widget? fieldClip { get; set; }

    /// <summary>The layout shown.</summary>
    public int chapter { get; private set; } = -1;

    /// <summary>Distinct start places of the layout shown.</summary>
    public int startCount { get; private set; }

    private PathLines Current => _built[chapter].Lines;

    public int lineNum => chapter < 0 ? 0 : Current.lineNum;

    public TargetPoint Line(int num) => Current.Line(num);

    public IReadOnlyList<SceneObject> checkPoints => chapter < 0 ? [] : Current.checkPoints;

    protected override void Awake()
    {
        base.Awake();
        _table = ChapterPathTable.Load(Runtime.Services.Get<AssetStore>());
    }

    /// <summary>Shows layout <paramref name="c"/>; one beyond the layouts falls back to the first.</summary>
    public void ReCreatePoint(int c, bool up)
    {
        if (c < 0 || c >= _table.chapters.Count)
            c = 0;
        if (chapter >= 0 && _built.TryGetValue(chapter, out var old))
            old.Node.SetActive(false);
        chapter = c;
        if (!_built.TryGetValue(c, out var layout))
            _built[c] = layout = Build(c);
        layout.Node.SetActive(true);
        var lines = layout.Lines;
        var starts = new HashSet<Vector2>();
        enemyField.spawnPoint.Clear();
        for (var i = 0; i < lines.lineNum; i++)
        {
            enemyField.spawnPoint.Add(lines.Start(i));
            starts.Add(lines.Start(i).LocalPosition);
        }
        startCount = starts.Count;
        TMWaveSpawner.instance!.isDelay = startCount > 1;
    }

    private (SceneObject, PathLines) Build(int c)
    {
        var data = _table.chapters[c];
        var node = new SceneObject($"Chapter{c + 1}", fieldNode) { Depth = TacticsLayout.PathDepth };
        foreach (var line in data.lines)
            foreach (var segment in line)
                Stripe(node, segment);
        return (node, new PathLines(node, PathRecord.From(data), TacticsLayout.MarkerDepth - TacticsLayout.PathDepth, fieldClip,
            FieldParts.CheckPointObject<TMCheckPoint>));
    }

    private static void Stripe(SceneObject node, List<float[]> segment)
    {
        foreach (var (color, width, depth) in new[] { (Edge, 58f, 0), (Road, 46f, 1) })
        {
            var stripe = new SceneObject("Road", node) { Depth = depth }.AddComponent<LineRenderer>();
            stripe.Color = color;
            stripe.SetWidth(width);
            stripe.PositionCount = segment.Count;
            for (var k = 0; k < segment.Count; k++)
                stripe.SetPosition(k, new Vector2(segment[k][0], segment[k][1]));
        }
    }
}
