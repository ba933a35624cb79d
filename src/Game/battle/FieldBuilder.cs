/*
 * Assembles the battle field under one FieldArea node and hands the finished pieces to the
 * components that drive them. WavePoints receives the backdrop, roads, colours and marker
 * templates; WaveSpawner receives the enemy pool, countdown, stage band, boss button and fail
 * banner; Boom receives the item button's icons and labels. Nothing here runs the battle: parts
 * used later start hidden or off the field, and clicks are bound to methods of the spawner and the
 * bomb. BuildPaths must run before the guides are made, because it attaches the WavePoints
 * component whose node they hang on.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Battle;

/// <summary>
/// The field above the board: the tinted backdrop, every chapter's road with its segments, the markers and
/// checkpoints, the guides, the enemy pool, the countdown, the stage label, the boss challenge and item buttons.
/// </summary>
public static class FieldBuilder
{
    /// <summary>An enemy's walking speed at a speed multiple of 1, world units a second.</summary>
    public const float BaseSpeed = 0.28f;

    /// <summary>
    /// Layers from back to front. Children of the path node, which itself sits at PathDepth, are
    /// given the difference instead, such as MarkerDepth - PathDepth = 2.
    /// </summary>
    private const int BackDepth = 1;
    private const int PathDepth = 2;
    private const int MarkerDepth = 4;
    private const int GuideDepth = 5;
    private const int EnemyDepth = 6;
    private const int OverlayDepth = 10;

    /// <summary>
    /// Shared by the stage band and the boss challenge button, so the button appears exactly over
    /// the band.
    /// </summary>
    private static readonly Vector2 BandCenter = new(0f, 288f);
    private static readonly Rgba StageLine = Rgba.Hex("#5A6690");

    public static void Create(SceneObject root, WavePoints path, GuideSpawner guides, WaveSpawner spawner, Boom boom,
        ChapterPathTable table)
    {
        // The clouds and markers below refer to their sprites by FieldIcons names, so registration
        // comes first.
        FieldIcons.Register();
        var field = Ui.Node(root, "FieldArea", BattleLayout.FieldCenter, BackDepth);
        Backdrop(field, path);
        BuildPaths(field, path, table);
        // path.Object is the node BuildPaths has just attached the component to. The guides get 5
        // - 2 = 3 as their depth under it.
        FieldParts.Guides(path.Object, guides, GuideDepth - PathDepth);
        spawner.enemyPool = FieldParts.EnemyPool(field, EnemyDepth, BaseSpeed);
        // The callback releases the click lock. It looks up the ButtonManager when it runs, not
        // while the field is built, and does nothing if there is none.
        spawner.bossFx = BossOverlays.DeathEffect(field, OverlayDepth, UiColors.Gold, 6f, () => ButtonManager.instance?.SetClickState(false));
        spawner.bossWarning = BossOverlays.Warning(field, 180f, OverlayDepth);
        Countdown(field, spawner);
        StageBand(field, spawner);
        ItemButton(field, spawner, boom);
        FailBanner(field, spawner);
    }

    private static void Backdrop(SceneObject field, WavePoints path)
    {
        var bg = Ui.Node(field, "FieldBackground", Vector2.Zero).AddComponent<FieldBackground>();
        bg.Size = BattleLayout.FieldSize;
        path.mainBG = bg;
        path.topCloud = [Cloud(field, new Vector2(-330f, 250f), 240f), Cloud(field, new Vector2(330f, 210f), 200f)];
        path.bottomCloud = [Cloud(field, new Vector2(-250f, -250f), 260f), Cloud(field, new Vector2(300f, -210f), 220f)];
    }

    private static Sprite Cloud(SceneObject field, Vector2 at, float width)
    {
        var cloud = Ui.Icon(field, "Cloud", FieldIcons.Cloud, at, width, Rgba.White.WithAlpha(0.35f));
        // Replaces the icon's size with a flat one: a width of 240 gives a height of 96.
        cloud.Size = new Vector2(width, width * 0.4f);
        cloud.Object.Depth = 1;
        return cloud;
    }

    private static void BuildPaths(SceneObject field, WavePoints path, ChapterPathTable table)
    {
        var builder = Ui.Node(field, "WavePoints", Vector2.Zero, PathDepth);
        builder.AddComponent(path);
        var waypoint = new SceneTemplate("WayPoint", parent => new SceneObject("WayPoint", parent));
        // One entry per chapter in table order. Indexes start at 0 while node names start at 1, so
        // p[0] belongs to Chapter1.
        path.p = new ChapterPoint[table.chapters.Count];
        for (var c = 0; c < table.chapters.Count; c++)
        {
            var data = table.chapters[c];
            var record = PathRecord.From(data);
            var chapterObj = Ui.Node(builder, $"Chapter{c + 1}", Vector2.Zero);
            var road = chapterObj.AddComponent<RoadDrawer>();
            var lines = new LineList[record.Lines.Count];
            // Segments are kept twice: grouped by line for lineList and flat for the road drawer.
            // Lines of 3 and 2 segments give lineCtr arrays of 3 and 2, and 5 entries in
            // road.segments, in line order.
            var all = new List<LineControl>();
            for (var i = 0; i < lines.Length; i++)
            {
                var segments = record.Lines[i];
                lines[i] = new LineList { lineCtr = new LineControl[segments.Count] };
                for (var s = 0; s < segments.Count; s++)
                {
                    var segment = Ui.Node(chapterObj, $"Line{i}_{s}", Vector2.Zero, 1);
                    var stripe = segment.AddComponent<LineRenderer>();
                    stripe.Color = StageLine.WithAlpha(0.7f);
                    stripe.SetWidth(4f);
                    // The count is set before the points, which are then written at indexes 0 to
                    // count - 1.
                    stripe.PositionCount = segments[s].Count;
                    for (var k = 0; k < segments[s].Count; k++)
                        stripe.SetPosition(k, segments[s][k]);
                    var control = segment.AddComponent<LineControl>();
                    control.lineR = stripe;
                    control.point = waypoint;
                    lines[i].lineCtr[s] = control;
                    all.Add(control);
                }
            }
            road.segments = [.. all];
            path.p[c] = new ChapterPoint
            {
                line = chapterObj,
                lineList = lines,
                checkPointPos = [.. record.CheckPoints],
            };
            // Added in the same loop as p[c], so colours follow chapter order. Skipping a chapter
            // here would shift the colours of those after it.
            path.chapterColorList.Add(new ChapterColor(Rgba.Hex(data.BGTopColor), Rgba.Hex(data.BGBottomColor),
                Rgba.Hex(data.CloudTopColor), Rgba.Hex(data.CloudBottomColor)));
            // Chapters all start hidden, whichever one is to be played.
            chapterObj.SetActive(false);
        }
        // Sized by the table's maximum and not by one chapter, so the same targets and checkpoint
        // objects can serve any chapter within those limits.
        path.targetPoint = [.. Enumerable.Range(0, ChapterPathTable.MaxLines).Select(_ => new TargetPoint())];
        // Order matters to whoever indexes this array: start, teleport in, teleport out, end.
        // These are templates, so no marker exists until one is made from them.
        path.specialPointsObj =
        [
            Marker("StartMarker", FieldIcons.Start, 64f, UiColors.Success),
            Marker("TeleportIn", FieldIcons.TeleportIn, 66f, UiColors.Purple),
            Marker("TeleportOut", FieldIcons.TeleportOut, 66f, UiColors.Purple),
            Marker("EndMarker", FieldIcons.End, 62f, UiColors.Danger),
        ];
        path.checkPointObj = [.. Enumerable.Range(0, ChapterPathTable.MaxCheckPoints).Select(k => FieldParts.CheckPointObject(builder, k, MarkerDepth - PathDepth))];
    }

    /// <summary>
    /// The template needs a parent when it is used, since the icon is created directly under it.
    /// </summary>
    private static SceneTemplate Marker(string name, string sprite, float size, Rgba color) =>
        new(name, parent =>
        {
            var icon = Ui.Icon(parent!, name, sprite, Vector2.Zero, size, color);
            icon.Object.Depth = MarkerDepth - PathDepth;
            return icon.Object;
        });

    private static void Countdown(SceneObject field, WaveSpawner spawner)
    {
        // The corner radius of 105 is half the 210 side, which makes the panel a circle.
        var panel = Ui.Panel(field, "Countdown", new Vector2(0f, -40f), new Vector2(210f, 210f), UiColors.Background.WithAlpha(0.85f), 105f);
        panel.BorderColor = UiColors.Gold;
        panel.BorderWidth = 6f;
        panel.Object.Depth = OverlayDepth;
        var text = Ui.Text(panel.Object, "Seconds", new Vector2(0f, 12f), new Vector2(180f, 140f), 120f, UiColors.Gold, true);
        text.Text = "3";
        var bar = Ui.Node(panel.Object, "Bar", new Vector2(0f, -70f)).AddComponent<ProgressBar>();
        bar.Size = new Vector2(140f, 20f);
        bar.Color = UiColors.Gold;
        // The panel has the track's own colour: a lighter track keeps the draining bar readable.
        bar.TrackColor = UiColors.Border;
        bar.Value = 1f;
        // The three arrays are parallel: index 0 in each belongs to this one countdown.
        spawner.delayObject = [panel.Object];
        spawner.delayText = [text];
        spawner.delayProg = [bar];
    }

    private static void StageBand(SceneObject field, WaveSpawner spawner)
    {
        var stage = Ui.Panel(field, "Stage", BandCenter, new Vector2(380f, 80f), UiColors.Background.WithAlpha(0.85f), 40f);
        stage.Object.Depth = OverlayDepth;
        Ui.Term(stage.Object, "Caption", "Battle_Stage", new Vector2(-100f, 0f), new Vector2(150f, 60f), Ui.Small, UiColors.TextSecondary, true);
        spawner.whichWaveText = Ui.Text(stage.Object, "Value", new Vector2(65f, 2f), new Vector2(210f, 70f), Ui.HudNumber, UiColors.Text, true);
        // Sits at the same spot as the stage number and starts hidden, so the two should not be
        // shown together.
        var endless = Ui.Text(stage.Object, "Endless", new Vector2(65f, 2f), new Vector2(210f, 70f), 64f, UiColors.Gold, true);
        endless.Text = "∞";
        endless.Object.SetActive(false);
        spawner.maxIcon = endless.Object;
        spawner.stageObj = stage.Object;

        var challenge = Ui.Node(field, "BossChallenge", BandCenter, OverlayDepth).AddComponent<Button>();
        challenge.Size = new Vector2(420f, 96f);
        challenge.Color = UiColors.Danger;
        Ui.Term(challenge.Object, "Label", "Battle_BossChallenge", new Vector2(0f, 3f), new Vector2(390f, 80f), Ui.Body, UiColors.Text, true);
        challenge.Clicked += spawner.ClickChallengeBossBtn;
        // Hidden until needed; at 420 by 96 it covers the 380 by 80 stage band beneath.
        challenge.Object.SetActive(false);
        spawner.BossBtn = challenge.Object;
    }

    /// <summary>
    /// One button carries both items as two overlapping looks: side 0 is the bomb, side 1 the slow.
    /// Both click through to boom.OnClick, and this method leaves both looks active.
    /// </summary>
    private static void ItemButton(SceneObject field, WaveSpawner spawner, Boom boom)
    {
        var button = Ui.Node(field, "ItemButton", new Vector2(405f, 280f), OverlayDepth).AddComponent<Button>();
        button.Size = new Vector2(150f, 100f);
        button.Color = UiColors.Panel;
        button.Clicked += boom.OnClick;
        spawner.boomBtn = button;
        ItemLook(button.Object, "Bomb", Icons.Bomb, UiColors.Danger, boom.boomIcon, out boom.BoomText, 0, boom);
        ItemLook(button.Object, "Slow", Icons.Hourglass, UiColors.Gem, boom.slowIcon, out boom.slowText, 1, boom);
        var blast = Ui.Node(field, "BombBlast", Vector2.Zero, OverlayDepth).AddComponent<ParticleEmitter>();
        blast.Color = UiColors.Key;
        blast.Burst = 40;
        blast.Lifetime = 0.6f;
        blast.StartSize = 40f;
        blast.EndSize = 6f;
        boom.ps_boom = blast;
    }

    /// <summary>
    /// Fills one side of the item button. The two icons share one position, as do the count and the
    /// gem price, so showing one of a pair means hiding the other. The icons array must already
    /// hold two entries: 0 for unpayable, 1 for usable.
    /// </summary>
    private static void ItemLook(SceneObject button, string name, string icon, Rgba color, Sprite?[] icons, out Label count,
        int side, Boom boom)
    {
        var look = Ui.Node(button, name, Vector2.Zero);
        // Light grey: the button turns the disabled grey between stages, where a grey icon would vanish.
        icons[0] = Ui.Icon(look, "Unpayable", icon, new Vector2(-28f, 0f), 64f, UiColors.TextSecondary);
        icons[1] = Ui.Icon(look, "Usable", icon, new Vector2(-28f, 0f), 64f, color);
        count = Ui.Text(look, "Count", new Vector2(38f, 0f), new Vector2(70f, 50f), Ui.Small, UiColors.Text, true);
        var price = Ui.Node(look, "GemPrice", new Vector2(38f, 0f));
        Ui.Icon(price, "Gem", Icons.Gem, new Vector2(0f, 14f), 30f, UiColors.Gem);
        Ui.Text(price, "Price", new Vector2(0f, -18f), new Vector2(70f, 34f), 28f, UiColors.Gem, true).Text = "100";
        // The same side index serves diaIcon and boomBtn, so a price node and its look stay
        // matched.
        boom.diaIcon[side] = price;
        boom.boomBtn[side] = look;
    }

    private static void FailBanner(SceneObject field, WaveSpawner spawner)
    {
        // Parked off the field: centred at -1200 and 700 wide, its right edge is at -850.
        var banner = Ui.Panel(field, "StageFailed", new Vector2(-1200f, 120f), new Vector2(700f, 120f), UiColors.Danger, 36f);
        banner.BorderColor = UiColors.Danger.Darken(0.4f);
        banner.Object.Depth = OverlayDepth + 1;
        Ui.Term(banner.Object, "Label", "Battle_StageFailed", new Vector2(0f, 3f), new Vector2(660f, 100f), Ui.Title, UiColors.Text, true);
        var slide = banner.Object.AddComponent<TweenPosition>();
        slide.From = new Vector2(-1200f, 120f);
        slide.To = new Vector2(0f, 120f);
        slide.Duration = 0.3f;
        slide.Finished += () =>
        {
            // Finished also fires when the reverse run ends, and without this check the banner
            // would schedule another slide out. A showing takes 0.3 in, a 1.4 wait and 0.3 back,
            // about 2 seconds.
            if (!slide.IsReversed)
                slide.Invoke("SlideOut", slide.PlayReverse, 1.4f);
        };
        spawner.endTP = slide;
    }
}
