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
    private const float RowHeight = 88f;
    private const float FirstRowY = 170f;
    private static readonly Vector2 StripCenter = new(0f, 185f);
    private static readonly Vector2 StripButton = new(150f, 100f);
    private static readonly Vector2 RowButton = new(300f, 76f);

    // Panel order: power, speed, auto-merge, slow, coin.
    private static readonly (string Term, string Icon, Rgba Color, Menu Id)[] Rows =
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
        buttons.AddScreen(new BoostButtons(ui));
        Strip(root, ui, control);
        Panel(root, control, buttons);
        RouletteIcons(root, ui);
        return control;
    }

    private static void Strip(SceneObject root, UIManager ui, BoostControl control)
    {
        // Above the slide-down panels, so the gauge stays in sight and in reach while one is out.
        var strip = Ui.Node(root, "BoostStrip", StripCenter, 60);
        var tab = Ui.Button(strip, "BoostTab", new Vector2(-405f, 0f), StripButton, UiColors.Action, Menu.boosttab);
        ui.autoBtn[1] = Ui.Term(tab.Object, "Label", "Boost_Tab", new Vector2(0f, 3f), StripButton - new Vector2(20f, 16f),
            Ui.Small, UiColors.Text, true).Object;
        // While the auto-merge boost runs the tab says so.
        var auto = Ui.Node(tab.Object, "Auto", Vector2.Zero);
        Ui.Term(auto, "Label", "Boost_Tab", new Vector2(0f, 16f), new Vector2(130f, 40f), Ui.Small * 0.8f, UiColors.Text, true);
        Ui.Term(auto, "On", "Boost_AutoOn", new Vector2(0f, -22f), new Vector2(130f, 36f), Ui.Small * 0.7f, UiColors.Success, true);
        ui.autoBtn[0] = auto;
        auto.SetActive(false);

        var track = Ui.Panel(strip, "FeverTrack", new Vector2(-10f, 0f), new Vector2(580f, 84f), UiColors.Background, 42f);
        track.BorderWidth = 0f;
        Ui.Term(track.Object, "Caption", "Fever", new Vector2(-190f, 16f), new Vector2(170f, 40f), Ui.Small * 0.8f, UiColors.Key, true);
        var bar = Ui.Node(track.Object, "FeverGauge", new Vector2(40f, 16f)).AddComponent<ProgressBar>();
        bar.Size = new Vector2(300f, 24f);
        bar.Color = UiColors.Key;
        control.feverSlider = bar;
        control.feverPerLabel = Ui.Text(track.Object, "Percent", new Vector2(0f, -20f), new Vector2(300f, 40f), Ui.Small * 0.8f,
            UiColors.TextSecondary, true);
        var fever = Ui.Node(strip, "FeverButton", new Vector2(405f, 0f)).AddComponent<Button>();
        fever.Size = StripButton;
        fever.Color = UiColors.Key;
        fever.Clicked += control.ClickFeverButton;
        Ui.Term(fever.Object, "Label", "Fever_Tap", new Vector2(0f, 3f), StripButton - new Vector2(20f, 16f), Ui.Small, UiColors.Text, true);
        var fx = Ui.Node(strip, "FeverFx", new Vector2(-10f, 0f), 3).AddComponent<ParticleEmitter>();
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
        var half = BattleLayout.FieldSize / 2f;
        var title = Ui.Term(o, "Title", "Boost_Title", new Vector2(-half.X + 340f, half.Y - 48f), new Vector2(600f, 70f), Ui.Body, UiColors.Text, true);
        title.Align = TextAlign.Left;
        Ui.CloseButton(o, new Vector2(half.X - 60f, half.Y - 56f), Menu.none);
        Ui.Term(o, "Des", "Boost_Des", new Vector2(0f, half.Y - 112f), new Vector2(900f, 44f), Ui.Small * 0.8f, UiColors.TextSecondary);
        for (var i = 0; i < Rows.Length; i++)
            Row(o, control, i, new Vector2(0f, FirstRowY - i * RowHeight));
        buttons.topBar.boostObj = o;
        buttons.topBar.boostTP = slide;
        o.SetActive(false);
    }

    private static void Row(SceneObject parent, BoostControl control, int i, Vector2 at)
    {
        var (term, icon, color, id) = Rows[i];
        var row = Ui.Node(parent, $"Boost{i}", at);
        var strip = Ui.Panel(row, "Back", Vector2.Zero, new Vector2(940f, RowHeight - 10f), UiColors.Background, 20f);
        strip.BorderWidth = 0f;
        Ui.Icon(row, "Icon", icon, new Vector2(-410f, 0f), 58f, color);
        Ui.Term(row, "Name", term, new Vector2(-170f, 0f), new Vector2(380f, 60f), Ui.Body * 0.9f, UiColors.Text).Align = TextAlign.Left;
        var button = Ui.Button(row, $"BoostButton{i}", new Vector2(300f, 0f), RowButton, UiColors.Border, id);
        var off = Ui.Node(button.Object, "Off", Vector2.Zero);
        if (i == BoostControl.Auto)
        {
            control.autoAD[0] = Ui.Term(off, "Ad", "Boost_Watch", new Vector2(0f, 3f), RowButton - new Vector2(20f, 10f), Ui.Small, UiColors.Text, true).Object;
            control.autoFree[0] = Ui.Term(off, "Free", "Boost_Free", new Vector2(0f, 3f), RowButton - new Vector2(20f, 10f), Ui.Small, UiColors.Success, true).Object;
            control.autoFree[1] = Ui.Icon(off, "FreeDot", "Circle", new Vector2(140f, 32f), 22f, UiColors.Danger).Object;
        }
        else
        {
            Ui.Term(off, "Ad", "Boost_Watch", new Vector2(0f, 3f), RowButton - new Vector2(20f, 10f), Ui.Small, UiColors.Text, true);
        }
        var on = Ui.Node(button.Object, "On", Vector2.Zero);
        Ui.Icon(on, "Clock", Icons.Hourglass, new Vector2(-110f, 2f), 40f, color);
        control.coolTimeText[i] = Ui.Text(on, "Time", new Vector2(25f, 3f), new Vector2(220f, 60f), Ui.Small, UiColors.Gold, true);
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
            Ui.Term(icon.Object, "Label", "Menu_Roulette", new Vector2(0f, -42f), new Vector2(116f, 30f), Ui.Small * 0.6f, UiColors.Text, true);
            ui.roulettObj[i] = icon.Object;
            icon.Object.SetActive(false);
        }
    }
}
