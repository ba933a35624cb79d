using MergeDefense.Common;

namespace MergeDefense.DailyStage;

/// <summary>The daily stage's yellow tower: the shared attack, under the daily fire policy of the scene's host.</summary>
public sealed class DSYellow : Yellow
{
}
