using MergeDefense.Common;

namespace MergeDefense.DailyStage;

/// <summary>The daily tower's break stop.</summary>
public sealed class DSParticleSystemStop : BreakEffectStop<DSItem>;
