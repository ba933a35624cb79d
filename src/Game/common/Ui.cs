using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>The one widget kit of every screen: text sizes and small builders. Positions and sizes are virtual pixels from the parent, y up.</summary>
public static class Ui
{
    public const float Title = 64f;
    public const float Body = 44f;
    public const float Small = 34f;
    public const float HudNumber = 52f;

    /// <summary>The size of a screen's main buttons.</summary>
    public static readonly Vector2 MenuButtonSize = new(640f, 150f);

    /// <summary>A widget root with the background, the title and the version label.</summary>
    public static SceneObject Screen(string name, string titleTerm)
    {
        var root = UiRoot.Create(name);
        Background(root, "Background");
        Term(root, "Title", titleTerm, new Vector2(0f, 760f), new Vector2(1000f, Title * 1.6f), Title, UiColors.Text, true);
        var version = Text(root, "Version", new Vector2(-340f, -900f), new Vector2(320f, 60f), Small, UiColors.Disabled,
            align: TextAlign.Left);
        version.Object.AddComponent<VersionCheck>();
        return root;
    }

    /// <summary>The screen-filling background behind everything under <paramref name="root"/>.</summary>
    public static Sprite Background(SceneObject root, string name)
    {
        var background = Icon(root, name, "Rect", Vector2.Zero, 1f, UiColors.Background);
        background.Size = new Vector2(Platform.Drawing.Screen.Width, Platform.Drawing.Screen.Height);
        return background;
    }

    public static SceneObject Node(SceneObject parent, string name, Vector2 position, int depth = 0) =>
        new(name, parent) { LocalPosition = position, Depth = depth };

    public static Label Text(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize,
        Rgba color, bool bold = false, TextAlign align = TextAlign.Center)
    {
        var label = Node(parent, name, position).AddComponent<Label>();
        label.Size = size;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        label.Align = align;
        return label;
    }

    public static Label Term(SceneObject parent, string name, string term, Vector2 position, Vector2 size,
        float fontSize, Rgba color, bool bold = false)
    {
        var label = Text(parent, name, position, size, fontSize, color, bold);
        label.Term = term;
        return label;
    }

    public static Sprite Icon(SceneObject parent, string name, string sprite, Vector2 position, float size, Rgba color)
    {
        var icon = Node(parent, name, position).AddComponent<Sprite>();
        icon.SpriteName = sprite;
        icon.Size = new Vector2(size);
        icon.Color = color;
        return icon;
    }

    public static Panel Panel(SceneObject parent, string name, Vector2 position, Vector2 size, Rgba? fill = null,
        float radius = 24f)
    {
        var panel = Node(parent, name, position).AddComponent<Panel>();
        panel.Size = size;
        panel.CornerRadius = radius;
        if (fill is { } f)
            panel.Color = f;
        return panel;
    }

    /// <summary>A button that sends <paramref name="stat"/> with <paramref name="num"/> to the scene's button manager.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 position, Vector2 size, Rgba color,
        Menu stat, int num = 0)
    {
        var button = Node(parent, name, position).AddComponent<Button>();
        button.Size = size;
        button.Color = color;
        ButtonBase.Attach(button.Object, stat, num);
        return button;
    }

    /// <summary>A button with a term on it.</summary>
    public static Button TermButton(SceneObject parent, string name, string term, Vector2 position, Vector2 size,
        Rgba color, Menu stat, int num = 0)
    {
        var button = Button(parent, name, position, size, color, stat, num);
        Term(button.Object, "Label", term, new Vector2(0f, 3f), size - new Vector2(24f, 16f), Body, UiColors.Text, true);
        return button;
    }

    /// <summary>A screen's main button: wide, with a term on it.</summary>
    public static Button MenuButton(SceneObject parent, string name, string term, Vector2 position, Rgba color,
        Menu stat, int num = 0) => TermButton(parent, name, term, position, MenuButtonSize, color, stat, num);

    /// <summary>A close button: a drawn cross on a round red button.</summary>
    public static Button CloseButton(SceneObject parent, Vector2 position, Menu stat = Menu.back)
    {
        var close = CloseCross(parent, position);
        ButtonBase.Attach(close.Object, stat);
        return close;
    }

    /// <summary>The close button's look alone, for a widget that handles its own click.</summary>
    public static Button CloseCross(SceneObject parent, Vector2 position)
    {
        var close = Node(parent, "Close", position).AddComponent<Button>();
        close.Size = new Vector2(96f, 96f);
        close.Color = UiColors.Danger;
        Icon(close.Object, "Cross", Icons.Cross, new Vector2(0f, 3f), 44f, UiColors.Text);
        return close;
    }
}
