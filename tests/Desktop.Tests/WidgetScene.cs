/*
 * Builds one screen of sample widgets for tests to draw and operate, and keeps hold of those whose
 * state or position a test may need. Load registers a builder that fills in the instance it is
 * about to return, then loads the scene through it. The widgets hang from one UI root at fixed
 * positions, from the title at y = 820 down to the line at y = -760. Clicks on the button are
 * counted on the scene object itself.
 */
using System.Globalization;
using System.Numerics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Desktop.Tests;

/// <summary>A scene with one of every widget kind, laid out down the portrait screen.</summary>
public sealed class WidgetScene
{
    public const string KoreanText = "한국어";

    public static readonly Rgba ButtonColor = Rgba.Hex("#3E8EF7");
    public static readonly Rgba BarColor = Rgba.Hex("#FFC83D");

    /// <summary>
    /// Empty until Build has run, like the other widget properties, which is why a scene should be
    /// obtained through Load.
    /// </summary>
    public Button Button { get; private set; } = null!;
    public Label Korean { get; private set; } = null!;
    public ProgressBar Bar { get; private set; } = null!;
    /// <summary>
    /// Goes up by one with each Clicked event of the button and is never set back, so a test should
    /// compare it with its value before the press.
    /// </summary>
    public int Clicks { get; private set; }
    public BackCounter Backs { get; private set; } = null!;

    /// <summary>Registers the scene as build index 0 and loads it.</summary>
    public static WidgetScene Load(GameRuntime runtime)
    {
        var scene = new WidgetScene();
        runtime.Scenes.Register(0, "Widgets", _ => scene.Build());
        runtime.Scenes.LoadNow(0);
        return scene;
    }

    private void Build()
    {
        var root = UiRoot.Create();
        Backs = root.AddComponent<BackCounter>();
        AddLabel(root, "MergeDefense", new Vector2(0f, 820f), 64f, bold: true);
        Korean = AddLabel(root, KoreanText, new Vector2(0f, 700f), 64f);

        AddSprite(root, "Circle", new Vector2(-300f, 540f), Rgba.Hex("#F0524F"));
        AddSprite(root, "Tile", new Vector2(0f, 540f), Rgba.Hex("#45C46B"));
        AddSprite(root, "Ring", new Vector2(300f, 540f), Rgba.Hex("#A45CF0"));

        // The caption is a child of the button's object at offset zero, so it stays centred when
        // the button moves.
        var button = new SceneObject("Button", root) { LocalPosition = new Vector2(0f, 300f) };
        Button = button.AddComponent<Button>();
        Button.Size = new Vector2(600f, 160f);
        Button.Color = ButtonColor;
        Button.Clicked += () => Clicks++;
        AddLabel(button, "Press", Vector2.Zero, 44f, bold: true).Size = new Vector2(200f, 80f);

        // Tray and bar share one centre; the tray is 80 wider and 56 taller, which leaves a rim of
        // 40 at the sides and 28 above and below the bar.
        var tray = new SceneObject("Tray", root) { LocalPosition = new Vector2(0f, 120f) };
        tray.AddComponent<Panel>().Size = new Vector2(880f, 80f);
        var bar = new SceneObject("Bar", root) { LocalPosition = new Vector2(0f, 120f) };
        Bar = bar.AddComponent<ProgressBar>();
        Bar.Size = new Vector2(800f, 24f);
        Bar.Color = BarColor;
        Bar.Value = 0.6f;

        // The first toggle, at x = -400, is on and the second, at x = -240, is off, so both states
        // are on the screen.
        for (var i = 0; i < 2; i++)
        {
            var toggle = new SceneObject("Toggle" + i, root) { LocalPosition = new Vector2(-400f + i * 160f, -40f) };
            toggle.AddComponent<Toggle>().IsOn = i == 0;
        }

        var sparks = new SceneObject("Sparks", root) { LocalPosition = new Vector2(300f, -40f) };
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.Color = Rgba.Hex("#FF9F43");
        emitter.Rate = 40f;
        emitter.Play();

        // Twelve cells at four per line make three rows of 200, 600 in all, in a view 400 high, so
        // there is something to scroll. Across, four cells of 220 take 880 of the 900 available.
        var scroll = new SceneObject("Scroll", root) { LocalPosition = new Vector2(0f, -400f) };
        var view = scroll.AddComponent<ScrollView>();
        view.Size = new Vector2(900f, 400f);
        var grid = view.Content.AddComponent<Grid>();
        grid.PerLine = 4;
        grid.CellSize = new Vector2(220f, 200f);
        // The x offset is one and a half cells, 1.5 * 220 = 330, to the left: half the distance
        // between the centres of the first and fourth columns.
        view.ContentOffset = new Vector2(-330f, 160f);
        for (var i = 0; i < 12; i++)
        {
            // Items are parented to the view's content, where the grid sits, and not to the scroll
            // object. Each panel is 40 smaller than its cell both ways, which leaves gaps between
            // neighbours.
            var item = new SceneObject("Item" + i, view.Content);
            var panel = item.AddComponent<Panel>();
            panel.Size = new Vector2(180f, 160f);
            AddLabel(item, (i + 1).ToString(CultureInfo.InvariantCulture), Vector2.Zero, 52f, bold: true).Size = new Vector2(160f, 80f);
        }

        var path = new SceneObject("Path", root) { LocalPosition = new Vector2(0f, -760f) };
        var line = path.AddComponent<LineRenderer>();
        line.Color = Rgba.Hex("#4FD1FF");
        line.SetWidth(12f);
        line.SetPositions(new[] { new Vector2(-420f, 0f), new Vector2(-140f, 80f), new Vector2(140f, -80f), new Vector2(420f, 0f) });
    }

    /// <summary>
    /// Returns the label so that a caller can go on to set its Size, as the button caption and the
    /// grid numbers do; the others keep the size a Label starts with. Depth 1 sets text apart from
    /// the widgets here, which are left at their default depth.
    /// </summary>
    private static Label AddLabel(SceneObject parent, string text, Vector2 position, float size, bool bold = false)
    {
        var o = new SceneObject("Label " + text, parent) { LocalPosition = position, Depth = 1 };
        var label = o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Bold = bold;
        label.Color = Rgba.Hex("#F5F7FF");
        return label;
    }

    /// <summary>
    /// The name serves both as the scene object's name and as the sprite to look up, so it must be
    /// one the sprite lookup knows.
    /// </summary>
    private static void AddSprite(SceneObject parent, string name, Vector2 position, Rgba color)
    {
        var o = new SceneObject(name, parent) { LocalPosition = position };
        var sprite = o.AddComponent<Sprite>();
        sprite.SpriteName = name;
        sprite.Size = new Vector2(160f, 160f);
        sprite.Color = color;
    }
}
