using MergeDefense.Common;

namespace MergeDefense.Tactics;

/// <summary>The tactics red shot: the shared splash, splits, bursts and red marks; it never hits critically.</summary>
public sealed class TMSplitBullet : SplitBullet
{
}
