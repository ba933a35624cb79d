using MergeDefense.Data;

namespace MergeDefense.Lobby;

/// <summary>
/// What the towers page and the boxes ask of the lobby's navigation: open the info panel, remember the chosen tower,
/// end placing, show a drawn tower. The lobby's builder points these at its button manager; unset, they do nothing.
/// </summary>
public sealed class LBTowerHooks
{
    /// <summary>Opens the info panel for a tower; whether it is owned, and 0 unless it sits in the edited deck.</summary>
    public Action<TowerData, bool, int> SelectTower = (_, _, _) => { };

    /// <summary>The tower whose card buttons are open, and whether it may be placed into a deck.</summary>
    public Action<TowerData, int, bool> SetSelectTower = (_, _, _) => { };

    /// <summary>Ends placing a tower (the Back of the placing state).</summary>
    public Action BackButton = () => { };

    /// <summary>A tower of a single draw, for the reward notice.</summary>
    public Action<TowerType, Grade> SetTowerGradeLevelToBox = (_, _) => { };

    /// <summary>A tower of a multi draw, the next card of the board.</summary>
    public Action<TowerType, Grade> SetSpecialBoxTower = (_, _) => { };

    /// <summary>The create level rose: the level-up button redraws.</summary>
    public Action CheckLevelUpBtn = () => { };
}
