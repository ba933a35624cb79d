using MergeDefense.Common;

namespace MergeDefense.DailyStage;

/// <summary>The purple laser of the daily stage: flies every frame; a lasting beam lets go of a target beyond its tower's reach.</summary>
public sealed class DSDeadBullet : DeadBullet
{
    protected override bool EveryFrame => true;
}
