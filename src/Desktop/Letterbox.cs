using System.Numerics;
using MergeDefense.Platform.Drawing;

namespace MergeDefense.Desktop;

/// <summary>Where the virtual screen sits in the window: scaled to fit, centred, with bars on the spare sides.</summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var scale = MathF.Max(0.01f, MathF.Min(windowWidth / Screen.Width, windowHeight / Screen.Height));
        var offset = new Vector2(
            MathF.Floor((windowWidth - Screen.Width * scale) / 2f),
            MathF.Floor((windowHeight - Screen.Height * scale) / 2f));
        return new Letterbox(scale, offset);
    }

    /// <summary>Size of the game area in window pixels.</summary>
    public Vector2 Size => new(Screen.Width * Scale, Screen.Height * Scale);

    public Vector2 ToVirtual(Vector2 window) => (window - Offset) / Scale;

    public Vector2 ToWindow(Vector2 virtualPoint) => virtualPoint * Scale + Offset;

    /// <summary>Whether a window point lies on the game area rather than a bar.</summary>
    public bool Contains(Vector2 window)
    {
        var v = ToVirtual(window);
        return v.X >= 0f && v.Y >= 0f && v.X < Screen.Width && v.Y < Screen.Height;
    }
}
