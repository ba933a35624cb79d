using MergeDefense.Common;

namespace MergeDefense.DailyStage;

/// <summary>The poison swamp a swamp-marked daily enemy leaves: the shared swamp of pool 10, closed with its wave.</summary>
public sealed class DSPoisonSwamp : PoisonSwamp
{
}
