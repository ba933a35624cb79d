namespace MergeDefense.Platform.Widgets;

/// <summary>How a tween's progress maps to its value.</summary>
public enum Ease { Linear, EaseOut, EaseIn, EaseInOut }

internal static class EaseCurve
{
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.EaseOut => 1f - (1f - t) * (1f - t),
        Ease.EaseIn => t * t,
        Ease.EaseInOut => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        _ => t,
    };
}
