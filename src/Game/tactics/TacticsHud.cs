/*
 * Builds the top bar and gives its changing labels to the run data and the wave spawner, which
 * write the values later. Create places the blocks from the bar's centre, using Pill for the three
 * currencies and Life for the health bar. Only the life display gets its starting value here.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Tactics;

/// <summary>The tactics top bar (coins, gems, life, tactics points, the wave of the chapter) and the field.</summary>
public static class TacticsHud
{
    public static void Create(SceneObject root, TacticsManagers m)
    {
        var bar = Ui.Node(root, "TopBar", TacticsLayout.HudCenter);
        var back = bar.AddComponent<Sprite>();
        back.SpriteName = "Rect";
        back.Size = TacticsLayout.HudSize;
        back.Color = UiColors.Panel;
        // The coin and gem pills share a column: each is 60 high and their centres are 70 apart,
        // which leaves a gap of 10.
        m.Data.coinText = Pill(bar, "Coins", new Vector2(-380f, 30f), 240f, Icons.Coin, UiColors.Gold);
        m.Data.DiaText = Pill(bar, "Gems", new Vector2(-380f, -40f), 240f, Icons.Gem, UiColors.Gem);
        m.Data.tacticsPointText = Pill(bar, "TacticsPoints", new Vector2(380f, -40f), 240f, Icons.Rune, UiColors.Purple);
        var wave = Ui.Panel(bar, "Wave", new Vector2(380f, 30f), new Vector2(240f, 60f), UiColors.Background, 30f);
        wave.BorderWidth = 0f;
        m.Spawner.whichWaveText = Ui.Text(wave.Object, "Value", Vector2.Zero, new Vector2(220f, 56f), 40f, UiColors.Text, true);
        Life(bar, m.Spawner);
        // Labelled as the way to the lobby, but the tap sends Menu.save.
        var lobby = Ui.Button(bar, "SaveButton", new Vector2(-190f, 0f), new Vector2(120f, 96f), UiColors.Border, Menu.save);
        Ui.Term(lobby.Object, "Label", "Button_Lobby", new Vector2(0f, 3f), new Vector2(110f, 60f), 28f, UiColors.Text, true);
    }

    /// <summary>The life bar in the middle of the top bar.</summary>
    private static void Life(SceneObject bar, TMWaveSpawner spawner)
    {
        var life = Ui.Node(bar, "Life", new Vector2(0f, 0f));
        Ui.Icon(life, "Heart", "Circle", new Vector2(-95f, 0f), 40f, UiColors.Danger);
        var hp = Ui.Node(life, "Bar", new Vector2(60f, 0f)).AddComponent<ProgressBar>();
        hp.Size = new Vector2(270f, 40f);
        hp.Color = UiColors.Danger;
        hp.Value = 1f;
        spawner.userHpBar = hp;
        spawner.userHpText = Ui.Text(life, "Value", new Vector2(60f, 1f), new Vector2(260f, 40f), Ui.Small, UiColors.Text, true);
        // Comes after the bar and the label are assigned, so the spawner already holds both when
        // it is given the starting 100.
        spawner.SetUserHpText(100f, true);
    }

    /// <summary>
    /// Makes a rounded box with an icon and returns the value label, still without text. The icon's
    /// centre lies 30 in from the left edge, the same as the corner radius: -90 for a width of 240.
    /// The value is left-aligned from -55, so a longer number grows away from the icon.
    /// </summary>
    private static Label Pill(SceneObject parent, string name, Vector2 at, float width, string icon, Rgba color)
    {
        var pill = Ui.Panel(parent, name, at, new Vector2(width, 60f), UiColors.Background, 30f);
        pill.BorderWidth = 0f;
        Ui.Icon(pill.Object, "Icon", icon, new Vector2(30f - width / 2f, 0f), 44f, color);
        return Ui.Text(pill.Object, "Value", new Vector2(25f, 1f), new Vector2(width - 80f, 56f), 40f, color, true, TextAlign.Left);
    }
}
