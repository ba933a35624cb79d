using System.Numerics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>What every roulette popup holds: the wheel with its eight slots and highlights, and the spin button with its skip look.</summary>
public static class RouletteParts
{
    public const float WheelRadius = 330f;
    private const float SlotRadius = 215f;
    private static readonly Vector2 SpinSize = new(440f, 130f);

    /// <summary>The wheel centred at <paramref name="at"/> in <paramref name="popup"/>, its parts handed to <paramref name="roullet"/>.</summary>
    public static void Wheel(SceneObject popup, RoulletBase roullet, Vector2 at) => Wheel<RoulettRewardItem>(popup, roullet, at);

    /// <summary>The wheel with slots of the scene's own kind <typeparamref name="TItem"/>.</summary>
    public static void Wheel<TItem>(SceneObject popup, RoulletBase roullet, Vector2 at) where TItem : RoulettRewardItem, new()
    {
        // The parts stay within one step over the popup, below the backdrop raised for a notice over it.
        var wheel = Ui.Node(popup, "Wheel", at);
        var view = wheel.AddComponent<RouletteWheelView>();
        view.Radius = WheelRadius;
        roullet.roulletAnim = view;
        roullet.mTrans = wheel;
        for (var k = 1; k <= RouletteWheel.Sectors; k++)
        {
            var a = RouletteWheel.SectorCentre(k) * MathF.PI / 180f;
            var slot = Ui.Node(wheel, $"Reward{k}", new Vector2(MathF.Cos(a), MathF.Sin(a)) * SlotRadius, 1);
            var glow = Ui.Icon(slot, "On", "Ring", Vector2.Zero, 150f, UiColors.Gold);
            glow.Object.AddComponent<TweenAlpha>().Duration = 0.25f;
            glow.Object.SetActive(false);
            roullet.slotOn[k - 1] = glow.Object;
            var item = slot.AddComponent<TItem>();
            item.pId = k - 1;
            item.rewardSprite = Ui.Icon(slot, "Icon", "", new Vector2(0f, 16f), 64f, Rgba.White);
            item.rewardLabel = Ui.Text(slot, "Count", new Vector2(0f, -36f), new Vector2(140f, 44f), Ui.Small, UiColors.Text, true);
            roullet.roulettRewardSlot[k - 1] = item;
        }
    }

    /// <summary>The spin button at <paramref name="at"/>: the spin look asks for the ad, the skip look shows while the wheel turns.</summary>
    public static Button SpinButton(SceneObject popup, RoulletBase roullet, Vector2 at)
    {
        var spin = Ui.Node(popup, "SpinButton", at).AddComponent<Button>();
        spin.Size = SpinSize;
        spin.Color = UiColors.Success;
        spin.Clicked += roullet.ClickRoulettButton;
        roullet.roulletButton = spin;
        roullet.roulletBtnTweenObj = Ui.Term(spin.Object, "Spin", "Roulette_Spin", new Vector2(0f, 3f), SpinSize - new Vector2(24f, 16f),
            Ui.Body, UiColors.Text, true).Object;
        var skip = Ui.Term(spin.Object, "Skip", "Roulette_Skip", new Vector2(0f, 3f), SpinSize - new Vector2(24f, 16f), Ui.Body, UiColors.Text, true);
        skip.Object.SetActive(false);
        roullet.roulletSkipBtn = skip.Object;
        return spin;
    }
}
