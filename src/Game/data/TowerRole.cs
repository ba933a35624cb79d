namespace MergeDefense.Data;

/// <summary>What a tower kind does besides shooting, as the tower table gives it.</summary>
public enum TowerRole
{
    None,
    /// <summary>Pays gold with its hits; adds nothing to the damage-per-second total.</summary>
    Coin,
    /// <summary>Its sale may pay five times over.</summary>
    Jackpot,
    /// <summary>Raises the fire rate of the towers around it.</summary>
    SpeedBuff,
    /// <summary>Raises the damage of the towers around it.</summary>
    PowerBuff,
}
