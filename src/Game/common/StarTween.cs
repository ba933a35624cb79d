using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>The alpha and scale tweens of one star, pairwise.</summary>
public sealed record StarTween(TweenAlpha[] starTA, TweenScale[] starTS);
