/*
 * Builds the roulette popup's scene tree and hands its changing parts to an LBRoullet component,
 * which drives them afterwards. Create makes the component before the wheel, spin button and bonus
 * box, because Bonus stores its bar, count text and two button looks in the component's fields and
 * binds its click method. No count is set here; SetRewardButton fills these parts from the stored
 * spin count.
 */
using System.Globalization;
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>The lobby roulette's popup: the wheel, the spin button, and the three-spin counter with its gem bonus.</summary>
public static class LBRoulettePopup
{
    private static readonly Vector2 PopSize = new(940f, 1460f);
    private static readonly Vector2 BonusSize = new(420f, 120f);

    public static Popup Create(SceneObject layer, LBButtonManager buttons, int depth)
    {
        var (popup, o) = PopupFrame.Create(layer, "RoulettePop", "Menu_Roulette", PopSize, depth, close: false);
        var roullet = Ui.Node(o, RoulletBase.ObjectName, Vector2.Zero).AddComponent<LBRoullet>();
        roullet.closeButton = PopupFrame.Close(o, PopSize);
        RouletteParts.Wheel(o, roullet, new Vector2(0f, 230f));
        RouletteParts.SpinButton(o, roullet, new Vector2(0f, -230f));
        Bonus(o, roullet);
        buttons.roulletPop = roullet;
        return popup;
    }

    private static void Bonus(SceneObject o, LBRoullet roullet)
    {
        var box = Ui.Panel(o, "Bonus", new Vector2(0f, -490f), new Vector2(860f, 330f), UiColors.Background);
        var b = box.Object;
        Ui.Term(b, "Caption", "Roulette_Bonus", new Vector2(0f, 110f), new Vector2(800f, 60f), Ui.Small, UiColors.TextSecondary);
        // SetRewardButton sets the bar to count / 3, so two spins give about 0.67 beside the text
        // "2 / 3".
        var bar = Ui.Node(b, "Spins", new Vector2(-80f, 30f)).AddComponent<ProgressBar>();
        bar.Size = new Vector2(560f, 24f);
        bar.Color = UiColors.Gem;
        roullet.rewardProgress = bar;
        roullet.countText = Ui.Text(b, "Count", new Vector2(300f, 30f), new Vector2(160f, 56f), Ui.Body, UiColors.Text, true);

        // Both looks share one position, and SetRewardButton activates exactly one: index 0 at
        // three spins with no spin running, otherwise index 1.
        var off = Ui.Panel(b, "BonusOff", new Vector2(0f, -80f), BonusSize, UiColors.Disabled);
        GemPrice(off.Object, UiColors.Background);
        roullet.rewardBtn[1] = off.Object;
        var on = LobbyPopups.PlainButton(b, "BonusButton", new Vector2(0f, -80f), BonusSize, UiColors.Success, roullet.ClickRewardButton);
        on.Object.Depth = 1;
        Ui.Term(on.Object, "Label", "Mission_Claim", new Vector2(-70f, 3f), new Vector2(220f, 90f), Ui.Body, UiColors.Text, true);
        GemPrice(on.Object, UiColors.Text);
        roullet.rewardBtn[0] = on.Object;
    }

    private static void GemPrice(SceneObject parent, Rgba color)
    {
        Ui.Icon(parent, "Gem", Icons.Gem, new Vector2(90f, 0f), 50f, UiColors.Gem);
        // Reads the same constant that ClickRewardButton pays out, so the amount shown and the
        // amount granted change together.
        Ui.Text(parent, "Gems", new Vector2(160f, 3f), new Vector2(90f, 60f), Ui.Body, color, true).Text = LBRoullet.BonusGems.ToString(CultureInfo.InvariantCulture);
    }
}
