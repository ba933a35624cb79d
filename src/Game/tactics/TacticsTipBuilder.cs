/*
 * Builds the tutorial overlay from a template whose Build makes the shade, the shrink tween and
 * four steps held by one TacticsTip. Each step is built hidden, and TacticsTip shows them one at a
 * time. A lit button is a separate object that only looks like the shop's: its tap goes to TipBtn,
 * which carries out the action and moves the tip on. Places and sizes are copied from TacticsShop
 * by hand, so the two must be changed together.
 */
using System.Globalization;
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Tactics;

/// <summary>
/// The tutorial overlay: the screen below the top bar dimmed (the way back to the lobby stays open) with the four
/// steps, each a tip and a lit copy of the button it asks for, laid over that button; it shrinks away while the
/// first wave plays.
/// </summary>
public static class TacticsTipBuilder
{
    /// <summary>
    /// Leaves one free depth under the popups' layer, which TacticsShell uses for the mini popup's
    /// place.
    /// </summary>
    public const int OverlayDepth = TacticsLayout.PopupLayerDepth - 2;

    /// <summary>
    /// The shop's card with index 2: -425 + 2 * 162 = -101. It fits only while the offers row is
    /// unfolded.
    /// </summary>
    private static readonly Vector2 OfferAt = TacticsLayout.ShopCenter + new Vector2(-101f, -40f);
    /// <summary>
    /// The level panel's offset (0, 80) plus the level-up node's (410, 0) inside it.
    /// </summary>
    private static readonly Vector2 LevelUpAt = TacticsLayout.ShopCenter + new Vector2(410f, 80f);
    private static readonly Vector2 RerollAt = TacticsLayout.ShopCenter + new Vector2(445f, -40f);

    /// <summary>The overlay's template.</summary>
    public static SceneTemplate Template { get; } = new("TacticsTutorial", Build);

    private static SceneObject Build(SceneObject? parent)
    {
        var o = new SceneObject("TacticsTutorial", parent);
        // The lower edge of the top bar, where the shade begins.
        var top = TacticsLayout.HudCenter.Y - TacticsLayout.HudSize.Y / 2f;
        // The centre lies midway between that edge and the bottom of the screen. With a height of
        // 1920 and an edge at 800 it is -80, and the shade's height of 1760 then spans -960 to
        // 800.
        var shade = Ui.Node(o, "Shade", new Vector2(0f, (top - Screen.Height / 2f) / 2f)).AddComponent<Sprite>();
        shade.SpriteName = "Rect";
        shade.Size = new Vector2(Screen.Width, top + Screen.Height / 2f);
        shade.Color = Rgba.Black.WithAlpha(0.7f);
        // The shade catches taps, so the shop and field under it cannot be used while a step waits
        // for its own button.
        shade.RaycastTarget = true;
        // Played forward it shrinks the overlay to nothing and then switches it off; played in
        // reverse it ends at full size and the overlay stays active.
        var shrink = o.AddComponent<TweenScale>();
        shrink.From = Vector2.One;
        shrink.To = Vector2.Zero;
        shrink.Duration = 0.25f;
        // Shrunk away it is gone, so nothing of it is hit.
        shrink.Finished += () => o.SetActive(shrink.IsReversed);
        var tip = o.AddComponent<TacticsTip>();
        // The index in tipObj must equal the TipState number, because TacticsTip counts through
        // the array. The last argument is the tower shown, 0 and 1 as TipBtn buys them; -1 marks
        // the steps that show none.
        tip.tipObj[0] = Step(o, tip, TipState.Step1, OfferAt, 0);
        tip.tipObj[1] = Step(o, tip, TipState.Step2, LevelUpAt, -1);
        tip.tipObj[2] = Step(o, tip, TipState.Step3, RerollAt, -1);
        tip.tipObj[3] = Step(o, tip, TipState.Step4, OfferAt, 1);
        return o;
    }

    // A step: its text above the shop, an arrow down to the button and the button itself; a purchase step shows
    // the tower it buys and its price.
    private static SceneObject Step(SceneObject overlay, TacticsTip tip, TipState state, Vector2 at, int towerNum)
    {
        var step = Ui.Node(overlay, $"Step{(int)state + 1}", Vector2.Zero, 1);
        // These match the real buttons in the shop, so that the copy covers the one beneath it.
        var size = state switch
        {
            TipState.Step2 => new Vector2(170f, 64f),
            TipState.Step3 => new Vector2(110f, 170f),
            _ => new Vector2(150f, 170f),
        };
        var panel = Ui.Panel(step, "Tip", new Vector2(0f, 400f), new Vector2(900f, 240f), UiColors.Panel, 26f);
        panel.BorderColor = UiColors.Gold;
        Ui.Term(panel.Object, "Text", $"Tactics_Tip{(int)state}", new Vector2(0f, 0f), new Vector2(840f, 210f), Ui.Body, UiColors.Text);
        // The arrow stands 70 above the button's top edge: 155 over the centre of a 170 high card,
        // 102 over the 64 high level-up button.
        var arrow = Ui.Icon(step, "Arrow", Icons.ArrowUp, at + new Vector2(0f, size.Y / 2f + 70f), 80f, UiColors.Gold);
        arrow.Object.LocalRotation = 180f;
        var bob = arrow.Object.AddComponent<TweenPosition>();
        // Reads the position the icon was just given, so the arrow must be placed first. It bobs
        // 24 upwards from there and back, never down onto the button.
        bob.From = arrow.Object.LocalPosition;
        bob.To = arrow.Object.LocalPosition + new Vector2(0f, 24f);
        bob.Duration = 0.5f;
        bob.Style = TweenStyle.PingPong;
        bob.PlayForward();

        var button = state switch
        {
            TipState.Step2 => PriceButton(step, at, size, UiColors.Success, "Tactics_LevelUp", TMDataManager.LevelUpPrice),
            TipState.Step3 => PriceButton(step, at, size, UiColors.Action, "Tactics_Reroll", TMDataManager.ResetPrice),
            _ => Offer(step, at, size, towerNum),
        };
        button.Object.Name = "TipButton";
        var btn = button.Object.AddComponent<TipBtn>();
        btn.motherTip = tip;
        btn.state_ = state;
        button.Clicked += btn.OnClick;
        // Hidden until TacticsTip shows it; otherwise all four steps would lie over one another.
        step.SetActive(false);
        return step;
    }

    private static Button Offer(SceneObject step, Vector2 at, Vector2 size, int towerNum)
    {
        var button = Lit(step, at, size, UiColors.Panel);
        var (view, property, cost) = TacticsShop.OfferFace(button.Object);
        cost.Text = TMItemsManager.TutorialCost(towerNum).ToString(CultureInfo.InvariantCulture);
        // With no data manager or no such tower the card still shows its cost, only without tower
        // and property.
        if (DataManager.instance?.towerDataDic.TryGetValue(towerNum, out var td) == true)
        {
            view.SetKind(td);
            TMRandomTower.ShowProperty(property, td.tower_Type);
        }
        return button;
    }

    private static Button PriceButton(SceneObject step, Vector2 at, Vector2 size, Rgba color, string term, int price)
    {
        var button = Lit(step, at, size, color);
        TacticsShop.PriceFace(button.Object, size, term, price);
        return button;
    }

    private static Button Lit(SceneObject step, Vector2 at, Vector2 size, Rgba color)
    {
        // A bare Button and not Ui.Button, so it carries no Menu command.
        var button = Ui.Node(step, "Button", at).AddComponent<Button>();
        button.Size = size;
        button.Color = color;
        // The ring is 18 larger than the button, 9 on each side, and lets taps through to it.
        var ring = Ui.Panel(button.Object, "Ring", Vector2.Zero, size + new Vector2(18f), Rgba.Transparent, 20f);
        ring.BorderColor = UiColors.Gold;
        ring.BorderWidth = 6f;
        ring.RaycastTarget = false;
        return button;
    }
}
