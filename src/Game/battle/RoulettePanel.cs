using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Battle;

/// <summary>The roulette popup: the wheel with its eight rewards and highlights, the spin button with its skip look, the close button.</summary>
public static class RoulettePanel
{
    /// <summary>The roulette table's group of the classic battle.</summary>
    public const int BattleGroup = 1;

    private const float WheelRadius = 330f;
    private const float RewardRadius = 215f;
    private static readonly Vector2 PopSize = new(940f, 1240f);
    private static readonly Vector2 SpinSize = new(440f, 130f);

    public static Roullet Create(SceneObject layer, ButtonManager buttons)
    {
        var (popup, o) = PopupFrame.Create(layer, "RoulettePop", "Menu_Roulette", PopSize, BattlePopups.PopupDepth, close: false);
        var roullet = Ui.Node(o, Roullet.ObjectName, Vector2.Zero).AddComponent<Roullet>();
        roullet.closeButton = PopupFrame.Close(o, PopSize);
        var wheel = Ui.Node(o, "Wheel", new Vector2(0f, 90f), 1);
        wheel.AddComponent<RouletteWheelView>().Radius = WheelRadius;
        roullet.mTrans = wheel;
        for (var k = 1; k <= RouletteWheel.Sectors; k++)
        {
            var a = RouletteWheel.SectorCentre(k) * MathF.PI / 180f;
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * RewardRadius;
            var slot = Ui.Node(wheel, $"Reward{k}", at, 2);
            var glow = Ui.Icon(slot, "On", "Ring", Vector2.Zero, 150f, UiColors.Gold);
            glow.Object.AddComponent<TweenAlpha>().Duration = 0.25f;
            glow.Object.SetActive(false);
            roullet.slotOn[k - 1] = glow.Object;
            roullet.roulettRewardIcon[k - 1] = Ui.Icon(slot, "Icon", "", new Vector2(0f, 16f), 64f, Platform.Drawing.Rgba.White);
            roullet.roulettRewardSlot[k - 1] = Ui.Text(slot, "Count", new Vector2(0f, -36f), new Vector2(140f, 44f), Ui.Small, UiColors.Text, true);
        }
        var spin = Ui.Node(o, "SpinButton", new Vector2(0f, -480f)).AddComponent<Button>();
        spin.Size = SpinSize;
        spin.Color = UiColors.Success;
        spin.Clicked += roullet.ClickRoulettButton;
        roullet.roulletButton = spin;
        roullet.roulletBtnTweenObj = Ui.Term(spin.Object, "Spin", "Roulette_Spin", new Vector2(0f, 3f), SpinSize - new Vector2(24f, 16f),
            Ui.Body, UiColors.Text, true).Object;
        var skip = Ui.Term(spin.Object, "Skip", "Roulette_Skip", new Vector2(0f, 3f), SpinSize - new Vector2(24f, 16f), Ui.Body, UiColors.Text, true);
        skip.Object.SetActive(false);
        roullet.roulletSkipBtn = skip.Object;
        buttons.PopTS[ButtonManager.RoulettePop] = popup;
        buttons.roulletPop = roullet;
        return roullet;
    }
}
