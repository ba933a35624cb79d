/*
 * Holds the icon names and the code that draws each icon from simple shapes. Register binds the
 * names to the Draw methods in SpriteLibrary, and widgets then ask for an icon by its name alone.
 * Each method works in fractions of the box, with y growing downwards, and paints in call order,
 * so later shapes cover earlier ones. Shades are derived from the tint, while details such as pips
 * and highlights have fixed colours. The two chapter tickets replace the tint's colour and keep
 * its alpha.
 */
using System.Numerics;
using MergeDefense.Platform.Drawing;

namespace MergeDefense.Common;

/// <summary>The game's icons, drawn in code and registered by name; the tint is the icon's main colour.</summary>
public static class Icons
{
    /// <summary>
    /// These strings are the registry keys. A new icon needs both a constant here and a line in
    /// Register.
    /// </summary>
    public const string Coin = "Sprite_Coin";
    public const string Gem = "Sprite_Gem";
    public const string Bomb = "Sprite_Bomb";
    public const string Ticket = "Sprite_Ticket";
    public const string Key = "Sprite_Key";
    public const string Rune = "Sprite_Rune";
    public const string Hourglass = "Sprite_Hourglass";
    public const string ArrowUp = "Sprite_ArrowUp";
    public const string Dice = "Sprite_Dice";
    public const string Trash = "Sprite_Trash";
    public const string Lock = "Sprite_Lock";
    public const string Gear = "Sprite_Gear";
    public const string Star = "Sprite_Star";
    public const string Cross = "Sprite_Cross";
    public const string GoldBar = "Sprite_GoldBar";

    /// <summary>The chapter ticket of the notice: a normal or an epic one.</summary>
    public const string NormalTicket = "Sprite_Reward00";
    public const string EpicTicket = "Sprite_Reward03";

    private static readonly Rgba Ink = Rgba.Hex("#1B2135");
    /// <summary>
    /// Pip positions in units of the pip spacing; DrawDice scales them to the icon's size.
    /// </summary>
    private static readonly Vector2[] FivePips = [new(-1, -1), new(1, -1), new(0, 0), new(-1, 1), new(1, 1)];

    /// <summary>Registers the icons once; later calls do nothing.</summary>
    public static void Register()
    {
        // Coin is the first name registered and stands for the whole set.
        if (SpriteLibrary.IsRegistered(Coin))
            return;
        SpriteLibrary.Register(Coin, DrawCoin);
        SpriteLibrary.Register(Gem, DrawGem);
        SpriteLibrary.Register(Bomb, DrawBomb);
        SpriteLibrary.Register(Ticket, DrawTicket);
        SpriteLibrary.Register(Key, DrawKey);
        SpriteLibrary.Register(Rune, DrawRune);
        SpriteLibrary.Register(Hourglass, DrawHourglass);
        SpriteLibrary.Register(ArrowUp, DrawArrowUp);
        SpriteLibrary.Register(Dice, DrawDice);
        SpriteLibrary.Register(Trash, DrawTrash);
        SpriteLibrary.Register(Lock, DrawLock);
        SpriteLibrary.Register(Gear, DrawGear);
        SpriteLibrary.Register(Star, DrawStar);
        SpriteLibrary.Register(Cross, DrawCross);
        SpriteLibrary.Register(GoldBar, DrawGoldBar);
        // Reuses DrawTicket on a copy of the arguments with a fixed colour. Only the caller's
        // alpha is carried over, so a fade still works while the tint's hue has no effect.
        SpriteLibrary.Register(NormalTicket, static (DrawList l, in SpriteArgs a) =>
            DrawTicket(l, a with { Color = Rgba.Hex("#3E8EF7").WithAlpha(a.Color.A / 255f) }));
        SpriteLibrary.Register(EpicTicket, static (DrawList l, in SpriteArgs a) =>
            DrawTicket(l, a with { Color = Rgba.Hex("#A45CF0").WithAlpha(a.Color.A / 255f) }));
    }

    /// <summary>
    /// The smaller side counts, so round icons stay round and inside a box that is not square.
    /// </summary>
    private static float Half(in SpriteArgs a) => MathF.Min(a.Size.X, a.Size.Y) / 2f;

    private static void DrawCoin(DrawList l, in SpriteArgs a)
    {
        var r = Half(a);
        // The dark disc sits slightly lower than the face, so its edge shows widest at the bottom,
        // by 0.13 r, and gives the coin thickness.
        l.Circle(a.Center + new Vector2(0, r * 0.08f), r, a.Color.Darken(0.35f));
        l.Circle(a.Center, r * 0.95f, a.Color);
        l.Ring(a.Center, r * 0.55f, r * 0.68f, a.Color.Darken(0.2f));
        l.Circle(a.Center - new Vector2(r * 0.35f, r * 0.35f), r * 0.16f, Rgba.White.WithAlpha(a.Color.A / 255f * 0.7f));
    }

    private static void DrawGem(DrawList l, in SpriteArgs a)
    {
        var r = Half(a);
        var c = a.Center;
        // The gem's widest line, 0.45 r above the centre. The three crown facets stand on it and
        // the lower part tapers from it to the tip.
        var top = c - new Vector2(0, r * 0.45f);
        Vector2 tl = top - new Vector2(r * 0.9f, 0), tr = top + new Vector2(r * 0.9f, 0);
        Vector2 crown = c - new Vector2(0, r * 0.95f), tip = c + new Vector2(0, r * 0.95f);
        l.Triangle(tl, tr, tip, a.Color.Darken(0.2f));
        l.Triangle(tl, crown - new Vector2(r * 0.45f, 0), top, a.Color.Lighten(0.3f));
        l.Triangle(crown - new Vector2(r * 0.45f, 0), crown + new Vector2(r * 0.45f, 0), top, a.Color.Lighten(0.5f));
        l.Triangle(top, crown + new Vector2(r * 0.45f, 0), tr, a.Color.Lighten(0.3f));
        // Laid over the darker lower triangle, so that only its two sides stay dark.
        l.Triangle(top - new Vector2(r * 0.4f, 0), top + new Vector2(r * 0.4f, 0), tip, a.Color);
    }

    private static void DrawBomb(DrawList l, in SpriteArgs a)
    {
        var r = Half(a);
        // Moved down by 0.12 r to make room for the fuse: the spark's upper edge then lies exactly
        // r above the box's centre.
        var c = a.Center + new Vector2(0, r * 0.12f);
        l.Circle(c, r * 0.78f, a.Color);
        l.Circle(c - new Vector2(r * 0.28f, r * 0.28f), r * 0.16f, Rgba.White.WithAlpha(0.35f));
        // Subtracting a negative x moves right, so the fuse runs up and to the right from the
        // body.
        l.Line(c - new Vector2(-r * 0.35f, r * 0.6f), c - new Vector2(-r * 0.7f, r * 0.95f), r * 0.12f, Rgba.Hex("#AEB7D6"));
        l.Circle(c - new Vector2(-r * 0.75f, r * 0.98f), r * 0.14f, Rgba.Hex("#FF9F43"));
    }

    private static void DrawTicket(DrawList l, in SpriteArgs a)
    {
        // Uses the full width and 0.62 of the height rather than Half, so the ticket stretches
        // with its box.
        var size = new Vector2(a.Size.X, a.Size.Y * 0.62f);
        l.RoundedRect(a.Center, size, size.Y * 0.2f, a.Color);
        // The outline is never thinner than 2 units; that minimum takes over once the box is lower
        // than about 54.
        l.RectOutline(a.Center, size * 0.82f, size.Y * 0.14f, MathF.Max(2f, size.Y * 0.06f), Rgba.White.WithAlpha(0.6f));
        l.Circle(a.Center, size.Y * 0.18f, Rgba.White.WithAlpha(0.8f));
    }

    private static void DrawKey(DrawList l, in SpriteArgs a)
    {
        var r = Half(a);
        var c = a.Center;
        l.Ring(c - new Vector2(r * 0.4f, 0), r * 0.2f, r * 0.45f, a.Color);
        // The shaft starts at -0.05 r, inside the ring's band, so the two join without a gap.
        l.Rect(c + new Vector2(r * 0.4f, 0), new Vector2(r * 0.9f, r * 0.2f), a.Color);
        l.Rect(c + new Vector2(r * 0.7f, r * 0.2f), new Vector2(r * 0.14f, r * 0.3f), a.Color);
    }

    private static void DrawRune(DrawList l, in SpriteArgs a)
    {
        var r = Half(a);
        // Turned by 45 degrees, a square of side 1.3 r reaches 0.92 r from the centre and still
        // fits the box.
        l.Rect(a.Center, new Vector2(r * 1.3f), a.Color.Darken(0.25f), 45f);
        l.Rect(a.Center, new Vector2(r * 1.05f), a.Color, 45f);
        l.Circle(a.Center, r * 0.22f, Rgba.White.WithAlpha(0.8f));
    }

    private static void DrawHourglass(DrawList l, in SpriteArgs a)
    {
        var r = Half(a);
        var c = a.Center;
        l.Triangle(c - new Vector2(r * 0.6f, r * 0.85f), c + new Vector2(r * 0.6f, -r * 0.85f), c, a.Color);
        l.Triangle(c + new Vector2(-r * 0.6f, r * 0.85f), c + new Vector2(r * 0.6f, r * 0.85f), c, a.Color.Darken(0.2f));
        // The caps are drawn last and cover the triangles' outer edges at 0.85 r.
        l.Rect(c - new Vector2(0, r * 0.9f), new Vector2(r * 1.5f, r * 0.14f), a.Color.Lighten(0.3f));
        l.Rect(c + new Vector2(0, r * 0.9f), new Vector2(r * 1.5f, r * 0.14f), a.Color.Lighten(0.3f));
    }

    // Turned with its object: a rotation of 180 points it down.
    private static void DrawArrowUp(DrawList l, in SpriteArgs a)
    {
        var r = Half(a);
        var c = a.Center;
        var (sin, cos) = MathF.SinCos(a.Rotation * MathF.PI / 180f);
        // Turns a point around the centre by hand, since a triangle takes no angle while Rect
        // does. Both must turn the same way, or the head parts from the shaft. At 180 degrees the
        // tip (0, -0.9 r) lands on (0, 0.9 r).
        Vector2 At(float x, float y) => c + new Vector2(x * cos + y * sin, y * cos - x * sin);
        l.Triangle(At(0, -r * 0.9f), At(r * 0.8f, -r * 0.05f), At(-r * 0.8f, -r * 0.05f), a.Color);
        l.Rect(At(0, r * 0.42f), new Vector2(r * 0.6f, r * 0.95f), a.Color, a.Rotation);
    }

    private static void DrawDice(DrawList l, in SpriteArgs a)
    {
        var r = Half(a);
        var c = a.Center;
        l.RoundedRect(c, new Vector2(r * 1.8f), r * 0.4f, a.Color);
        // The outer pips reach 0.48 r + 0.16 r = 0.64 r, inside the face's half width of 0.9 r.
        var d = r * 0.48f;
        foreach (var p in FivePips)
            l.Circle(c + p * d, r * 0.16f, Ink);
    }

    private static void DrawTrash(DrawList l, in SpriteArgs a)
    {
        var r = Half(a);
        var c = a.Center;
        l.RoundedRect(c + new Vector2(0, r * 0.18f), new Vector2(r * 1.3f, r * 1.45f), r * 0.2f, a.Color);
        l.RoundedRect(c - new Vector2(0, r * 0.72f), new Vector2(r * 1.7f, r * 0.22f), r * 0.1f, a.Color.Lighten(0.2f));
        // The handle spans -1.0 r to -0.8 r and so overlaps the lid, whose top is at -0.83 r.
        l.RoundedRect(c - new Vector2(0, r * 0.9f), new Vector2(r * 0.55f, r * 0.2f), r * 0.08f, a.Color.Lighten(0.2f));
        for (var i = -1; i <= 1; i++)
            l.Rect(c + new Vector2(i * r * 0.38f, r * 0.2f), new Vector2(r * 0.12f, r * 1.0f), a.Color.Darken(0.3f));
    }

    private static void DrawLock(DrawList l, in SpriteArgs a)
    {
        var r = Half(a);
        var c = a.Center;
        l.Ring(c - new Vector2(0, r * 0.3f), r * 0.3f, r * 0.48f, a.Color);
        // Drawn after the ring to hide its lower part; what stays visible above is the shackle.
        l.RoundedRect(c + new Vector2(0, r * 0.3f), new Vector2(r * 1.3f, r * 1.0f), r * 0.2f, a.Color);
        l.Circle(c + new Vector2(0, r * 0.25f), r * 0.14f, Ink.WithAlpha(a.Color.A / 255f));
    }

    private static void DrawGear(DrawList l, in SpriteArgs a)
    {
        var r = Half(a);
        var c = a.Center;
        // Each bar crosses the centre and makes two opposite teeth, so four bars at 0, 45, 90 and
        // 135 degrees give eight.
        for (var i = 0; i < 4; i++)
            l.Rect(c, new Vector2(r * 1.9f, r * 0.42f), a.Color, i * 45f);
        l.Circle(c, r * 0.7f, a.Color);
        // The hole is painted in Ink, not cut out, so the background does not show through.
        l.Circle(c, r * 0.3f, Ink);
    }

    private static void DrawGoldBar(DrawList l, in SpriteArgs a)
    {
        var r = Half(a);
        var c = a.Center + new Vector2(0, r * 0.1f);
        var dark = a.Color.Darken(0.35f);
        // Drawn before the bar, whose lower edge at 0.45 r covers its upper part; a dark strip
        // stays visible down to 0.57 r.
        l.Rect(c + new Vector2(0, r * 0.5f), new Vector2(r * 1.9f, r * 0.14f), dark);
        Trapezoid(l, c, r * 0.5f, r * 0.95f, r * 0.45f, a.Color);
        Trapezoid(l, c - new Vector2(0, r * 0.08f), r * 0.32f, r * 0.6f, r * 0.22f, Rgba.White.WithAlpha(0.35f * a.Color.A / 255f));
    }

    // A trapezoid centred on c: half widths at the top and bottom, half its height.
    private static void Trapezoid(DrawList l, Vector2 c, float top, float bottom, float half, Rgba color)
    {
        // The rectangle has the top's width and a triangle on each side widens it to the bottom.
        // The bottom must be the wider one: with a narrower bottom the triangles fall inside the
        // rectangle and the slope is lost.
        l.Rect(c, new Vector2(top * 2f, half * 2f), color);
        l.Triangle(c + new Vector2(-top, -half), c + new Vector2(-top, half), c + new Vector2(-bottom, half), color);
        l.Triangle(c + new Vector2(top, -half), c + new Vector2(top, half), c + new Vector2(bottom, half), color);
    }

    private static void DrawCross(DrawList l, in SpriteArgs a)
    {
        // The arms stop at 0.8 of the half size, which leaves room for the stroke's thickness at
        // the corners.
        var r = Half(a) * 0.8f;
        var width = Half(a) * 0.28f;
        l.Line(a.Center + new Vector2(-r, -r), a.Center + new Vector2(r, r), width, a.Color);
        l.Line(a.Center + new Vector2(-r, r), a.Center + new Vector2(r, -r), width, a.Color);
    }

    private static void DrawStar(DrawList l, in SpriteArgs a)
    {
        var r = Half(a);
        var c = a.Center;
        // Ten corners on the stack, so drawing the star allocates no array.
        Span<Vector2> p = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Steps of 36 degrees from straight up. Even corners are the points at r and odd ones
            // the notches at 0.45 r: corner 0 is at -90 degrees, corner 1 at -54.
            var angle = MathF.PI * (i / 5f) - MathF.PI / 2f;
            var d = i % 2 == 0 ? r : r * 0.45f;
            p[i] = c + new Vector2(MathF.Cos(angle) * d, MathF.Sin(angle) * d);
        }
        // A star is not convex, so it is filled as a fan of triangles around the centre; the
        // modulo joins corner 9 back to corner 0.
        for (var i = 0; i < 10; i++)
            l.Triangle(c, p[i], p[(i + 1) % 10], a.Color);
    }
}
