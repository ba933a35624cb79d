using MergeDefense.Common;

namespace MergeDefense.DailyStage;

/// <summary>The poison fog an infected daily enemy leaves: the shared fog of pool 8.</summary>
public sealed class DSPoisonFog : PoisonFog
{
}
