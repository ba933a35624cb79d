using MergeDefense.Common;

namespace MergeDefense.Tactics;

/// <summary>The tactics poison fog: the shared five pulses, of the poison an infected enemy carried.</summary>
public sealed class TMPoisonFog : PoisonFog
{
}
