using MergeDefense.Common;

namespace MergeDefense.Tactics;

/// <summary>The tactics tower's break stop.</summary>
public sealed class TMParticleSystemStop : BreakEffectStop<TMItem>;
