using System.Numerics;
using MergeDefense.Platform.Drawing;

namespace MergeDefense.Common;

/// <summary>The field's markers, drawn in code: start, teleport entry and exit, end, checkpoint, guide and cloud.</summary>
public static class FieldIcons
{
    public const string Start = "Field_Start";
    public const string TeleportIn = "Field_TeleportIn";
    public const string TeleportOut = "Field_TeleportOut";
    public const string End = "Field_End";
    public const string Check = "Field_Check";
    public const string Guide = "Field_Guide";
    public const string Cloud = "Field_Cloud";

    private static readonly Rgba Ink = Rgba.Hex("#1B2135");

    public static void Register()
    {
        if (SpriteLibrary.IsRegistered(Start))
            return;
        SpriteLibrary.Register(Start, DrawStart);
        SpriteLibrary.Register(TeleportIn, static (DrawList l, in SpriteArgs a) => DrawPortal(l, a, true));
        SpriteLibrary.Register(TeleportOut, static (DrawList l, in SpriteArgs a) => DrawPortal(l, a, false));
        SpriteLibrary.Register(End, DrawEnd);
        SpriteLibrary.Register(Check, DrawCheck);
        SpriteLibrary.Register(Guide, DrawGuide);
        SpriteLibrary.Register(Cloud, DrawCloud);
    }

    private static float Half(in SpriteArgs a) => MathF.Min(a.Size.X, a.Size.Y) / 2f;

    /// <summary>A green disc with a play arrow: enemies come out here.</summary>
    private static void DrawStart(DrawList l, in SpriteArgs a)
    {
        var r = Half(a);
        l.Circle(a.Center, r, a.Color.Darken(0.4f));
        l.Circle(a.Center, r * 0.82f, a.Color);
        l.Triangle(a.Center + new Vector2(-r * 0.3f, -r * 0.42f), a.Center + new Vector2(-r * 0.3f, r * 0.42f),
            a.Center + new Vector2(r * 0.45f, 0f), Ink.WithAlpha(a.Color.A / 255f));
    }

    /// <summary>A violet ring: a filled core where walkers enter, a hollow one where they come out.</summary>
    private static void DrawPortal(DrawList l, in SpriteArgs a, bool entry)
    {
        var r = Half(a);
        l.Ring(a.Center, r * 0.7f, r, a.Color);
        l.Ring(a.Center, r * 0.35f, r * 0.5f, a.Color.Lighten(0.4f));
        if (entry)
            l.Circle(a.Center, r * 0.3f, a.Color.Darken(0.3f));
    }

    /// <summary>A red gate with a chequered bar: the end of the line, where a leak fails the stage.</summary>
    private static void DrawEnd(DrawList l, in SpriteArgs a)
    {
        var r = Half(a);
        l.RoundedRect(a.Center, new Vector2(r * 2f), r * 0.35f, a.Color.Darken(0.4f));
        l.RoundedRect(a.Center, new Vector2(r * 1.7f), r * 0.3f, a.Color);
        var white = Rgba.White.WithAlpha(a.Color.A / 255f);
        for (var i = 0; i < 4; i++)
        {
            var x = a.Center.X - r * 0.6f + i * r * 0.4f;
            var y = a.Center.Y + (i % 2 == 0 ? -r * 0.2f : r * 0.2f);
            l.Rect(new Vector2(x, y), new Vector2(r * 0.4f), white);
        }
    }

    /// <summary>A gold diamond: a boss checkpoint.</summary>
    private static void DrawCheck(DrawList l, in SpriteArgs a)
    {
        var r = Half(a);
        var c = a.Center;
        l.Rect(c, new Vector2(r * 1.45f), a.Color.Darken(0.45f), 45f);
        l.Rect(c, new Vector2(r * 1.15f), a.Color, 45f);
        l.Circle(c, r * 0.22f, Ink.WithAlpha(a.Color.A / 255f));
    }

    /// <summary>A small chevron that walks the road to show the way.</summary>
    private static void DrawGuide(DrawList l, in SpriteArgs a)
    {
        var r = Half(a);
        l.Circle(a.Center, r, a.Color.WithAlpha(0.35f * a.Color.A / 255f));
        l.Circle(a.Center, r * 0.55f, a.Color);
    }

    /// <summary>A soft cloud of three discs.</summary>
    private static void DrawCloud(DrawList l, in SpriteArgs a)
    {
        var w = a.Size.X / 2f;
        var h = a.Size.Y / 2f;
        l.Circle(a.Center + new Vector2(-w * 0.45f, h * 0.15f), h * 0.7f, a.Color);
        l.Circle(a.Center + new Vector2(w * 0.1f, -h * 0.1f), h, a.Color);
        l.Circle(a.Center + new Vector2(w * 0.55f, h * 0.2f), h * 0.6f, a.Color);
    }
}
