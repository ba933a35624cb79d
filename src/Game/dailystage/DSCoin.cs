using MergeDefense.Common;

namespace MergeDefense.DailyStage;

/// <summary>The yellow coin of the daily stage: the shared shot, flying every frame.</summary>
public sealed class DSCoin : Coin
{
    protected override bool EveryFrame => true;
}
