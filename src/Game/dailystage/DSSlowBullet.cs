using MergeDefense.Common;

namespace MergeDefense.DailyStage;

/// <summary>The blue frost shot of the daily stage: flies every frame; a Legend shot stuns 10 times in 100.</summary>
public sealed class DSSlowBullet : SlowBullet
{
    public DSSlowBullet() => sternPercent = 10;

    protected override bool EveryFrame => true;
}
