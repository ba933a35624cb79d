using MergeDefense.Common;

namespace MergeDefense.Tactics;

/// <summary>The tactics power buff tower (tower 37): the shared one, under the tactics buff rule (<see cref="TMBuffTowerBase"/>).</summary>
public sealed class TMBuffTowerPower : BuffTowerPower
{
}
