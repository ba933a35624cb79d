using System.Numerics;

namespace MergeDefense.Platform.Drawing;

/// <summary>The virtual screen (1080 × 1920 pixels, y down from the top left) and the world (origin at the centre, y up, 2 units tall).</summary>
public static class Screen
{
    public const float Width = 1080f;
    public const float Height = 1920f;
    public const float PixelsPerUnit = 960f;

    public static Vector2 ToWorld(Vector2 screen) =>
        new((screen.X - Width / 2f) / PixelsPerUnit, (Height / 2f - screen.Y) / PixelsPerUnit);

    public static Vector2 ToScreen(Vector2 world) =>
        new(world.X * PixelsPerUnit + Width / 2f, Height / 2f - world.Y * PixelsPerUnit);
}
