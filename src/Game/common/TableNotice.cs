using System.Numerics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>
/// A notice at the top of a scene that a game table was refused when it loaded (the log names it), so part of the
/// game is missing; a tap closes it.
/// </summary>
public sealed class TableNotice : Behaviour
{
    public const string NoticeTerm = "Data_TableRefused";
    private const int OnTop = 90_000;

    /// <summary>Puts the notice up over the scene being built.</summary>
    public static TableNotice Show()
    {
        var root = UiRoot.Create(nameof(TableNotice));
        root.Depth = OnTop;
        var panel = Ui.Panel(root, "Panel", new Vector2(0f, 700f), new Vector2(1000f, 170f), UiColors.Panel);
        panel.BorderColor = UiColors.Danger;
        var button = panel.Object.AddComponent<Button>();
        button.Invisible = true;
        button.Size = new Vector2(1000f, 170f);
        Ui.Term(panel.Object, "Text", NoticeTerm, Vector2.Zero, new Vector2(950f, 150f), Ui.Body, UiColors.Text, true);
        var notice = root.AddComponent<TableNotice>();
        button.Clicked += () => root.Destroy();
        return notice;
    }
}
