/*
 * Builds the scene objects of the simple-upgrade panel and connects them to the code that drives
 * them. Create makes the sliding panel with its title and headers, adds one row per deck index and
 * the fever row below them, then hands the panel and its tween to the top bar. The level, power
 * and price labels get their values later, from SimpleUpgrade and its slots, which also choose
 * which of the two overlapping price buttons is visible.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Battle;

/// <summary>The simple-upgrade panel over the field: a row per deck kind and the fever row; it slides down from the top bar.</summary>
public static class SimpleUpgradePanel
{
    private const float RowHeight = 88f;
    private const float FirstRowY = 168f;
    private const float HeaderY = 232f;

    // The columns' centres: kind, level, power (its arrow, then the figure) and price.
    private const float KindX = -410f;
    private const float LevelX = -250f;
    private const float PowerX = -20f;
    private const float PriceX = 320f;
    /// <summary>
    /// Shared by the live and the grey button, so one covers exactly the other's place when they
    /// swap.
    /// </summary>
    private static readonly Vector2 PriceSize = new(270f, 72f);

    public static void Create(SceneObject root, SimpleUpgrade panel, ButtonManager buttons)
    {
        var (o, slide) = FieldSlidePanel.Create(root, "SimplePanel", 50);
        var half = BattleLayout.FieldSize / 2f;
        // The box is 600 wide and centred 340 from the panel's left edge, so the left-aligned text
        // starts 40 from that edge.
        var title = Ui.Term(o, "Title", "Battle_Upgrade", new Vector2(-half.X + 40f + 300f, half.Y - 48f), new Vector2(600f, 70f),
            Ui.Body, UiColors.Text, true);
        title.Align = TextAlign.Left;
        Ui.CloseButton(o, new Vector2(half.X - 60f, half.Y - 56f), Menu.none);
        Header(o, "LevelHead", "Battle_Level", LevelX);
        Header(o, "PowerHead", "Battle_Power", PowerX);
        Header(o, "PriceHead", "Battle_Price", PriceX);
        // Row centres step down by 88: 168, 80, -8 and so on; the fever row takes the next step
        // after the last deck row.
        for (var i = 0; i < ItemsManager.DeckSize; i++)
            panel.upgradeSlots[i] = Row(o, i, new Vector2(0f, FirstRowY - i * RowHeight));
        FeverRow(o, panel, new Vector2(0f, FirstRowY - ItemsManager.DeckSize * RowHeight));
        // The top bar opens and closes the panel through these two references, so buttons.topBar
        // must be set before this call.
        buttons.topBar.simpleObj = o;
        buttons.topBar.simpleTP = slide;
        o.SetActive(false);
    }

    private static void Header(SceneObject panel, string name, string term, float x) =>
        Ui.Term(panel, name, term, new Vector2(x, HeaderY), new Vector2(220f, 44f), Ui.Small, UiColors.TextSecondary);

    private static SimpleUpgradeSlot Row(SceneObject parent, int index, Vector2 at)
    {
        var row = Ui.Node(parent, $"Row{index}", at);
        var slot = row.AddComponent<SimpleUpgradeSlot>();
        // The slot finds its kind by this index and the buy button sends the same number, so the
        // two must agree.
        slot.mIdx = index;
        var strip = Ui.Panel(row, "Back", Vector2.Zero, new Vector2(940f, RowHeight - 10f), UiColors.Background, 20f);
        strip.BorderWidth = 0f;
        var icon = Ui.Node(row, "Icon", new Vector2(KindX, 6f)).AddComponent<TowerView>();
        icon.Size = new Vector2(62f);
        slot.iconOn = icon;
        // Stars stand 16 apart from 32 left of the icon's centre, so star 2 sits right below it:
        // -410 - 32 + 2 * 16 = -410.
        for (var s = 0; s < TowerRules.MaxStars; s++)
            slot.starObj[s] = Ui.Icon(row, $"Star{s}", Icons.Star, new Vector2(KindX - 32f + s * 16f, -33f), 15f, UiColors.Gold).Object;
        slot.levelText = Ui.Text(row, "Level", new Vector2(LevelX, 0f), new Vector2(200f, 60f), Ui.Small, UiColors.Text, true);
        Power(row, out slot.powerText, UiColors.Success);
        (slot.buttonOn, slot.costOn) = PriceButton(row, "Buy", index);
        (slot.buttonOff, slot.costOff) = PriceButton(row, "Grey", -1);
        return slot;
    }

    /// <summary>
    /// The labels and buttons go to the panel's own fields, as no deck slot stands behind this row.
    /// Its buy button sends the same menu code as the deck rows, so only the FeverRow number tells
    /// them apart.
    /// </summary>
    private static void FeverRow(SceneObject parent, SimpleUpgrade panel, Vector2 at)
    {
        var row = Ui.Node(parent, "FeverRow", at);
        var strip = Ui.Panel(row, "Back", Vector2.Zero, new Vector2(940f, RowHeight - 10f), UiColors.Background, 20f);
        strip.BorderWidth = 0f;
        Ui.Icon(row, "Icon", Icons.Star, new Vector2(KindX, 0f), 62f, UiColors.Key);
        panel.feverLevelText = Ui.Text(row, "Level", new Vector2(LevelX, 0f), new Vector2(200f, 60f), Ui.Small, UiColors.Text, true);
        Power(row, out panel.feverDamageLabel, UiColors.Key);
        (panel.feverButtonOn, panel.feverCostOn) = PriceButton(row, "FeverBuy", SimpleUpgrade.FeverRow);
        (panel.feverButtonOff, panel.feverCostOff) = PriceButton(row, "FeverGrey", -1);
    }

    /// <summary>The power column: the arrow and the figure beside it, together centred on the column.</summary>
    private static void Power(SceneObject row, out Label figure, Rgba color)
    {
        // Measured from PowerX, the arrow begins at -97 and the figure's box ends at 100, which
        // keeps the pair nearly centred.
        Ui.Icon(row, "PowerIcon", Icons.ArrowUp, new Vector2(PowerX - 80f, 0f), 34f, color);
        figure = Ui.Text(row, "Power", new Vector2(PowerX + 20f, 0f), new Vector2(160f, 60f), Ui.Body, UiColors.Text, true);
    }

    /// <summary>
    /// A price button; <paramref name="num"/> −1 makes the greyed one, which sends nothing and shows its price
    /// in the danger colour: the coins do not cover it.
    /// </summary>
    private static (SceneObject, Label) PriceButton(SceneObject row, string name, int num)
    {
        SceneObject o;
        if (num >= 0)
        {
            o = Ui.Button(row, name, new Vector2(PriceX, 0f), PriceSize, UiColors.Success, Menu.simpleupgrade, num).Object;
        }
        else
        {
            var grey = Ui.Panel(row, name, new Vector2(PriceX, 0f), PriceSize, UiColors.Background, 24f);
            grey.BorderColor = UiColors.Border;
            o = grey.Object;
        }
        Ui.Icon(o, "Coin", Icons.Coin, new Vector2(-85f, 2f), 40f, num >= 0 ? UiColors.Gold : UiColors.Disabled);
        // The box spans -55 to 115 from the button's centre: it starts just right of the coin,
        // which ends at -65, and stays inside the half width of 135.
        var cost = Ui.Text(o, "Cost", new Vector2(30f, 3f), new Vector2(170f, 60f), Ui.Body,
            num >= 0 ? UiColors.Text : UiColors.Danger, true, TextAlign.Left);
        return (o, cost);
    }
}
