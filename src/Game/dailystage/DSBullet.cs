using MergeDefense.Common;

namespace MergeDefense.DailyStage;

/// <summary>The gray pellet of the daily stage: the shared shot, flying every frame.</summary>
public sealed class DSBullet : Bullet
{
    protected override bool EveryFrame => true;
}
