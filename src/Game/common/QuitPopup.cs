using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Common;

/// <summary>
/// A battle's exit confirmation: go on, save the run and leave, or the third way out of the mode; the close button
/// and "continue" go back.
/// </summary>
public static class QuitPopup
{
    private static readonly Vector2 Size = new(820f, 560f);
    private static readonly Vector2 ButtonSize = new(240f, 120f);

    /// <summary>A choice's button: its object name and its term.</summary>
    public readonly record struct Choice(string Name, string Term);

    public static Popup Create(SceneObject layer, int depth, string bodyTerm, Choice save, Choice leave)
    {
        var (popup, o) = PopupFrame.Create(layer, "QuitPop", "Battle_Quit", Size, depth);
        Ui.Term(o, "Body", bodyTerm, new Vector2(0f, 40f), new Vector2(720f, 140f), Ui.Body, UiColors.TextSecondary);
        Ui.TermButton(o, "Continue", "Battle_Continue", new Vector2(-260f, -170f), ButtonSize, UiColors.Action, Menu.back);
        Ui.TermButton(o, save.Name, save.Term, new Vector2(0f, -170f), ButtonSize, UiColors.Success, Menu.save);
        Ui.TermButton(o, leave.Name, leave.Term, new Vector2(260f, -170f), ButtonSize, UiColors.Danger, Menu.quit);
        return popup;
    }
}
