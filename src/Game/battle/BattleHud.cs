/*
 * Builds the fixed parts of the battle screen once and hands the pieces that change later to the
 * managers that drive them. Create lays out the sections under the given root, and they write
 * their labels, icons and button objects straight into public fields of the UIManager,
 * ItemsManager and GameManager. Those fields are the link between the picture and the game logic,
 * since the class itself holds nothing but two button sizes. Presses leave through the Menu value
 * a button is made with. The create button has to be built before the trash, which takes it as an
 * argument.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Battle;

/// <summary>The battle's HUD: the top bar with coins and gems, the field, the deck strip with damage per second, and the action row.</summary>
public static class BattleHud
{
    private static readonly Vector2 SideButton = new(170f, 150f);
    /// <summary>
    /// Shared by the create button and the trash, so the two change size together. Centred in the
    /// row, 320 wide ends at x 160, while the side buttons begin at 315; that leaves 155 on each
    /// side for the boost tab and the fever button.
    /// </summary>
    private static readonly Vector2 CenterButton = new(320f, 170f);

    public static void Create(SceneObject root, UIManager ui, ItemsManager board, GameManager game)
    {
        TopBar(root, ui);
        var field = Ui.Panel(root, "Field", BattleLayout.FieldCenter, BattleLayout.FieldSize, UiColors.Field, 32f);
        field.BorderColor = UiColors.Panel;
        DeckStrip(root, ui, board);
        ActionRow(root, ui, board, game);
    }

    private static void TopBar(SceneObject root, UIManager ui)
    {
        var top = HudParts.TopBar(root, BattleLayout.HudCenter, BattleLayout.HudSize);
        var bar = top.Bar;
        (ui.coinText, ui.useItemFx[0], ui.DiaText, ui.useItemFx[1]) = (top.Coins, top.CoinSpent, top.Gems, top.GemSpent);
        // The icon call takes a single size for both directions, so the real one, 1080 by 4, is
        // set right after. The line is centred on the bar's bottom edge, 75 below the bar's
        // centre.
        var edge = Ui.Icon(bar, "Edge", "Rect", new Vector2(0f, -BattleLayout.HudSize.Y / 2f), 1f, UiColors.Border);
        edge.Size = new Vector2(BattleLayout.HudSize.X, 4f);
        // What the run has earned so far: its gold and the prestige rune pieces it would pay now.
        ui.goldText = RunCount(bar, "Gold", new Vector2(240f, 34f), Icons.GoldBar, UiColors.Gold);
        ui.runeText = RunCount(bar, "Prestige", new Vector2(240f, -34f), Icons.Rune, UiColors.Purple);

        var option = Ui.Button(bar, "OptionButton", new Vector2(450f, 0f), new Vector2(100f, 100f), UiColors.Border, Menu.option);
        Ui.Icon(option.Object, "Gear", Icons.Gear, new Vector2(0f, 3f), 60f, UiColors.Text);
    }

    /// <summary>A small count of the run, half the bar's height.</summary>
    private static Label RunCount(SceneObject parent, string name, Vector2 at, string icon, Rgba color)
    {
        // Two pills 60 high, centred at 34 and -34, leave a gap of 8. Inside, the icon ends at x
        // -85 and the left-aligned value box starts at -70, so a longer number grows away from the
        // icon.
        var pill = Ui.Panel(parent, name, at, new Vector2(280f, 60f), UiColors.Background, 30f);
        pill.BorderWidth = 0f;
        Ui.Icon(pill.Object, "Icon", icon, new Vector2(-108f, 0f), 46f, color);
        return Ui.Text(pill.Object, "Value", new Vector2(30f, 1f), new Vector2(200f, 56f), 40f, color, true, TextAlign.Left);
    }

    private static void DeckStrip(SceneObject root, UIManager ui, ItemsManager board)
    {
        var strip = Ui.Node(root, "DeckStrip", BattleLayout.DeckStripCenter);
        var back = Ui.Panel(strip, "Back", Vector2.Zero, new Vector2(1000f, 100f), UiColors.Panel, 28f);
        back.BorderWidth = 0f;
        // Icons step by 118 from -440: index 0 is at -440, index 4 at 32. An index 5 would land at
        // 150 and run into the auto badge at 162, so a larger deck needs a new layout.
        for (var i = 0; i < ItemsManager.DeckSize; i++)
        {
            (board.towerCountIcon[i], board.towerCountText[i]) = HudParts.DeckKind(strip, i, new Vector2(-440f + i * 118f, 0f), 62f, new Vector2(40f, -24f));
        }
        (board.autoIcon[0], board.autoIcon[1]) = HudParts.AutoBadge(strip, new Vector2(162f, 0f));

        var dps = Ui.Panel(strip, "Dps", new Vector2(354f, 0f), new Vector2(272f, 76f), UiColors.Background, 38f);
        dps.BorderWidth = 0f;
        Ui.Term(dps.Object, "Caption", "Battle_DPS", new Vector2(-88f, 0f), new Vector2(90f, 60f), Ui.Small, UiColors.TextSecondary, true);
        ui.dpsText = Ui.Text(dps.Object, "Value", new Vector2(45f, 2f), new Vector2(170f, 64f), 46f, UiColors.Text, true);
        ui.dpsText.Text = "0";
    }

    private static void ActionRow(SceneObject root, UIManager ui, ItemsManager board, GameManager game)
    {
        var row = Ui.Node(root, "ActionRow", BattleLayout.ActionRowCenter);

        // Speed and upgrade at the ends; the boost tab and the fever button (the boost strip's) sit between them and create.
        var speed = Ui.Button(row, "SpeedButton", new Vector2(-400f, 0f), SideButton, UiColors.Action, Menu.speedup);
        string[] faces = ["x1", "x2.5", "x4"];
        // The faces lie on the same spot and just the first starts active, so a speed change has
        // to switch one off and another on. The index in speedUpObj follows this list: 0 is x1, 2
        // is x4.
        for (var i = 0; i < faces.Length; i++)
        {
            // The faster speeds show in gold.
            var face = Ui.Text(speed.Object, $"Face{i}", new Vector2(0f, 4f), new Vector2(150f, 90f), Ui.HudNumber,
                i == 0 ? UiColors.Text : UiColors.Gold, true);
            face.Text = faces[i];
            face.Object.SetActive(i == 0);
            game.speedUpObj[i] = face.Object;
        }

        var create = HudParts.CreateButton(row, CenterButton);
        (ui.setTowerBtn, ui.setTowerObj, ui.costText) = (create.Button, create.Payable, create.Price);
        // Trash reads this field for its last argument, so it has to be set before that call.
        board.setTowerButton = create.Button.Object;

        Trash(row, ui, board);

        var upgrade = Ui.Button(row, "UpgradeButton", new Vector2(400f, 0f), SideButton, UiColors.Purple, Menu.simple);
        Ui.Icon(upgrade.Object, "Arrow", Icons.ArrowUp, new Vector2(0f, 4f), 84f, UiColors.Text);
    }

    /// <summary>
    /// Splits the trash by who uses it: the sale value and the two sale effects (0 sold, 1 jackpot)
    /// go to the UIManager, the parts of its look to the ItemsManager.
    /// </summary>
    private static void Trash(SceneObject row, UIManager ui, ItemsManager board)
    {
        var trash = HudParts.Trash(row, CenterButton, DragHandler.TrashTag, board.setTowerButton);
        ui.sellCoinText = trash.SellValue;
        ui.sellFx[0] = trash.Sold;
        ui.sellFx[1] = trash.Jackpot;
        var look = trash.Look;
        board.trashCan = look.Trash;
        board.trashStay = look.Stay;
        board.trashSell = look.Sell;
        board.trashFx = look.Fx;
        board.trashTF = look.Fill;
        board.trashTF_1 = look.Fade;
    }
}
