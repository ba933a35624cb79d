using System.Globalization;

namespace MergeDefense.Platform.Drawing;

/// <summary>A colour with alpha, 0-255 per channel.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Transparent = new(0, 0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba Hex(string hex)
    {
        // A span, so a colour parsed while drawing costs no garbage.
        var s = hex.AsSpan().TrimStart('#');
        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"'{hex}' is not a colour.");
        return s.Length == 6
            ? new Rgba((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new Rgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>This colour with its alpha multiplied by a share from 0 to 1.</summary>
    public Rgba WithAlpha(float alpha) => this with { A = ToByte(A * alpha) };

    public Rgba Multiply(Rgba other) => new(
        (byte)(R * other.R / 255), (byte)(G * other.G / 255), (byte)(B * other.B / 255), (byte)(A * other.A / 255));

    /// <summary>Darker by the given share (0 keeps, 1 gives black).</summary>
    public Rgba Darken(float share) => new(ToByte(R * (1 - share)), ToByte(G * (1 - share)), ToByte(B * (1 - share)), A);

    public Rgba Lighten(float share) =>
        new(ToByte(R + (255 - R) * share), ToByte(G + (255 - G) * share), ToByte(B + (255 - B) * share), A);

    public static Rgba Lerp(Rgba a, Rgba b, float t) => new(
        ToByte(a.R + (b.R - a.R) * t), ToByte(a.G + (b.G - a.G) * t),
        ToByte(a.B + (b.B - a.B) * t), ToByte(a.A + (b.A - a.A) * t));

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v), 0f, 255f);
}
