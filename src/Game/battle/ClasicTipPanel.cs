/*
 * Builds the tutorial popup as one root node carrying a ClasicTip component, with one child panel
 * for each step. Create makes the root first, because Step needs it as parent and writes tip.coin
 * while building step 0. The finished root and component then go to the ButtonManager, so it can
 * reach both. Clicks are not handled here: CSTipButton ties a button to the tip and the CSTipState
 * it stands for.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Battle;

/// <summary>
/// The tutorial popup, one panel per step: a title, what to do, and the step's buttons. The first game's step
/// creates guided towers; every step can be closed.
/// </summary>
public static class ClasicTipPanel
{
    private static readonly Vector2 Size = new(920f, 440f);
    private static readonly Vector2 ButtonSize = new(320f, 120f);

    /// <summary>Builds the popup on the popup layer at <paramref name="depth"/> and gives it to the button manager.</summary>
    public static void Create(SceneObject layer, int depth, ButtonManager buttons)
    {
        var o = Ui.Node(layer, "ClasicTip", Vector2.Zero, depth);
        var tip = o.AddComponent<ClasicTip>();
        // The array index is the step number, which also picks the text term: index 2 shows Tip_2.
        for (var i = 0; i < ClasicTip.StepCount; i++)
            tip.tutoObj[i] = Step(o, tip, i);
        buttons.tutoObj = o;
        buttons.clasicTip = tip;
        buttons.PopTS[ButtonManager.TutoPop] = Popup.Attach(o);
    }

    private static SceneObject Step(SceneObject parent, ClasicTip tip, int num)
    {
        var o = Ui.Node(parent, $"Step{num}", Vector2.Zero);
        var panel = o.AddComponent<Panel>();
        panel.Size = Size;
        panel.BorderColor = UiColors.Gold;
        panel.RaycastTarget = true;
        // The bar keeps a 12 unit margin: it is 920 - 24 = 896 wide, and its centre at 220 - 56 =
        // 164 plus half its height of 88 puts its top at 208, under the panel edge at 220.
        var bar = Ui.Panel(o, "TitleBar", new Vector2(0f, Size.Y / 2f - 56f), new Vector2(Size.X - 24f, 88f), UiColors.Background, 20f);
        bar.BorderWidth = 0f;
        Ui.Term(bar.Object, "Title", "Tip_Title", Vector2.Zero, new Vector2(Size.X - 220f, 76f), Ui.Title * 0.7f, UiColors.Gold, true);
        CSTipButton.Attach(Ui.CloseCross(o, new Vector2(Size.X / 2f - 66f, Size.Y / 2f - 56f)).Object, tip, CSTipState.Skip);
        Ui.Term(o, "Text", $"Tip_{num}", new Vector2(0f, 30f), new Vector2(Size.X - 80f, 150f), Ui.Body, UiColors.Text);
        // Only step 0 sets tip.coin and offers Step_1. On the other steps the button sends Skip,
        // the same state as the close cross.
        if (num == 0)
        {
            var coins = Ui.Panel(o, "Coins", new Vector2(-230f, -140f), new Vector2(300f, 96f), UiColors.Background, 48f);
            coins.BorderWidth = 0f;
            Ui.Icon(coins.Object, "Icon", Icons.Coin, new Vector2(-102f, 0f), 66f, UiColors.Gold);
            tip.coin = Ui.Text(coins.Object, "Value", new Vector2(40f, 2f), new Vector2(190f, 80f), Ui.HudNumber, UiColors.Gold, true);
            StepButton(o, tip, "TipCreate", "Tip_Create", new Vector2(200f, -140f), UiColors.Success, CSTipState.Step_1);
        }
        else
        {
            StepButton(o, tip, "TipOk", "Notice_Ok", new Vector2(0f, -140f), UiColors.Action, CSTipState.Skip);
        }
        o.SetActive(false);
        return o;
    }

    private static void StepButton(SceneObject parent, ClasicTip tip, string name, string term, Vector2 at, Platform.Drawing.Rgba color,
        CSTipState state)
    {
        var button = Ui.Node(parent, name, at).AddComponent<Button>();
        button.Size = ButtonSize;
        button.Color = color;
        Ui.Term(button.Object, "Label", term, new Vector2(0f, 3f), ButtonSize - new Vector2(24f, 16f), Ui.Body, UiColors.Text, true);
        CSTipButton.Attach(button.Object, tip, state);
    }
}
