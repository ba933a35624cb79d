using MergeDefense.Common;

namespace MergeDefense.Battle;

/// <summary>The classic tower's break stop.</summary>
public sealed class ParticleSystemStop : BreakEffectStop<Item>;
