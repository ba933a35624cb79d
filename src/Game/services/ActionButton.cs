/*
 * Builds a button as a node under a parent scene object, with its size, colour and click action
 * set in Create; WithTerm and WithText go through Create first, then hang a "Label" child on the
 * button's object.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Services;

/// <summary>A button of the platform screens that runs its own action, with a term or a plain text on it.</summary>
public static class ActionButton
{
    public static Button Create(SceneObject parent, string name, Vector2 at, Vector2 size, Rgba color, Action click)
    {
        var button = Ui.Node(parent, name, at).AddComponent<Button>();
        button.Size = size;
        button.Color = color;
        button.Clicked += click;
        return button;
    }

    public static Button WithTerm(SceneObject parent, string name, string term, Vector2 at, Vector2 size, Rgba color, Action click)
    {
        var button = Create(parent, name, at, size, color, click);
        // The label box is smaller than the button: a 200 × 60 button leaves 176 × 44 for the
        // term.
        Ui.Term(button.Object, "Label", term, new Vector2(0f, 3f), size - new Vector2(24f, 16f), Ui.Body, UiColors.Text, true);
        return button;
    }

    public static Button WithText(SceneObject parent, string name, string text, Vector2 at, Vector2 size, Rgba color, Action click)
    {
        var button = Create(parent, name, at, size, color, click);
        // Plain text gives up only 12 of the width, not 24, so 200 × 60 leaves 188 × 44.
        Ui.Text(button.Object, "Label", new Vector2(0f, 3f), size - new Vector2(12f, 16f), Ui.Small, UiColors.Text, true).Text = text;
        return button;
    }
}
