using MergeDefense.Common;

namespace MergeDefense.Tactics;

/// <summary>The tactics speed buff tower (tower 36): the shared one, under the tactics buff rule (<see cref="TMBuffTowerBase"/>).</summary>
public sealed class TMBuffTowerSpeed : BuffTowerSpeed
{
}
