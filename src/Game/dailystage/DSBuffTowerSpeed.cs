using MergeDefense.Common;

namespace MergeDefense.DailyStage;

/// <summary>The daily stage's speed buff tower: the shared one, under the daily buff rule (<see cref="DSBuffTowerBase"/>).</summary>
public sealed class DSBuffTowerSpeed : BuffTowerSpeed
{
}
