using MergeDefense.Common;

namespace MergeDefense.DailyStage;

/// <summary>The daily stage's green tower: the shared attack, under the daily fire policy of the scene's host.</summary>
public sealed class DSGreen : Green
{
}
