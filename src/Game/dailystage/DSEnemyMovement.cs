using MergeDefense.Common;

namespace MergeDefense.DailyStage;

/// <summary>The daily stage's walker: the shared walk along the chapter's one path, its end the daily leak of the battle host.</summary>
public sealed class DSEnemyMovement : EnemyMovement
{
}
