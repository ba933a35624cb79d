using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>The pieces of a plain screen: the root with its background and title, texts and buttons. Positions are virtual pixels from the screen centre, y up.</summary>
public static class ScreenKit
{
    public const float TitleSize = 64f;
    public const float BodySize = 44f;
    public const float SmallSize = 34f;

    /// <summary>A widget root with the background, the title and the version label.</summary>
    public static SceneObject Screen(string name, string titleTerm)
    {
        var root = UiRoot.Create(name);
        var background = new SceneObject("Background", root).AddComponent<Sprite>();
        background.SpriteName = "Rect";
        background.Size = new Vector2(Platform.Drawing.Screen.Width, Platform.Drawing.Screen.Height);
        background.Color = UiColors.Background;
        Text(root, "Title", titleTerm, new Vector2(0f, 760f), TitleSize, UiColors.Text).Bold = true;
        var version = new SceneObject("Version", root);
        version.LocalPosition = new Vector2(-340f, -900f);
        var label = version.AddComponent<Label>();
        label.Size = new Vector2(320f, 60f);
        label.FontSize = SmallSize;
        label.Color = UiColors.Disabled;
        label.Align = TextAlign.Left;
        version.AddComponent<VersionCheck>();
        return root;
    }

    public static Label Text(SceneObject parent, string name, string term, Vector2 position, float size, Rgba color)
    {
        var o = new SceneObject(name, parent) { LocalPosition = position };
        var label = o.AddComponent<Label>();
        label.Size = new Vector2(1000f, size * 1.6f);
        label.FontSize = size;
        label.Color = color;
        label.Term = term;
        return label;
    }

    /// <summary>A panel behind a group of widgets.</summary>
    public static Panel Panel(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var panel = new SceneObject(name, parent) { LocalPosition = position }.AddComponent<Panel>();
        panel.Size = size;
        return panel;
    }

    /// <summary>A labelled button that sends <paramref name="stat"/> and <paramref name="num"/> to the scene's button manager.</summary>
    public static ButtonBase MenuButton(SceneObject parent, string name, string term, Vector2 position, Rgba color,
        Menu stat, int num = 0)
    {
        var o = new SceneObject(name, parent) { LocalPosition = position };
        var button = o.AddComponent<Button>();
        button.Size = new Vector2(640f, 150f);
        button.Color = color;
        Text(o, "Label", term, Vector2.Zero, BodySize, UiColors.Text).Bold = true;
        return ButtonBase.Attach(o, stat, num);
    }
}
