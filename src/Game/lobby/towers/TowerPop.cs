using MergeDefense.Common;
using MergeDefense.Data;

namespace MergeDefense.Lobby;

/// <summary>The tower collection: the one entry for towers the player receives.</summary>
public sealed class TowerPop : SceneSingleton<TowerPop>
{
    /// <summary>A tower received: pieces for an owned one, else the new tower.</summary>
    public void GetTower(TowerType tower, Grade grade, bool isTen)
    {
    }
}
