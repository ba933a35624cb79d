using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Battle;

/// <summary>The roulette popup: the wheel with its eight rewards and highlights, the spin button with its skip look, the close button.</summary>
public static class RoulettePanel
{
    /// <summary>The roulette table's group of the classic battle.</summary>
    public const int BattleGroup = 1;

    private static readonly Vector2 PopSize = new(940f, 1240f);

    public static Roullet Create(SceneObject layer, ButtonManager buttons)
    {
        var (popup, o) = PopupFrame.Create(layer, "RoulettePop", "Menu_Roulette", PopSize, BattlePopups.PopupDepth, close: false);
        var roullet = Ui.Node(o, Roullet.ObjectName, Vector2.Zero).AddComponent<Roullet>();
        roullet.closeButton = PopupFrame.Close(o, PopSize);
        RouletteParts.Wheel(o, roullet, new Vector2(0f, 90f));
        RouletteParts.SpinButton(o, roullet, new Vector2(0f, -480f));
        buttons.PopTS[ButtonManager.RoulettePop] = popup;
        buttons.roulletPop = roullet;
        return roullet;
    }
}
