using System.Numerics;
using MergeDefense.Platform.Drawing;
using Raylib_cs;

namespace MergeDefense.Desktop.Tests;

/// <summary>A saved PNG read back for its pixels.</summary>
public sealed class Screenshot : IDisposable
{
    private readonly Image _image;

    public Screenshot(string path)
    {
        _image = Raylib.LoadImage(path);
        Assert.True(_image.Width > 0 && _image.Height > 0, $"{path} is not a readable PNG.");
    }

    public int Width => _image.Width;
    public int Height => _image.Height;

    public Rgba At(Vector2 window)
    {
        var c = Raylib.GetImageColor(_image, (int)window.X, (int)window.Y);
        return new Rgba(c.R, c.G, c.B, c.A);
    }

    /// <summary>Distinct colours among every fourth pixel of every fourth row.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<Rgba>();
        for (var y = 0; y < Height; y += 4)
            for (var x = 0; x < Width; x += 4)
                seen.Add(At(new Vector2(x, y)));
        return seen.Count;
    }

    /// <summary>Pixels brighter than <paramref name="level"/> in every channel, inside a window rectangle.</summary>
    public int BrightPixels(Vector2 topLeft, Vector2 bottomRight, byte level = 200) =>
        Pixels(topLeft, bottomRight, c => c.R > level && c.G > level && c.B > level);

    /// <summary>Pixels within <paramref name="tolerance"/> of <paramref name="colour"/> in every channel, inside a window rectangle.</summary>
    public int PixelsNear(Rgba colour, Vector2 topLeft, Vector2 bottomRight, int tolerance) =>
        Pixels(topLeft, bottomRight, c => Math.Abs(c.R - colour.R) <= tolerance
            && Math.Abs(c.G - colour.G) <= tolerance && Math.Abs(c.B - colour.B) <= tolerance);

    private int Pixels(Vector2 topLeft, Vector2 bottomRight, Func<Rgba, bool> match)
    {
        var count = 0;
        for (var y = (int)topLeft.Y; y < (int)bottomRight.Y; y++)
            for (var x = (int)topLeft.X; x < (int)bottomRight.X; x++)
                if (match(At(new Vector2(x, y))))
                    count++;
        return count;
    }

    public void Dispose() => Raylib.UnloadImage(_image);
}
