using System.Numerics;

namespace MergeDefense.Platform.Drawing;

/// <summary>Where a named sprite is drawn: screen centre and size in pixels, tint, and the filled share.</summary>
public readonly record struct SpriteArgs(Vector2 Center, Vector2 Size, float Rotation, Rgba Color, float Fill);

public delegate void SpriteDrawer(DrawList list, in SpriteArgs args);

/// <summary>Named sprites drawn in code. An unknown name draws a plain rounded panel.</summary>
public static class SpriteLibrary
{
    private static readonly Dictionary<string, SpriteDrawer> Drawers = new(StringComparer.Ordinal)
    {
        ["Rect"] = static (DrawList l, in SpriteArgs a) => l.Rect(a.Center, a.Size, a.Color, a.Rotation),
        ["Circle"] = static (DrawList l, in SpriteArgs a) => l.Circle(a.Center, MathF.Min(a.Size.X, a.Size.Y) / 2f, a.Color),
        ["Ring"] = static (DrawList l, in SpriteArgs a) =>
        {
            var r = MathF.Min(a.Size.X, a.Size.Y) / 2f;
            l.Ring(a.Center, r * 0.8f, r, a.Color);
        },
    };

    public static void Register(string name, SpriteDrawer drawer) => Drawers[name] = drawer;

    public static bool IsRegistered(string name) => Drawers.ContainsKey(name);

    public static void Draw(string name, DrawList list, in SpriteArgs args)
    {
        if (Drawers.TryGetValue(name, out var drawer))
        {
            drawer(list, args);
            return;
        }
        Panel(list, args);
    }

    /// <summary>A rounded panel, filled from the left by the fill share.</summary>
    public static void Panel(DrawList list, in SpriteArgs a)
    {
        var radius = MathF.Min(24f, MathF.Min(a.Size.X, a.Size.Y) * 0.25f);
        if (a.Fill >= 0.999f)
        {
            list.RoundedRect(a.Center, a.Size, radius, a.Color);
            return;
        }
        if (a.Fill <= 0f)
            return;
        var w = a.Size.X * a.Fill;
        list.RoundedRect(new Vector2(a.Center.X - a.Size.X / 2f + w / 2f, a.Center.Y), new Vector2(w, a.Size.Y),
            MathF.Min(radius, w / 2f), a.Color);
    }
}
