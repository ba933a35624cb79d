using System.Numerics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>The pieces the battle screens' HUDs share: wallets, bursts, count badges, the auto-merge badge and the trash.</summary>
public static class HudParts
{
    /// <summary>The top bar's panel across the screen, with the coins and the gems on its left and their spent bursts.</summary>
    public static TopBarParts TopBar(SceneObject root, Vector2 center, Vector2 size)
    {
        var bar = Ui.Node(root, "TopBar", center);
        var back = bar.AddComponent<Sprite>();
        back.SpriteName = "Rect";
        back.Size = size;
        back.Color = UiColors.Panel;
        var coins = Wallet(bar, "Coins", new Vector2(-345f, 0f), 310f, Icons.Coin, UiColors.Gold);
        var coinSpent = Burst(bar, "CoinSpent", new Vector2(-450f, 0f), UiColors.Gold);
        var gems = Wallet(bar, "Gems", new Vector2(-45f, 0f), 260f, Icons.Gem, UiColors.Gem);
        var gemSpent = Burst(bar, "GemSpent", new Vector2(-125f, 0f), UiColors.Gem);
        return new TopBarParts(bar, coins, coinSpent, gems, gemSpent);
    }

    /// <summary>The create button of <paramref name="size"/>: the dice, the coin and the price, and a light band along its top while the price is payable.</summary>
    public static CreateParts CreateButton(SceneObject row, Vector2 size)
    {
        var create = Ui.Button(row, "CreateButton", Vector2.Zero, size, UiColors.Success, Data.Menu.setdice);
        var payable = Ui.Panel(create.Object, "Payable", new Vector2(0f, 52f), new Vector2(size.X - 40f, 40f), Rgba.White.WithAlpha(0.18f), 20f);
        payable.BorderWidth = 0f;
        Ui.Icon(create.Object, "Dice", Icons.Dice, new Vector2(-100f, 6f), 92f, UiColors.Text);
        Ui.Icon(create.Object, "Coin", Icons.Coin, new Vector2(-10f, 6f), 50f, UiColors.Gold);
        var price = Ui.Text(create.Object, "Price", new Vector2(85f, 8f), new Vector2(130f, 90f), 58f, UiColors.Text, true, TextAlign.Left);
        return new CreateParts(create, payable.Object, price);
    }

    /// <summary>A balance in a dark pill with its icon.</summary>
    public static Label Wallet(SceneObject parent, string name, Vector2 at, float width, string icon, Rgba color)
    {
        var pill = Ui.Panel(parent, name, at, new Vector2(width, 96f), UiColors.Background, 48f);
        pill.BorderWidth = 0f;
        Ui.Icon(pill.Object, "Icon", icon, new Vector2(48f - width / 2f, 0f), 66f, color);
        return Ui.Text(pill.Object, "Value", new Vector2(45f, 2f), new Vector2(width - 110f, 80f), Ui.HudNumber, color, true, TextAlign.Left);
    }

    /// <summary>A small burst of sparks in real time.</summary>
    public static ParticleEmitter Burst(SceneObject parent, string name, Vector2 at, Rgba color)
    {
        var fx = Ui.Node(parent, name, at, 5).AddComponent<ParticleEmitter>();
        fx.Color = color;
        fx.Burst = 10;
        fx.Lifetime = 0.4f;
        fx.StartSize = 16f;
        fx.EndSize = 3f;
        fx.UseRealTime = true;
        return fx;
    }

    /// <summary>Deck kind <paramref name="i"/> on the strip: its tower of <paramref name="size"/> and, offset by <paramref name="badge"/>, its count.</summary>
    public static (TowerView Icon, Label Count) DeckKind(SceneObject strip, int i, Vector2 at, float size, Vector2 badge)
    {
        var icon = Ui.Node(strip, $"Deck{i}", at).AddComponent<TowerView>();
        icon.Size = new Vector2(size);
        return (icon, CountBadge(strip, $"DeckCount{i}", at + badge));
    }

    /// <summary>A deck kind's count: a dark badge, wide enough for two digits.</summary>
    public static Label CountBadge(SceneObject strip, string name, Vector2 at)
    {
        var badge = Ui.Panel(strip, name, at, new Vector2(58f, 44f), UiColors.Background, 22f);
        badge.BorderWidth = 3f;
        badge.Object.Depth = 1;
        return Ui.Text(badge.Object, "Value", new Vector2(0f, 1f), new Vector2(52f, 42f), Ui.Small, UiColors.Text, true);
    }

    /// <summary>The auto-merge badge: its on and off looks at one place.</summary>
    public static (SceneObject On, SceneObject Off) AutoBadge(SceneObject parent, Vector2 at)
    {
        var auto = Ui.Node(parent, "Auto", at);
        var on = Ui.Panel(auto, "AutoOn", Vector2.Zero, new Vector2(104f, 60f), UiColors.Success, 30f);
        on.BorderWidth = 0f;
        Ui.Term(on.Object, "Label", "Battle_Auto", Vector2.Zero, new Vector2(94f, 50f), Ui.Small, UiColors.Background, true);
        var off = Ui.Panel(auto, "AutoOff", Vector2.Zero, new Vector2(104f, 60f), UiColors.Background, 30f);
        Ui.Term(off.Object, "Label", "Battle_Auto", Vector2.Zero, new Vector2(94f, 50f), Ui.Small, UiColors.Disabled, true);
        return (on.Object, off.Object);
    }

    /// <summary>
    /// The trash that takes the create button's place: tagged <paramref name="trashTag"/>, idle or in its sell look
    /// with the sale value, and the sale and jackpot bursts. It starts hidden.
    /// </summary>
    public static TrashParts Trash(SceneObject row, Vector2 size, string trashTag, SceneObject create)
    {
        var trash = Ui.Node(row, "TrashCan", Vector2.Zero);
        trash.Tag = trashTag;
        var bin = trash.AddComponent<Panel>();
        bin.Size = size;
        bin.Color = UiColors.Panel;
        bin.RaycastTarget = true;
        var fill = trash.AddComponent<TweenScale>();
        fill.From = new Vector2(0.8f);
        fill.To = Vector2.One;
        var fade = trash.AddComponent<TweenAlpha>();
        fade.From = 0.3f;
        fade.To = 1f;

        var stay = Ui.Node(trash, "Stay", Vector2.Zero);
        Ui.Icon(stay, "Bin", Icons.Trash, new Vector2(0f, 4f), 100f, UiColors.Disabled);

        var sell = Ui.Node(trash, "Sell", Vector2.Zero);
        var red = Ui.Panel(sell, "Face", Vector2.Zero, size, UiColors.Danger, 24f);
        red.BorderWidth = 0f;
        Ui.Icon(sell, "Bin", Icons.Trash, new Vector2(-100f, 4f), 90f, UiColors.Text);
        Ui.Icon(sell, "Coin", Icons.Coin, new Vector2(-10f, 4f), 50f, UiColors.Gold);
        var value = Ui.Text(sell, "Value", new Vector2(80f, 6f), new Vector2(140f, 80f), 54f, UiColors.Text, true, TextAlign.Left);

        var glow = Ui.Panel(trash, "Fx", Vector2.Zero, size + new Vector2(16f), Rgba.Transparent, 30f);
        glow.BorderColor = UiColors.Gold;
        glow.BorderWidth = 8f;
        var sold = Burst(trash, "SoldFx", new Vector2(0f, 40f), UiColors.Gold);
        var jackpot = Burst(trash, "JackpotFx", new Vector2(0f, 40f), UiColors.Danger);
        jackpot.Burst = 40;
        trash.SetActive(false);
        sell.SetActive(false);
        glow.Object.SetActive(false);
        return new TrashParts(new TrashLook(create, trash, stay, sell, glow.Object, fill, fade), value, sold, jackpot);
    }
}

/// <summary>The trash's parts: its looks, the sale value label and the sale and jackpot bursts.</summary>
public sealed record TrashParts(TrashLook Look, Label SellValue, ParticleEmitter Sold, ParticleEmitter Jackpot);

/// <summary>The top bar and what it shows: the coins and gems with their spent bursts.</summary>
public sealed record TopBarParts(SceneObject Bar, Label Coins, ParticleEmitter CoinSpent, Label Gems, ParticleEmitter GemSpent);

/// <summary>The create button, its payable band and its price label.</summary>
public sealed record CreateParts(Button Button, SceneObject Payable, Label Price);
