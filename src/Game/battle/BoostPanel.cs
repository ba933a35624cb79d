using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Battle;

/// <summary>
/// The boosts on the battle screen: the strip along the field's foot (the boost tab, the fever gauge and its
/// button), the boost panel that slides over the field with a row per boost, and the two roulette icons.
/// </summary>
public static class BoostPanel
{
    // The strip's two buttons sit in the action row, either side of the create button, so nothing covers the field.
    private static readonly Vector2 TabAt = BattleLayout.ActionRowCenter + new Vector2(-238f, 0f);
    private static readonly Vector2 TabSize = new(130f, 150f);
    private static readonly Vector2 FeverAt = BattleLayout.ActionRowCenter + new Vector2(238f, 0f);
    private static readonly Vector2 FeverSize = new(130f, 150f);

    // The panel drops from the top bar over the upper part of the field only: a card per boost.
    private static readonly Vector2 PanelSize = new(1000f, 340f);
    private static readonly Vector2 CardSize = new(186f, 238f);
    private const float CardPitch = 196f;
    private const float CardY = -42f;
    private static readonly Vector2 StateSize = new(168f, 64f);

    /// <summary>Each boost's name, picture, colour and button id, in panel order: power, speed, auto-merge, slow, coin.</summary>
    internal static readonly (string Term, string Icon, Rgba Color, Menu Id)[] Rows =
    [
        ("Boost_Power", Icons.Star, Rgba.Hex("#F0524F"), Menu.powerboost),
        ("Boost_Speed", Icons.ArrowUp, Rgba.Hex("#3E8EF7"), Menu.speedboost),
        ("Boost_Auto", Icons.Dice, UiColors.Success, Menu.autoboost),
        ("Boost_Slow", Icons.Hourglass, UiColors.Gem, Menu.slowboost),
        ("Boost_Coin", Icons.Coin, UiColors.Gold, Menu.coinboost),
    ];

    public static BoostControl Create(SceneObject root, UIManager ui, ButtonManager buttons)
    {
        var control = Ui.Node(root, "BoostControl", Vector2.Zero).AddComponent<BoostControl>();
        ui.boostCtr = control;
        buttons.AddScreen(new BoostButtons(ui, buttons));
        Strip(root, ui, control);
        Panel(root, control, buttons);
        RouletteIcons(root, ui);
        return control;
    }

    private static void Strip(SceneObject root, UIManager ui, BoostControl control)
    {
        var strip = Ui.Node(root, "BoostStrip", Vector2.Zero, 60);
        var tab = Ui.Button(strip, "BoostTab", TabAt, TabSize, UiColors.Action, Menu.boosttab);
        // A gold star over the word, so the tab does not read as the speed button beside it; while the auto-merge
        // boost runs, the word gives way to its mark.
        Ui.Icon(tab.Object, "Star", Icons.Star, new Vector2(0f, 28f), 56f, UiColors.Gold);
        var label = new Vector2(0f, -34f);
        var labelSize = new Vector2(TabSize.X - 16f, 44f);
        ui.autoBtn[1] = Ui.Term(tab.Object, "Label", "Boost_Tab", label, labelSize, Ui.Small, UiColors.Text, true).Object;
        var auto = Ui.Term(tab.Object, "Auto", "Boost_AutoOn", label, labelSize, Ui.Small, UiColors.Success, true).Object;
        ui.autoBtn[0] = auto;
        auto.SetActive(false);

        // The fever button carries its gauge: a tap fills it, the bar and the percentage below the word show how far.
        var fever = Ui.Node(strip, "FeverButton", FeverAt).AddComponent<Button>();
        fever.Size = FeverSize;
        fever.Color = UiColors.Key;
        fever.Clicked += control.ClickFeverButton;
        Ui.Term(fever.Object, "Label", "Fever_Tap", new Vector2(0f, 38f), new Vector2(FeverSize.X - 16f, 50f), Ui.Small, UiColors.Text, true);
        var bar = Ui.Node(fever.Object, "FeverGauge", new Vector2(0f, -4f)).AddComponent<ProgressBar>();
        bar.Size = new Vector2(FeverSize.X - 26f, 24f);
        bar.Color = UiColors.Gold;
        control.feverSlider = bar;
        control.feverPerLabel = Ui.Text(fever.Object, "Percent", new Vector2(0f, -42f), new Vector2(FeverSize.X - 16f, 38f), 30f,
            UiColors.Text, true);
        var fx = Ui.Node(strip, "FeverFx", FeverAt, 3).AddComponent<ParticleEmitter>();
        fx.Color = UiColors.Key;
        fx.Rate = 40f;
        fx.Burst = 0;
        fx.Direction = 90f;
        fx.Spread = 160f;
        fx.MinSpeed = 40f;
        fx.MaxSpeed = 110f;
        fx.Lifetime = 0.5f;
        fx.UseRealTime = true;
        control.feverEffect = [fx];
    }

    private static void Panel(SceneObject root, BoostControl control, ButtonManager buttons)
    {
        var (o, slide) = FieldSlidePanel.Create(root, "BoostPanel", 50);
        o.GetComponent<Panel>()!.Size = PanelSize;
        var fieldTop = BattleLayout.FieldCenter.Y + BattleLayout.FieldSize.Y / 2f;
        slide.To = new Vector2(0f, fieldTop - PanelSize.Y / 2f);
        var half = PanelSize / 2f;
        var title = Ui.Term(o, "Title", "Boost_Title", new Vector2(-half.X + 190f, half.Y - 42f), new Vector2(320f, 60f), Ui.Body, UiColors.Text, true);
        title.Align = TextAlign.Left;
        var des = Ui.Term(o, "Des", "Boost_Des", new Vector2(45f, half.Y - 42f), new Vector2(670f, 60f), Ui.Small, UiColors.TextSecondary);
        des.Align = TextAlign.Left;
        Ui.CloseButton(o, new Vector2(half.X - 58f, half.Y - 52f), Menu.none);
        for (var i = 0; i < Rows.Length; i++)
            Card(o, control, i, new Vector2((i - (Rows.Length - 1) / 2f) * CardPitch, CardY));
        buttons.topBar.boostObj = o;
        buttons.topBar.boostTP = slide;
        o.SetActive(false);
    }

    /// <summary>A boost's card, the whole of it its button: picture and name, then what pressing it does or its time left.</summary>
    private static void Card(SceneObject parent, BoostControl control, int i, Vector2 at)
    {
        var (term, icon, color, id) = Rows[i];
        var card = Ui.Button(parent, $"BoostButton{i}", at, CardSize, UiColors.Background, id);
        Ui.Icon(card.Object, "Icon", icon, new Vector2(0f, 70f), 70f, color);
        Ui.Term(card.Object, "Name", term, new Vector2(0f, 10f), new Vector2(CardSize.X - 16f, 44f), Ui.Small * 0.85f, UiColors.Text, true);
        var stateAt = new Vector2(0f, -72f);
        var off = Ui.Node(card.Object, "Off", stateAt);
        var pill = Ui.Panel(off, "Back", Vector2.Zero, StateSize, UiColors.Border, 32f);
        pill.BorderWidth = 0f;
        if (i == BoostControl.Auto)
        {
            control.autoAD[0] = Ui.Term(off, "Ad", "Boost_Watch", new Vector2(0f, 2f), StateSize - new Vector2(16f, 8f), Ui.Small * 0.85f, UiColors.Text, true).Object;
            control.autoFree[0] = Ui.Term(off, "Free", "Boost_Free", new Vector2(0f, 2f), StateSize - new Vector2(16f, 8f), Ui.Small * 0.85f, UiColors.Success, true).Object;
            // The red dot in the card's corner, hidden with the rest of the idle look while the boost runs.
            control.autoFree[1] = Ui.Icon(off, "FreeDot", "Circle", CardSize / 2f - new Vector2(18f) - stateAt, 26f, UiColors.Danger).Object;
        }
        else
        {
            Ui.Term(off, "Ad", "Boost_Watch", new Vector2(0f, 2f), StateSize - new Vector2(16f, 8f), Ui.Small * 0.85f, UiColors.Text, true);
        }
        var on = Ui.Node(card.Object, "On", stateAt);
        var running = Ui.Panel(on, "Back", Vector2.Zero, StateSize, color.WithAlpha(0.25f), 32f);
        running.BorderColor = color;
        running.BorderWidth = 3f;
        Ui.Icon(on, "Clock", Icons.Hourglass, new Vector2(-62f, 0f), 34f, UiColors.Gold);
        control.coolTimeText[i] = Ui.Text(on, "Time", new Vector2(16f, 2f), new Vector2(126f, 50f), Ui.Small * 0.85f, UiColors.Gold, true);
        control.boostOff[i] = off;
        control.boostOn[i] = on;
        on.SetActive(false);
    }

    private static void RouletteIcons(SceneObject root, UIManager ui)
    {
        // 0 the epic icon, 1 the normal one; both open the battle's wheel.
        Rgba[] colors = [UiColors.Purple, UiColors.Action];
        var place = Ui.Node(root, "RouletteIcons", new Vector2(-410f, 735f), 40);
        for (var i = 0; i < ui.roulettObj.Length; i++)
        {
            var icon = Ui.Button(place, $"RouletteIcon{i}", Vector2.Zero, new Vector2(120f, 120f), colors[i], Menu.roulett,
                RoulettePanel.BattleGroup);
            Ui.Icon(icon.Object, "Wheel", "Ring", new Vector2(0f, 10f), 70f, UiColors.Gold);
            Ui.Term(icon.Object, "Label", "Menu_Roulette", new Vector2(0f, -40f), new Vector2(116f, 36f), Ui.Small * 0.8f, UiColors.Text, true);
            ui.roulettObj[i] = icon.Object;
            icon.Object.SetActive(false);
        }
    }
}
