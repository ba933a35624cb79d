using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.DailyStage;

/// <summary>The daily stage's HUD: coins and gems on top, the field, the deck, boost and damage strip, and the create button with the trash.</summary>
public static class DSHud
{
    private static readonly Vector2 CenterButton = new(320f, 150f);
    private static readonly Vector2 BoostSize = new(96f, 96f);

    /// <summary>The mode's name on the top bar: the daily violet, light enough to read on the bar.</summary>
    private static readonly Rgba TitleColor = UiColors.Purple.Lighten(0.4f);

    /// <summary>The daily stage's own tint: a violet night over the field.</summary>
    public static readonly Rgba FieldTint = Rgba.Hex("#241F3D");

    /// <summary>The four boosts' icon, colour, ad button id and name, in the strip's order (that of <see cref="BoostType"/>).</summary>
    public static readonly (string Icon, Rgba Color, Menu Id, string Name)[] Boosts =
    [
        (Icons.Star, Rgba.Hex("#F0524F"), Menu.powerboost, "Boost_Power"),
        (Icons.ArrowUp, Rgba.Hex("#3E8EF7"), Menu.speedboost, "Boost_Speed"),
        (Icons.Hourglass, UiColors.Gem, Menu.slowboost, "Boost_Slow"),
        (Icons.Coin, UiColors.Gold, Menu.coinboost, "Boost_Coin"),
    ];

    public static void TopBar(SceneObject root, DSDataManager run)
    {
        var top = HudParts.TopBar(root, DSLayout.HudCenter, DSLayout.HudSize);
        var bar = top.Bar;
        (run.coinText, run.useItemFx[0], run.DiaText, run.useItemFx[1]) = (top.Coins, top.CoinSpent, top.Gems, top.GemSpent);
        Ui.Term(bar, "Title", "Mode_Daily", new Vector2(205f, 0f), new Vector2(250f, 70f), Ui.Small, TitleColor, true);
        Ui.TermButton(bar, "SaveButton", "Button_Lobby", new Vector2(425f, 0f), new Vector2(190f, 100f), UiColors.Action, Menu.save);
    }

    /// <summary>The strip between the battle rows and the inventory: the deck with its counts, the auto badge, the boosts and the damage per second.</summary>
    public static void Strip(SceneObject root, DSItemManager board, DSBoostControl boosts)
    {
        var strip = Ui.Node(root, "Strip", DSLayout.StripCenter);
        Ui.Panel(strip, "Back", Vector2.Zero, new Vector2(1040f, 120f), UiColors.Panel, 28f).BorderWidth = 0f;
        for (var i = 0; i < DSItemManager.DeckSize; i++)
        {
            (board.towerCountIcon[i], board.towerCountText[i]) = HudParts.DeckKind(strip, i, new Vector2(-470f + i * 84f, 6f), 60f, new Vector2(22f, -36f));
            board.towerCountText[i]!.Text = "0";
        }
        (board.autoIcon[0], board.autoIcon[1]) = HudParts.AutoBadge(strip, new Vector2(-20f, 0f));
        for (var i = 0; i < Boosts.Length; i++)
            Boost(strip, boosts, i, new Vector2(84f + i * 100f, 0f));
        Ui.Term(strip, "DpsCaption", "Battle_DPS", new Vector2(474f, 26f), new Vector2(84f, 36f), Ui.Small * 0.75f, UiColors.TextSecondary, true);
        board.totalDpsText = Ui.Text(strip, "Dps", new Vector2(474f, -14f), new Vector2(84f, 50f), Ui.Small, UiColors.Text, true);
        board.totalDpsText.Text = "0";
    }

    private static void Boost(SceneObject strip, DSBoostControl control, int i, Vector2 at)
    {
        var (icon, color, id, _) = Boosts[i];
        var button = Ui.Button(strip, $"Boost{i}", at, BoostSize, UiColors.Background, id);
        Ui.Icon(button.Object, "Icon", icon, new Vector2(0f, 16f), 48f, color);
        var off = Ui.Node(button.Object, "Off", new Vector2(0f, -28f));
        control.useChance[i] = AdMarks.Tag(off, Vector2.Zero);
        control.noChance[i] = Ui.Icon(off, "Used", Icons.Cross, Vector2.Zero, 30f, UiColors.Disabled).Object;
        var on = Ui.Node(button.Object, "On", new Vector2(0f, -30f));
        var glow = Ui.Panel(on, "Glow", new Vector2(0f, 30f), BoostSize, color.WithAlpha(0.22f), 20f);
        glow.BorderColor = color;
        control.coolTimeText[i] = Ui.Text(on, "Time", Vector2.Zero, new Vector2(96f, 34f), Ui.Small * 0.65f, UiColors.Gold, true);
        control.boostOff[i] = off;
        control.boostOn[i] = on;
        on.SetActive(false);
    }

    /// <summary>The create button with the build price, and the trash that takes its place.</summary>
    public static void ActionRow(SceneObject root, DSDataManager run, DSItemManager board)
    {
        var row = Ui.Node(root, "ActionRow", DSLayout.ActionRowCenter);
        var create = HudParts.CreateButton(row, CenterButton);
        (run.setTowerBtn, run.setTowerObj, run.costText) = (create.Button, create.Payable, create.Price);
        var trash = HudParts.Trash(row, CenterButton, DSDragHandler.TrashTag, create.Button.Object);
        (run.sellCoinText, run.sellFx[0], run.sellFx[1], board.trash) = (trash.SellValue, trash.Sold, trash.Jackpot, trash.Look);
    }
}
