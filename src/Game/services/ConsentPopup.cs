/*
 * Builds the consent popup as a tree of widgets under one root and hands back the parts that a
 * controller needs to drive it. Build lays out the shade, panel, agreement rows and action
 * buttons, then puts the text page over them, using Row, TextPageOver and TermButton for the
 * repeated pieces. No handlers are attached here, so reacting to toggles and buttons is left to
 * the holder of the record. The on marks, the accept button, the declined note and the text page
 * all start inactive.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Services;

/// <summary>The consent popup's widgets: a dimmed screen, the panel, two agreement rows, decline and accept.</summary>
public sealed record ConsentPopup(
    SceneObject Root,
    Toggle[] Toggles,
    SceneObject[] OnMarks,
    Button[] Views,
    Button Accept,
    SceneObject AcceptOff,
    Button Decline,
    SceneObject Declined,
    SceneObject TextPage,
    Label TextTitle,
    Label TextBody,
    Button TextClose)
{
    // Under the language button, which stays usable while the popup asks.
    private const int Depth = 15;
    /// <summary>
    /// Shared by the panel and the text page, which also sit at the same position, so the open page
    /// covers the panel exactly.
    /// </summary>
    private static readonly Vector2 PanelSize = new(960f, 1120f);
    private static readonly Vector2 ActionSize = new(360f, 130f);
    private static readonly Vector2 ViewSize = new(190f, 100f);
    /// <summary>
    /// The index here is the row index, and the same index picks the entry in Toggles, OnMarks and
    /// Views: 0 is the terms, 1 is privacy. Build's loop and arrays are fixed at two, so another
    /// agreement needs changes there too.
    /// </summary>
    private static readonly string[] RowTerms = ["Consent_Terms", "Consent_Privacy"];

    public static ConsentPopup Build(SceneObject parent)
    {
        var root = Ui.Node(parent, "AgreementPup", Vector2.Zero, Depth);
        var shade = Ui.Icon(root, "Shade", "Rect", Vector2.Zero, 1f, Rgba.Black.WithAlpha(0.6f));
        // Stretched over the whole screen and made a raycast target, so that presses beside the
        // panel land on the shade.
        shade.Size = new Vector2(Screen.Width, Screen.Height);
        shade.RaycastTarget = true;

        var panel = Ui.Panel(root, "Panel", new Vector2(0f, -40f), PanelSize);
        panel.RaycastTarget = true;
        var o = panel.Object;
        // Half the panel height less 66 puts the bar's centre at 494. With a height of 108 its top
        // is at 548, 12 under the panel's edge at 560, matching the 12 left free at each side.
        var bar = Ui.Panel(o, "TitleBar", new Vector2(0f, PanelSize.Y / 2f - 66f), new Vector2(PanelSize.X - 24f, 108f), UiColors.Background, 20f);
        bar.BorderWidth = 0f;
        Ui.Term(bar.Object, "Title", "Consent_Title", Vector2.Zero, new Vector2(PanelSize.X - 80f, 90f), Ui.Title * 0.85f, UiColors.Text, true);
        Ui.Term(o, "Body", "Consent_Body", new Vector2(0f, 290f), new Vector2(840f, 180f), Ui.Body, UiColors.TextSecondary);

        var toggles = new Toggle[2];
        var marks = new SceneObject[2];
        var views = new Button[2];
        // Rows step down by 170: row 0 sits at y 100, row 1 at y -70.
        for (var i = 0; i < 2; i++)
            (toggles[i], marks[i], views[i]) = Row(o, i, new Vector2(0f, 100f - i * 170f));

        var declined = Ui.Term(o, "Declined", "Consent_Declined", new Vector2(0f, -250f), new Vector2(840f, 130f), Ui.Small, UiColors.Key);
        declined.Object.SetActive(false);

        // Centre of the button line. The buttons stand 200 to either side and are 360 wide, so
        // they span -380 to -20 and 20 to 380, with a gap of 40.
        var actions = new Vector2(0f, -430f);
        var decline = TermButton(o, "Decline", "Consent_Decline", actions - new Vector2(200f, 0f), ActionSize, UiColors.Border);
        var acceptAt = actions + new Vector2(200f, 0f);
        // A plain panel in the disabled colour, with the same place, size and term as the accept
        // button. It stands in for that button while accepting isn't possible, and has no Button
        // component to press.
        var off = Ui.Panel(o, "AcceptOff", acceptAt, ActionSize, Button.DisabledColor);
        off.BorderWidth = 0f;
        Ui.Term(off.Object, "Label", "Consent_Accept", Vector2.Zero, ActionSize - new Vector2(24f, 16f), Ui.Body, UiColors.TextSecondary, true);
        var accept = TermButton(o, "Accept", "Consent_Accept", acceptAt, ActionSize, UiColors.Success);
        // Accept starts hidden with AcceptOff showing. The two overlap fully, so they have to be
        // switched together.
        accept.Object.SetActive(false);
        var (page, title, body, close) = TextPageOver(root);
        // Several arguments share the type SceneObject, so the compiler won't notice if two of
        // them are swapped; keep them in the order of the record's parameters.
        return new ConsentPopup(root, toggles, marks, views, accept, off.Object, decline, declined.Object, page, title, body, close);
    }

    // The page's own text, over the popup, for when no browser can show it.
    private static (SceneObject, Label, Label, Button) TextPageOver(SceneObject root)
    {
        var page = Ui.Panel(root, "TextPage", new Vector2(0f, -40f), PanelSize);
        page.RaycastTarget = true;
        // Raises the page above the other children of the root.
        page.Object.Depth = 5;
        var o = page.Object;
        var bar = Ui.Panel(o, "TitleBar", new Vector2(0f, PanelSize.Y / 2f - 66f), new Vector2(PanelSize.X - 24f, 108f), UiColors.Background, 20f);
        bar.BorderWidth = 0f;
        // Title and body start with the terms text. Both labels are returned so that the one page
        // can serve either agreement.
        var title = Ui.Term(bar.Object, "Title", "Consent_Terms", Vector2.Zero, new Vector2(PanelSize.X - 80f, 90f), Ui.Title * 0.7f, UiColors.Text, true);
        var body = Ui.Term(o, "Body", "Consent_TermsText", new Vector2(0f, 40f), new Vector2(860f, 760f), Ui.Small, UiColors.Text);
        var close = TermButton(o, "Close", "Notice_Ok", new Vector2(0f, -430f), ActionSize, UiColors.Action);
        o.SetActive(false);
        return (o, title, body, close);
    }

    // A toggle with its box and "on" mark, the agreement text and the button that opens the page.
    private static (Toggle, SceneObject, Button) Row(SceneObject panel, int i, Vector2 at)
    {
        var row = Ui.Node(panel, $"Row{i}", at);
        var toggle = Ui.Node(row, "Toggle", new Vector2(-360f, 0f)).AddComponent<Toggle>();
        // Larger than the 96 box drawn inside it, which leaves a margin of 7 on each side that
        // still belongs to the toggle.
        toggle.Size = new Vector2(110f, 110f);
        toggle.Invisible = true;
        var box = Ui.Panel(toggle.Object, "Box", Vector2.Zero, new Vector2(96f, 96f), UiColors.Background, 18f);
        box.BorderWidth = 6f;
        var mark = Ui.Panel(toggle.Object, "On", Vector2.Zero, new Vector2(56f, 56f), UiColors.Success, 12f);
        mark.BorderWidth = 0f;
        // The mark starts off and nothing here links it to the toggle, so it is returned for the
        // caller to show and hide.
        mark.Object.SetActive(false);
        var text = Ui.Term(row, "Text", RowTerms[i], new Vector2(-30f, 0f), new Vector2(540f, 110f), Ui.Body, UiColors.Text);
        // Left alignment makes both rows' texts begin at the same x, just right of the toggle,
        // however long the wording is.
        text.Align = TextAlign.Left;
        var view = TermButton(row, "View", "Consent_View", new Vector2(330f, 0f), ViewSize, UiColors.Action);
        return (toggle, mark.Object, view);
    }

    // The preloader has no button manager: these buttons are bound to the popup's control directly.
    private static Button TermButton(SceneObject parent, string name, string term, Vector2 position, Vector2 size, Rgba color)
    {
        var button = Ui.Node(parent, name, position).AddComponent<Button>();
        button.Size = size;
        button.Color = color;
        // The label is 24 narrower and 16 lower than the button to keep the text off its edges: a
        // view button of 190 by 100 gets a label of 166 by 84.
        Ui.Term(button.Object, "Label", term, new Vector2(0f, 3f), size - new Vector2(24f, 16f), Ui.Body, UiColors.Text, true);
        return button;
    }
}
