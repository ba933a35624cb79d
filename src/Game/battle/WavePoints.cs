using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Battle;

/// <summary>
/// The classic field's path: builds the current chapter's lines from their segments, marks the teleport joints,
/// places the start, end and teleport markers and the boss checkpoints, tints the field, and hands the spawner one
/// spawn point per line.
/// </summary>
public sealed class WavePoints : SceneSingleton<WavePoints>, IPathLines
{
    public const int StartMarker = 0;
    public const int TeleportInMarker = 1;
    public const int TeleportOutMarker = 2;
    public const int EndMarker = 3;

    private const float SamePoint = 0.00001f;

    /// <summary>The 0-based chapter built now.</summary>
    public int chapter { get; private set; }

    /// <summary>Path lines of the current chapter.</summary>
    public int lineNum { get; private set; }

    /// <summary>Distinct start positions of the current chapter.</summary>
    public int startCount { get; private set; }

    // Scene parts.
    public TargetPoint[] targetPoint = [];
    public ChapterPoint[] p = [];
    public readonly List<ChapterColor> chapterColorList = [];
    public FieldBackground? mainBG;
    public Sprite[] topCloud = [];
    public Sprite[] bottomCloud = [];
    public SceneTemplate[] specialPointsObj = [];
    public readonly List<SceneObject> specialPoints = [];
    public SceneObject[] checkPointObj = [];

    public TargetPoint Line(int num) => targetPoint[num];

    public IReadOnlyList<SceneObject> checkPoints => checkPointObj;

    public Widget? fieldClip => mainBG;

    /// <summary>The object the markers hang under: the path builder's own.</summary>
    private SceneObject MarkerRoot => Object;

    /// <summary>Builds chapter <paramref name="c"/>'s layout (0-based); <paramref name="up"/> first tears down the current one.</summary>
    public void ReCreatePoint(int c, bool up)
    {
        if (p.Length == 0)
            return;
        if (up && chapter < p.Length)
        {
            foreach (var line in p[chapter].lineList)
                foreach (var segment in line.lineCtr)
                    segment.ListClear();
            p[chapter].line.SetActive(false);
        }
        if (c < 0 || c >= p.Length)
            c = 0;
        chapter = c;
        var current = p[chapter];
        current.line.SetActive(true);
        Tint(chapter < chapterColorList.Count ? chapterColorList[chapter] : null);

        var lines = current.lineList;
        for (var i = 0; i < lines.Length && i < targetPoint.Length; i++)
        {
            foreach (var segment in lines[i].lineCtr)
                segment.Test();
            targetPoint[i].Clear();
        }
        lineNum = Math.Min(lines.Length, targetPoint.Length);
        for (var i = 0; i < lineNum; i++)
        {
            lines[i].teleportPoints.Clear();
            var b = -1;
            foreach (var segment in lines[i].lineCtr)
            {
                targetPoint[i].points.AddRange(segment.pointObj);
                b += segment.pointObj.Count;
                lines[i].teleportPoints.Add(b);
            }
        }
        for (var i = 0; i < lineNum; i++)
            SetStartPointer(i);
        for (var i = 0; i < lineNum; i++)
            SetSpecialPointer(i);
        for (var i = 0; i < lineNum; i++)
            targetPoint[i].Freeze();

        WaveSpawner.instance?.SetBranch(startCount > 1);
        foreach (var check in checkPointObj)
            check.SetActive(false);
        for (var k = 0; k < current.checkPointPos.Length && k < checkPointObj.Length; k++)
        {
            checkPointObj[k].LocalPosition = current.checkPointPos[k];
            checkPointObj[k].SetActive(true);
        }
        if (WaveSpawner.instance is { } spawner)
        {
            spawner.SpawnPointClear();
            for (var i = 0; i < lineNum; i++)
                spawner.AddSpawnPoint(targetPoint[i].points[0]);
        }
    }

    /// <summary>The start and end markers of line <paramref name="num"/>; line 0 first removes the last build's markers.</summary>
    public void SetStartPointer(int num)
    {
        if (num == 0)
            ResetSpecialPointer();
        var points = targetPoint[num].points;
        if (points.Count == 0)
            return;
        if (CheckSamePoint(points[0]))
        {
            AddMarker(StartMarker, points[0]);
            startCount++;
        }
        if (CheckSamePoint(points[^1]))
            AddMarker(EndMarker, points[^1]);
    }

    /// <summary>The teleport markers and tags of line <paramref name="num"/>: at the end of every segment but the last.</summary>
    public void SetSpecialPointer(int num)
    {
        var points = targetPoint[num].points;
        var ends = p[chapter].lineList[num].teleportPoints;
        for (var s = 0; s < ends.Count - 1; s++)
        {
            var j = ends[s];
            if (CheckSamePoint(points[j]))
                AddMarker(TeleportInMarker, points[j]);
            points[j].Tag = TargetPoint.TeleportTag;
            if (CheckSamePoint(points[j + 1]))
                AddMarker(TeleportOutMarker, points[j + 1]);
        }
    }

    public void ResetSpecialPointer()
    {
        foreach (var marker in specialPoints)
            marker.Destroy();
        specialPoints.Clear();
        startCount = 0;
    }

    /// <summary>True when no marker stands yet at the place of <paramref name="s"/>.</summary>
    public bool CheckSamePoint(SceneObject s)
    {
        var at = MarkerRoot.InverseTransformPoint(s.Position);
        foreach (var marker in specialPoints)
            if (Vector2.DistanceSquared(marker.LocalPosition, at) < SamePoint * SamePoint * Scale2)
                return false;
        return true;
    }

    /// <summary>Hides every chapter's path and removes the markers.</summary>
    public void LineOff()
    {
        foreach (var chapterPoint in p)
            chapterPoint.line.SetActive(false);
        ResetSpecialPointer();
    }

    // Marker positions are in the builder's pixels; the equality tolerance is in world units.
    private float Scale2
    {
        get
        {
            var s = MarkerRoot.WorldScale.X;
            return s == 0f ? 1f : 1f / (s * s);
        }
    }

    private void AddMarker(int kind, SceneObject at)
    {
        if (kind >= specialPointsObj.Length)
            return;
        var marker = specialPointsObj[kind].Instantiate(MarkerRoot);
        marker.LocalPosition = MarkerRoot.InverseTransformPoint(at.Position);
        specialPoints.Add(marker);
    }

    private void Tint(ChapterColor? colors)
    {
        if (colors == null)
            return;
        if (mainBG != null)
        {
            mainBG.TopColor = colors.BGTopColor;
            mainBG.BottomColor = colors.BGBottomColor;
        }
        foreach (var cloud in topCloud)
            cloud.Color = colors.CloudTopColor.WithAlpha(cloud.Color.A / 255f);
        foreach (var cloud in bottomCloud)
            cloud.Color = colors.CloudBottomColor.WithAlpha(cloud.Color.A / 255f);
    }
}
