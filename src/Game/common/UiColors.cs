/*
 * Holds the colours by role as fields set once by the static initialiser, each from a six-digit
 * hex string that carries no alpha. Changing one recolours the places that read it: Gold, for
 * instance, also paints the Legend pellet's ring and the coin's face in BulletParts.
 */
using MergeDefense.Platform.Drawing;

namespace MergeDefense.Common;

/// <summary>The palette every screen shares.</summary>
public static class UiColors
{
    public static readonly Rgba Background = Rgba.Hex("#1B2135");
    public static readonly Rgba Field = Rgba.Hex("#232B45");
    public static readonly Rgba Panel = Rgba.Hex("#2A3350");
    public static readonly Rgba Border = Rgba.Hex("#46527D");
    public static readonly Rgba Text = Rgba.Hex("#F5F7FF");
    public static readonly Rgba TextSecondary = Rgba.Hex("#AEB7D6");
    public static readonly Rgba Disabled = Rgba.Hex("#6B7391");
    public static readonly Rgba Gold = Rgba.Hex("#FFC83D");
    public static readonly Rgba Gem = Rgba.Hex("#4FD1FF");
    public static readonly Rgba Key = Rgba.Hex("#FF9F43");
    public static readonly Rgba Danger = Rgba.Hex("#FF5A5F");
    public static readonly Rgba Success = Rgba.Hex("#4CD97B");
    public static readonly Rgba Action = Rgba.Hex("#3E8EF7");
    public static readonly Rgba Purple = Rgba.Hex("#A45CF0");
}
