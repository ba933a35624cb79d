using MergeDefense.Common;

namespace MergeDefense.DailyStage;

/// <summary>The green cloud of the daily stage: the shared shot, flying every frame.</summary>
public sealed class DSPoisionBullet : PoisionBullet
{
    protected override bool EveryFrame => true;
}
