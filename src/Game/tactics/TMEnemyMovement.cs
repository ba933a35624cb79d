using MergeDefense.Common;

namespace MergeDefense.Tactics;

/// <summary>A tactics enemy's walk: the shared one along the chapter's line; its end is the tactics leak.</summary>
public sealed class TMEnemyMovement : EnemyMovement
{
}
