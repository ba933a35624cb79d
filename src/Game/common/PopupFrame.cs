using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>The frame every popup is built in: a panel with a title bar and, when asked, the drawn close button.</summary>
public static class PopupFrame
{
    public static (Popup, SceneObject) Create(SceneObject layer, string name, string titleTerm, Vector2 size, int depth, bool close = true)
    {
        var o = Ui.Node(layer, name, Vector2.Zero, depth);
        var panel = o.AddComponent<Panel>();
        panel.Size = size;
        panel.RaycastTarget = true;
        var bar = Ui.Panel(o, "TitleBar", new Vector2(0f, size.Y / 2f - 60f), new Vector2(size.X - 24f, 96f), UiColors.Background, 20f);
        bar.BorderWidth = 0f;
        if (titleTerm.Length > 0)
            Ui.Term(bar.Object, "Title", titleTerm, Vector2.Zero, new Vector2(size.X - 200f, 80f), Ui.Title * 0.8f, UiColors.Text, true);
        if (close)
            Close(o, size);
        return (Popup.Attach(o), o);
    }

    /// <summary>A sound switch with its caption: on while the sound plays.</summary>
    public static Toggle SoundSwitch(SceneObject parent, string name, string term, Vector2 at)
    {
        var row = Ui.Node(parent, name, at);
        Ui.Term(row, "Caption", term, new Vector2(-120f, 0f), new Vector2(420f, 80f), Ui.Body, UiColors.Text).Align = TextAlign.Left;
        var toggle = Ui.Node(row, "Toggle", new Vector2(250f, 0f)).AddComponent<Toggle>();
        toggle.Color = UiColors.Success;
        return toggle;
    }

    /// <summary>The close button at the top right of a frame of <paramref name="size"/>.</summary>
    public static Button Close(SceneObject popup, Vector2 size) =>
        Ui.CloseButton(popup, new Vector2(size.X / 2f - 70f, size.Y / 2f - 60f));

    /// <summary>The no-ad notice: its text label goes to <paramref name="text"/>; Ok goes back.</summary>
    public static Popup EmptyAd(SceneObject layer, int depth, Vector2 buttonSize, bool close, out Label text)
    {
        var (popup, o) = Create(layer, "EmptyAdPop", "Notice_Title", new Vector2(760f, 460f), depth, close);
        text = Ui.Term(o, "Body", "EmptyAD", new Vector2(0f, 20f), new Vector2(680f, 140f), Ui.Body, UiColors.TextSecondary);
        Ui.TermButton(o, "Ok", "Notice_Ok", new Vector2(0f, -140f), buttonSize, UiColors.Action, Menu.back);
        return popup;
    }
}
