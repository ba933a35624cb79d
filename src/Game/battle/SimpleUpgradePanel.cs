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
    private const float RowHeight = 96f;
    private static readonly Vector2 Hidden = new(0f, 1500f);

    public static void Create(SceneObject root, SimpleUpgrade panel, ButtonManager buttons)
    {
        var o = Ui.Node(root, "SimplePanel", Hidden, 50);
        var back = o.AddComponent<Panel>();
        back.Size = BattleLayout.FieldSize;
        back.RaycastTarget = true;
        var slide = o.AddComponent<TweenPosition>();
        slide.From = Hidden;
        slide.To = BattleLayout.FieldCenter;
        slide.Duration = 0.25f;
        slide.Finished += () =>
        {
            if (slide.IsReversed)
                o.SetActive(false);
        };
        Ui.Term(o, "Title", "Battle_Upgrade", new Vector2(0f, 285f), new Vector2(600f, 70f), Ui.Body, UiColors.Text, true);
        Ui.Term(o, "LevelHead", "Battle_Level", new Vector2(-250f, 285f), new Vector2(180f, 50f), Ui.Small, UiColors.TextSecondary);
        for (var i = 0; i < ItemsManager.DeckSize; i++)
            panel.upgradeSlots[i] = Row(o, i, new Vector2(0f, 195f - i * RowHeight));
        FeverRow(o, panel, new Vector2(0f, 195f - ItemsManager.DeckSize * RowHeight));
        buttons.simpleObj = o;
        buttons.simpleTP = slide;
        o.SetActive(false);
    }

    private static SimpleUpgradeSlot Row(SceneObject parent, int index, Vector2 at)
    {
        var row = Ui.Node(parent, $"Row{index}", at);
        var slot = row.AddComponent<SimpleUpgradeSlot>();
        slot.mIdx = index;
        var strip = Ui.Panel(row, "Back", Vector2.Zero, new Vector2(940f, RowHeight - 10f), UiColors.Background, 20f);
        strip.BorderWidth = 0f;
        var icon = Ui.Node(row, "Icon", new Vector2(-410f, 6f)).AddComponent<TowerView>();
        icon.Size = new Vector2(66f);
        slot.iconOn = icon;
        for (var s = 0; s < TowerRules.MaxStars; s++)
            slot.starObj[s] = Ui.Icon(row, $"Star{s}", Icons.Star, new Vector2(-442f + s * 16f, -36f), 15f, UiColors.Gold).Object;
        slot.levelText = Ui.Text(row, "Level", new Vector2(-250f, 0f), new Vector2(200f, 60f), Ui.Small, UiColors.Text, true);
        Ui.Icon(row, "PowerIcon", Icons.ArrowUp, new Vector2(-110f, 0f), 36f, UiColors.Danger);
        slot.powerText = Ui.Text(row, "Power", new Vector2(0f, 0f), new Vector2(180f, 60f), Ui.Body, UiColors.Text, true, TextAlign.Left);
        (slot.buttonOn, slot.costOn) = PriceButton(row, "Buy", UiColors.Success, index);
        (slot.buttonOff, slot.costOff) = PriceButton(row, "Grey", Button.DisabledColor, -1);
        return slot;
    }

    private static void FeverRow(SceneObject parent, SimpleUpgrade panel, Vector2 at)
    {
        var row = Ui.Node(parent, "FeverRow", at);
        var strip = Ui.Panel(row, "Back", Vector2.Zero, new Vector2(940f, RowHeight - 10f), UiColors.Background, 20f);
        strip.BorderWidth = 0f;
        Ui.Icon(row, "Icon", Icons.Star, new Vector2(-410f, 0f), 66f, UiColors.Key);
        panel.feverLevelText = Ui.Text(row, "Level", new Vector2(-250f, 0f), new Vector2(200f, 60f), Ui.Small, UiColors.Text, true);
        panel.feverDamageLabel = Ui.Text(row, "Damage", new Vector2(-20f, 0f), new Vector2(220f, 60f), Ui.Body, UiColors.Key, true);
        (panel.feverButtonOn, panel.feverCostOn) = PriceButton(row, "FeverBuy", UiColors.Success, SimpleUpgrade.FeverRow);
        (panel.feverButtonOff, panel.feverCostOff) = PriceButton(row, "FeverGrey", Button.DisabledColor, -1);
    }

    /// <summary>A price button; <paramref name="num"/> −1 makes the greyed one, which sends nothing.</summary>
    private static (SceneObject, Label) PriceButton(SceneObject row, string name, Rgba color, int num)
    {
        var size = new Vector2(270f, 76f);
        SceneObject o;
        if (num >= 0)
        {
            o = Ui.Button(row, name, new Vector2(320f, 0f), size, color, Menu.simpleupgrade, num).Object;
        }
        else
        {
            var grey = Ui.Panel(row, name, new Vector2(320f, 0f), size, color, 24f);
            grey.BorderWidth = 0f;
            o = grey.Object;
        }
        Ui.Icon(o, "Coin", Icons.Coin, new Vector2(-85f, 3f), 42f, UiColors.Gold);
        var cost = Ui.Text(o, "Cost", new Vector2(30f, 3f), new Vector2(170f, 60f), Ui.Body, UiColors.Text, true, TextAlign.Left);
        return (o, cost);
    }
}
