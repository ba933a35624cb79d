/*
 * Builds the battle screen's labels, icons, panels and buttons in code and keeps no state between
 * calls. Each widget builder has Node create a named child object under the given parent, adds one
 * widget component to it, sets its look and returns the component. Term builds on Text, and
 * TermButton on Button and Term, so a change to a lower builder reaches those above it.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Battle;

/// <summary>Small builders for the battle screen's widgets; positions and sizes in virtual pixels.</summary>
public static class Ui
{
    public const float Title = 64f;
    /// <summary>
    /// Also the font size of the label on each TermButton.
    /// </summary>
    public const float Body = 44f;
    public const float Small = 34f;
    public const float HudNumber = 52f;

    /// <summary>
    /// The widget builders below pass no depth, so their objects get 0; only a direct call can
    /// choose another.
    /// </summary>
    public static SceneObject Node(SceneObject parent, string name, Vector2 position, int depth = 0) =>
        new(name, parent) { LocalPosition = position, Depth = depth };

    /// <summary>
    /// The label comes back with its text unset, for the caller to fill.
    /// </summary>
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
        // Passes no alignment, so term labels take the centred default.
        var label = Text(parent, name, position, size, fontSize, color, bold);
        label.Term = term;
        return label;
    }

    public static Sprite Icon(SceneObject parent, string name, string sprite, Vector2 position, float size, Rgba color)
    {
        var icon = Node(parent, name, position).AddComponent<Sprite>();
        icon.SpriteName = sprite;
        // One number fills both axes: 48 gives a 48 x 48 icon.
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
        // Only null keeps the component's own colour; a fully transparent fill is still applied.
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
        // The label hangs under the button's object, so it moves with it. It is 24 narrower and 16
        // lower than the button: 300 x 100 leaves 276 x 84.
        Term(button.Object, "Label", term, new Vector2(0f, 3f), size - new Vector2(24f, 16f), Body, UiColors.Text, true);
        return button;
    }
}
