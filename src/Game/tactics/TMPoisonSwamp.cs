using MergeDefense.Common;

namespace MergeDefense.Tactics;

/// <summary>The tactics poison swamp: the shared one, until the wave ends.</summary>
public sealed class TMPoisonSwamp : PoisonSwamp
{
}
