/*
 * Builds the rebirth-skill popup once and hands its changing widgets to RebirthControl, which
 * fills and toggles them from then on; no state is kept here. Create lays out the title, points,
 * info box and level-up button, calls Tile for each skill, then registers the popup and the
 * control with the button manager. It has to run before the control's Start, which writes the
 * first texts and silently skips a label that is still null.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Battle;

/// <summary>
/// The rebirth-skill popup: the points left, the nine skills in a three-by-three grid with their levels and the
/// glow of the roll, the chosen skill's information and the level-up button with its price.
/// </summary>
public static class RebirthPanel
{
    /// <summary>
    /// Children are placed from the popup's centre with y upwards, so its edges lie at x ±470 and y
    /// ±620.
    /// </summary>
    private static readonly Vector2 Size = new(940f, 1240f);
    private static readonly Vector2 TileSize = new(270f, 190f);
    /// <summary>
    /// Steps from centre to centre: 290 by 210 against a tile of 270 by 190 leaves gaps of 20,
    /// enough for the glow's overhang of 14.
    /// </summary>
    private const float TilePitchX = 290f;
    private const float TilePitchY = 210f;
    /// <summary>
    /// The y of the first row's centre, not its upper edge: rows sit at 290, 80 and −130, so the
    /// last tile ends at −225, just above the info box's edge at −250.
    /// </summary>
    private const float GridTop = 290f;

    // Tile frames by the skill's grade: normal plain, rare silver, epic violet.
    private static readonly Rgba[] GradeFrame = [UiColors.Border, Rgba.Hex("#D8DEE9"), Rgba.Hex("#B07CFF")];

    // One icon per skill: what it raises.
    private static readonly string[] SkillIcons =
        [Icons.Star, Icons.ArrowUp, Icons.Coin, Icons.Trash, Icons.Coin, Icons.Gem, Icons.Dice, Icons.Star, Icons.Hourglass];

    /// <summary>Builds the popup on the popup layer at <paramref name="depth"/> and gives it to the button manager.</summary>
    public static void Create(SceneObject layer, int depth, ButtonManager buttons, RebirthControl control)
    {
        var o = Ui.Node(layer, "RebirthPop", Vector2.Zero, depth);
        var panel = o.AddComponent<Panel>();
        panel.Size = Size;
        panel.RaycastTarget = true;
        var bar = Ui.Panel(o, "TitleBar", new Vector2(0f, Size.Y / 2f - 60f), new Vector2(Size.X - 24f, 96f), UiColors.Background, 20f);
        bar.BorderWidth = 0f;
        Ui.Term(bar.Object, "Title", "Rebirth_Title", Vector2.Zero, new Vector2(Size.X - 200f, 80f), Ui.Title * 0.8f, UiColors.Text, true);
        Ui.CloseButton(o, new Vector2(Size.X / 2f - 70f, Size.Y / 2f - 60f));

        var points = Ui.Panel(o, "Points", new Vector2(0f, Size.Y / 2f - 170f), new Vector2(520f, 84f), UiColors.Background, 42f);
        points.BorderWidth = 0f;
        Ui.Term(points.Object, "Caption", "Rebirth_Point", new Vector2(-90f, 0f), new Vector2(300f, 70f), Ui.Body, UiColors.TextSecondary);
        control.pointText = Ui.Text(points.Object, "Value", new Vector2(170f, 2f), new Vector2(140f, 76f), Ui.HudNumber, UiColors.Purple, true);

        for (var i = 0; i < RebirthSkills.Count; i++)
            Tile(o, control, i);

        var info = Ui.Panel(o, "Info", new Vector2(0f, -335f), new Vector2(Size.X - 80f, 170f), UiColors.Background, 24f);
        info.BorderWidth = 0f;
        // This term only holds the place until the control's Start selects skill 0 and sets that
        // skill's term.
        control.skillInfo = Ui.Term(info.Object, "Text", "Rebirth_Normal00_Des", new Vector2(-90f, 0f), new Vector2(640f, 150f), Ui.Body, UiColors.Text);
        control.skillShame = Ui.Text(info.Object, "Value", new Vector2(320f, 2f), new Vector2(180f, 90f), Ui.Title, UiColors.Gold, true);

        var upgrade = Ui.Button(o, "RebirthUpgrade", new Vector2(0f, -515f), new Vector2(520f, 150f), UiColors.Purple, Menu.reupgrade);
        // The control's Update sets the enabled state from CanBuy while the button is active, so a
        // state set here would not last.
        control.upgradeBtn = upgrade;
        Ui.Term(upgrade.Object, "Label", "Rebirth_Upgrade", new Vector2(0f, 30f), new Vector2(480f, 60f), Ui.Body, UiColors.Text, true);
        Ui.Icon(upgrade.Object, "Coin", Icons.Coin, new Vector2(-90f, -30f), 50f, UiColors.Gold);
        control.costText = Ui.Text(upgrade.Object, "Cost", new Vector2(30f, -28f), new Vector2(200f, 56f), Ui.Body, UiColors.Gold, true);

        // Adding the control as a screen lets its OnButton answer the level-up button and the
        // tiles.
        buttons.PopTS[ButtonManager.RebirthPop] = Popup.Attach(o);
        buttons.AddScreen(control);
    }

    private static void Tile(SceneObject parent, RebirthControl control, int skill)
    {
        // Skill 7 has column 7 % 3 − 1 = 0 and row 7 / 3 = 2, so it sits at (0, −130). The row
        // also picks the grade, so skills must stay numbered three to a grade; a tenth would run
        // past GradeFrame.
        var at = new Vector2((skill % 3 - 1) * TilePitchX, GridTop - skill / 3 * TilePitchY);
        var grade = GradeFrame[skill / 3];
        var glow = Ui.Panel(parent, $"Glow{skill}", at, TileSize + new Vector2(28f), UiColors.Gold.WithAlpha(0.35f), 30f);
        glow.BorderColor = UiColors.Gold;
        glow.BorderWidth = 8f;
        // Hidden until the control's Roll lights it, for a random flash or for the reveal.
        glow.Object.SetActive(false);
        control.skillGlow[skill] = glow.Object;

        var tile = Ui.Button(parent, $"Skill{skill}", at, TileSize, UiColors.Background, Menu.rebirthinfo, skill);
        tile.Object.Depth = 1;
        var frame = Ui.Panel(tile.Object, "Frame", Vector2.Zero, TileSize - new Vector2(12f), Rgba.Transparent, 20f);
        frame.BorderColor = grade;
        var mark = Ui.Panel(tile.Object, "Selected", Vector2.Zero, TileSize + new Vector2(12f), Rgba.Transparent, 26f);
        // Cyan: white would read as the silver frame of the rare row.
        mark.BorderColor = UiColors.Gem;
        mark.BorderWidth = 6f;
        mark.Object.SetActive(false);
        // SetSkillInfomationPop shows the mark at the chosen index and hides the others, so the
        // array index must be the skill number.
        control.skillMark[skill] = mark.Object;
        Ui.Icon(tile.Object, "Icon", SkillIcons[skill], new Vector2(0f, 38f), 70f, skill / 3 == 0 ? UiColors.TextSecondary : grade);
        Ui.Term(tile.Object, "Name", "Rebirth_" + RebirthSkills.Names[skill], new Vector2(0f, -28f), new Vector2(250f, 44f), Ui.Small, UiColors.Text, true);
        control.skillLevel[skill] = Ui.Text(tile.Object, "Level", new Vector2(0f, -66f), new Vector2(200f, 36f), 30f, UiColors.TextSecondary);
    }
}
