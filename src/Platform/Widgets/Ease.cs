namespace MergeDefense.Platform.Widgets;

/// <summary>How a tween's progress maps to its value.</summary>
public enum Ease { Linear, EaseOut, EaseIn, EaseInOut }
