using MergeDefense.Battle;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Assets;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Battle.Field;

public class FieldPathTests
{
    [Fact]
    public void Every_chapter_has_a_layout_of_its_own_that_loads_whole()
    {
        using var log = new LogCapture();
        var table = ChapterPathTable.Load(new AssetStore());
        Assert.Empty(log.Errors);
        var data = new FieldGame().Data;
        Assert.Equal(data.chapterTable.ChapterCount, table.chapters.Count);
        // Several shapes, not one repeated: at least ten distinct roads, and one- to three-line chapters.
        var shapes = table.chapters.Select(c => string.Join(";", c.lines.SelectMany(l => l).SelectMany(s => s).Select(p => $"{p[0]},{p[1]}"))).Distinct();
        Assert.True(shapes.Count() >= 10);
        Assert.Equal([1, 2, 3], table.chapters.Select(c => c.lines.Count).Distinct().Order());
        Assert.Contains(table.chapters, c => c.lines.Any(l => l.Count > 1));
    }

    [Fact]
    public void A_damaged_layout_falls_back_to_a_plain_line_for_that_chapter_alone()
    {
        const string json = """{"chapters":[{"lines":[[[[0,100]]]]},{"lines":[[[[0,100],[0,-100]]]],"checkPointPos":[[0,0]]}]}""";
        using var assets = new AssetCopy("Data/ChapterPaths.json", json);
        using var log = new LogCapture();
        var table = ChapterPathTable.Load(assets.Store);
        Assert.Single(log.Errors);
        Assert.Contains("chapter 1", log.Errors[0]);
        Assert.Equal(2, table.chapters[0].lines[0][0].Count);
        Assert.Equal(-100f, table.chapters[1].lines[0][0][1][1]);
    }

    [Fact]
    public void Lines_of_one_start_share_a_marker_and_spawn_by_interval()
    {
        var game = new FieldGame();
        var path = game.Path;
        // Chapter 5 forks: one start, two ends.
        path.ReCreatePoint(4, true);
        Assert.Equal(2, path.lineNum);
        Assert.Equal(1, path.startCount);
        Assert.False(game.Spawner.isDelay);
        Assert.Equal(1, Markers(path, "StartMarker"));
        Assert.Equal(2, Markers(path, "EndMarker"));
        Assert.Equal(2, game.Spawner.spawnPoint.Count);
        // Chapter 7 has two starts: branched spawning.
        path.ReCreatePoint(6, true);
        Assert.Equal(2, path.startCount);
        Assert.True(game.Spawner.isDelay);
        Assert.Equal(2, Markers(path, "StartMarker"));
    }

    [Fact]
    public void A_teleport_joint_tags_the_segment_end_and_walkers_jump_it()
    {
        var game = new FieldGame();
        var path = game.Path;
        // Chapter 6: one line of two segments, of five and six points.
        path.ReCreatePoint(5, true);
        var line = path.p[5].lineList[0];
        Assert.Equal([4, 10], line.teleportPoints);
        var points = path.targetPoint[0].points;
        Assert.Equal(11, points.Count);
        Assert.Equal([4], Enumerable.Range(0, points.Count).Where(i => points[i].Tag == TargetPoint.TeleportTag));
        Assert.Equal(1, Markers(path, "TeleportIn"));
        Assert.Equal(1, Markers(path, "TeleportOut"));

        // An enemy on that line is always on one of the two segments: it never walks the gap between them.
        var e = game.Spawn(EnemyType.Gray, speed: 1f);
        var at = path.targetPoint[0].Positions.ToArray();
        for (var i = 0; i < 3000 && e.myMovement.wavepointIndex <= 6; i++)
        {
            game.Frame();
            var p = e.Object.Position;
            var onRoad = Enumerable.Range(1, at.Length - 1).Where(k => k != 5)
                .Min(k => PathStep.SweptDistance(at[k - 1], at[k], p));
            // A corner may be cut by the reach distance, no more.
            Assert.True(onRoad <= PathStep.ReachDistance(0), $"off the road at {p}");
        }
        Assert.True(e.myMovement.wavepointIndex > 6);
        // A one-segment line has one entry and no tag.
        path.ReCreatePoint(0, true);
        Assert.Single(path.p[0].lineList[0].teleportPoints);
        Assert.DoesNotContain(path.targetPoint[0].points, w => w.Tag == TargetPoint.TeleportTag);
    }

    [Fact]
    public void A_chapter_beyond_the_table_builds_the_first_and_each_build_places_its_checkpoints()
    {
        var game = new FieldGame();
        var path = game.Path;
        path.ReCreatePoint(path.p.Length, true);
        Assert.Equal(0, path.chapter);
        Assert.True(path.p[0].line.ActiveSelf);
        Assert.All(path.p.Skip(1), c => Assert.False(c.line.ActiveSelf));
        Assert.Equal(path.p[0].checkPointPos.Length, path.checkPointObj.Count(o => o.ActiveSelf));
        Assert.Equal(path.p[0].checkPointPos[0], path.checkPointObj[0].LocalPosition);
        Assert.Equal(path.chapterColorList[0].BGTopColor, path.mainBG!.TopColor);
    }

    [Theory]
    // One line: a guide every second, three in all; three lines: three together (a frame apart) in each volley.
    [InlineData(0, 3)]
    [InlineData(8, 9)]
    public void Guides_walk_three_volleys_on_every_line(int chapter, int guides)
    {
        var game = new FieldGame();
        // The scene's own launch of chapter 1 runs to its end first.
        game.Run(4f);
        game.Path.ReCreatePoint(chapter, true);
        GuideSpawner.instance!.StartGuide();
        var started = new HashSet<GuideMovement>();
        var seenAt = new List<float>();
        var t = 0f;
        for (var i = 0; i < 60 * 4; i++)
        {
            game.Frame();
            t += 1f / 60f;
            foreach (var g in GuideSpawner.instance.guide.Where(g => g.move && started.Add(g)))
                seenAt.Add(t);
        }
        Assert.True(guides == started.Count, string.Join(" ", seenAt));
        var lines = guides / 3;
        // Volleys one second apart (and the frames of the volley before); the guides of one volley a frame apart.
        for (var v = 0; v < 3; v++)
        {
            var volley = seenAt.Skip(v * lines).Take(lines).ToList();
            Assert.InRange(volley[^1] - volley[0], 0f, 0.1f);
            Assert.True(volley[0] > v + 0.95f && volley[0] < v + 1.2f, string.Join(" ", seenAt));
        }
    }

    private static int Markers(WavePoints path, string name) => path.specialPoints.Count(m => m.Name == name);
}
