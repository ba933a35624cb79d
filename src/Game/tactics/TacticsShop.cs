/*
 * Builds the shop strip and stores its widgets in the fields of the board, data and top bar
 * objects, which work them from then on. Create makes the level panel on the strip itself and the
 * offers, lock and re-roll on a row that slides, so the level panel stays put when the row folds
 * away. Buttons with two looks are built as two objects on one spot, and the managers hold both.
 * OfferFace and PriceFace are public because the tutorial draws the same faces on its lit copies.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Tactics;

/// <summary>The shop strip: the level panel with its odds and level-up button, the offers, the lock and the re-roll.</summary>
public static class TacticsShop
{
    private const float CardWidth = 150f;
    /// <summary>
    /// How far the folded row moves right. The tab's centre goes from -522 to 518, while the first
    /// offer's left edge goes from -500 to 540, so the tab ends up just left of where the offers
    /// begin.
    /// </summary>
    private const float FoldedShift = 1040f;
    private static readonly Vector2 CardSize = new(CardWidth, 170f);

    /// <summary>
    /// Needs a button manager with its top bar set on the same object as the data manager, since
    /// the row takes its starting state from there.
    /// </summary>
    public static void Create(SceneObject root, TacticsManagers m)
    {
        var shop = Ui.Node(root, "Shop", TacticsLayout.ShopCenter);
        LevelPanel(shop, m);
        var row = OffersRow(shop, m.Data.Object.GetComponent<TMButtonManager>()!.topBar);
        // Cards stand 162 apart: -425, -263, -101 and so on. TacticsTipBuilder.OfferAt repeats the
        // place of the card with index 2, so a change here must be made there too.
        for (var i = 0; i < TMItemsManager.OfferCount; i++)
            m.Board.randomTower[i] = Offer(row, i, new Vector2(-425f + i * (CardWidth + 12f), -40f));
        m.Board.lockBtnOn = Toggle(row, "LockOn", new Vector2(330f, -40f), UiColors.Gold, 1);
        m.Board.lockBtnOff = Toggle(row, "LockOff", new Vector2(330f, -40f), UiColors.Border, 0);
        // Both lock buttons lie on the same spot, so this waits until both fields are set.
        m.Board.SetLockButton();
        var reroll = Ui.Node(row, "Reroll", new Vector2(445f, -40f));
        // Entry 0 is the live button and entry 1 the disabled one, at the same place; the level-up
        // pair below keeps the same order.
        m.Data.resetBtn[0] = PriceButton(reroll, "RerollOn", UiColors.Action, Menu.change, "Tactics_Reroll", TMDataManager.ResetPrice, true);
        m.Data.resetBtn[1] = PriceButton(reroll, "RerollOff", UiColors.Disabled, Menu.change, "Tactics_Reroll", TMDataManager.ResetPrice, false);
    }

    // The offers, the lock and the re-roll slide right off the screen while a wave runs; the tab at the row's left
    // end stays in sight to fold them back.
    private static SceneObject OffersRow(SceneObject shop, TMTopBar bar)
    {
        var row = Ui.Node(shop, "Offers", Vector2.Zero);
        // The tween ends at the row's normal place, so bar.simple being true means the offers are
        // in sight. It has to exist before the tab, which reads From and To to turn its arrows.
        var slide = TacticsSlide.Tween(row, new Vector2(FoldedShift, 0f), Vector2.Zero, bar.simple);
        bar.simpleTP = slide;
        // A child of the row, so it travels with it.
        TacticsSlide.Tab(row, "ShopTab", new Vector2(-522f, -40f), new Vector2(34f, 170f), Menu.simple, bar.simpleArrow, slide, bar.simple);
        return row;
    }

    private static void LevelPanel(SceneObject shop, TacticsManagers m)
    {
        var panel = Ui.Panel(shop, "Level", new Vector2(0f, 80f), new Vector2(1000f, 70f), UiColors.Panel, 26f);
        panel.BorderWidth = 0f;
        var o = panel.Object;
        Ui.Term(o, "Caption", "Tactics_Level", new Vector2(-455f, 0f), new Vector2(70f, 50f), Ui.Small, UiColors.TextSecondary, true);
        m.Board.levelText = Ui.Text(o, "Value", new Vector2(-395f, 1f), new Vector2(60f, 60f), Ui.HudNumber, UiColors.Text, true);
        var bar = Ui.Node(o, "ExpBar", new Vector2(-210f, 0f)).AddComponent<ProgressBar>();
        bar.Size = new Vector2(260f, 36f);
        // Dark enough that the white figures stay readable over the fill.
        bar.Color = UiColors.Success.Darken(0.4f);
        m.Board.expBar = bar;
        m.Board.expText = Ui.Text(o, "Exp", new Vector2(-210f, 1f), new Vector2(250f, 36f), 30f, UiColors.Text, true);
        // One odds figure for each of four grades, at -15, 77, 169 and 261; the index picks both
        // the colour and the perText entry.
        for (var i = 0; i < 4; i++)
            m.Board.perText[i] = Ui.Text(o, $"Odds{i}", new Vector2(-15f + i * 92f, 0f), new Vector2(90f, 50f), 32f, TowerPalette.GradeColor[i], true);
        var up = Ui.Node(o, "LevelUp", new Vector2(410f, 0f));
        // The size 170 by 64 is wider than high, which makes PriceFace put the label and price
        // side by side.
        m.Data.levelupBtn[0] = PriceButton(up, "LevelUpOn", UiColors.Success, Menu.level_up, "Tactics_LevelUp", TMDataManager.LevelUpPrice, true, new Vector2(170f, 64f));
        m.Data.levelupBtn[1] = PriceButton(up, "LevelUpOff", UiColors.Disabled, Menu.level_up, "Tactics_LevelUp", TMDataManager.LevelUpPrice, false, new Vector2(170f, 64f));
    }

    /// <summary>An offer card: its buy button, the tower, its property and its price.</summary>
    private static TMRandomTower Offer(SceneObject shop, int i, Vector2 at)
    {
        // The card's index goes along with Menu.setdice, so the one handler can tell which offer
        // was tapped.
        var button = Ui.Button(shop, $"Offer{i}", at, CardSize, UiColors.Panel, Menu.setdice, i);
        var o = button.Object;
        var offer = o.AddComponent<TMRandomTower>();
        offer.button = button;
        (offer.towerIcon, offer.propertyText, offer.costTextOn) = OfferFace(o);
        return offer;
    }

    /// <summary>An offer card's face: the tower, its property under it and its price after a coin.</summary>
    public static (TowerView Tower, Label Property, Label Cost) OfferFace(SceneObject card)
    {
        // Only the layout is made here: the tower, property and cost stay unset, and the caller
        // fills them through the returned parts.
        var icon = Ui.Node(card, "Tower", new Vector2(0f, 28f)).AddComponent<TowerView>();
        icon.Size = new Vector2(88f);
        var property = Ui.Text(card, "Property", new Vector2(0f, -34f), new Vector2(140f, 34f), 28f, UiColors.Text, true);
        Ui.Icon(card, "Coin", Icons.Coin, new Vector2(-26f, -64f), 30f, UiColors.Gold);
        var cost = Ui.Text(card, "Cost", new Vector2(14f, -63f), new Vector2(60f, 34f), 32f, UiColors.Gold, true);
        return (icon, property, cost);
    }

    /// <summary>
    /// The two toggles send the same Menu.unlock and differ by num, 1 from LockOn and 0 from
    /// LockOff.
    /// </summary>
    private static SceneObject Toggle(SceneObject shop, string name, Vector2 at, Rgba color, int num)
    {
        var b = Ui.Button(shop, name, at, new Vector2(96f, 170f), color, Menu.unlock, num);
        Ui.Icon(b.Object, "Lock", Icons.Lock, new Vector2(0f, 20f), 54f, UiColors.Text);
        Ui.Term(b.Object, "Label", "Tactics_Lock", new Vector2(0f, -45f), new Vector2(90f, 34f), 26f, UiColors.Text, true);
        return b.Object;
    }

    private static SceneObject PriceButton(SceneObject parent, string name, Rgba color, Menu stat, string term, int price,
        bool live, Vector2? size = null)
    {
        // Without a size the button takes the tall re-roll shape, which the tutorial's third step
        // repeats.
        var s = size ?? new Vector2(110f, 170f);
        var b = Ui.Button(parent, name, Vector2.Zero, s, color, stat);
        b.IsEnabled = live;
        PriceFace(b.Object, s, term, price);
        return b.Object;
    }

    /// <summary>A price button's face: its label and its price after a coin, side by side on a wide button, stacked on a tall one.</summary>
    public static void PriceFace(SceneObject button, Vector2 size, string term, int price)
    {
        // A square button counts as tall. At 170 by 64 the coin stands at (28, 0) and the price at
        // (58, 1); at 110 by 170 they stand at (-18, -40) and (12, -39), under the label.
        var wide = size.X > size.Y;
        Ui.Term(button, "Label", term, wide ? new Vector2(-32f, 2f) : new Vector2(0f, 25f), new Vector2(100f, 40f), 26f, UiColors.Text, true);
        var coinAt = wide ? new Vector2(28f, 0f) : new Vector2(-18f, -40f);
        Ui.Icon(button, "Coin", Icons.Coin, coinAt, 28f, UiColors.Gold);
        var cost = Ui.Text(button, "Price", coinAt + new Vector2(30f, 1f), new Vector2(40f, 34f), 30f, UiColors.Gold, true);
        // Written once; the label is not returned, so a price that changes later would not show
        // here.
        cost.Text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
