/*
 * Draws the pass's own sprites from lines, triangles and circles, so they need no image files.
 * Register puts the four drawing methods into SpriteLibrary under the names declared here, and the
 * layouts then pass those names to Ui.Icon. Each method measures in fractions of Half from the
 * sprite's centre, with y growing downward, so a glyph scales with the size it is given.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Platform.Drawing;

namespace MergeDefense.Lobby;

/// <summary>The season pass's pictures, drawn in code: the tick of a claimed reward, the pass crown, and the two seasons' emblems.</summary>
public static class PassGlyphs
{
    public const string Tick = "Sprite_PassTick";
    public const string Crown = "Sprite_PassCrown";

    /// <summary>The even months' emblem, a sun, and the odd months', a crescent moon with stars.</summary>
    public const string Sun = "Sprite_PassSun";
    public const string Moon = "Sprite_PassMoon";

    /// <summary>The night behind the moon: the crescent is cut from it, so the moon is drawn on this colour.</summary>
    public static readonly Rgba Night = Rgba.Hex("#222B52");

    public static void Register()
    {
        // The four names are registered together, so finding the first one means an earlier call
        // has done the work.
        if (SpriteLibrary.IsRegistered(Tick))
            return;
        Icons.Register();
        SpriteLibrary.Register(Tick, DrawTick);
        SpriteLibrary.Register(Crown, DrawCrown);
        SpriteLibrary.Register(Sun, DrawSun);
        SpriteLibrary.Register(Moon, DrawMoon);
    }

    /// <summary>
    /// Half the shorter side, so a glyph keeps its proportions in a box that is not square.
    /// </summary>
    private static float Half(in SpriteArgs a) => MathF.Min(a.Size.X, a.Size.Y) / 2f;

    private static void DrawTick(DrawList l, in SpriteArgs a)
    {
        var r = Half(a);
        var c = a.Center;
        var w = r * 0.26f;
        Vector2 left = c + new Vector2(-r * 0.6f, 0f), bottom = c + new Vector2(-r * 0.15f, r * 0.45f), right = c + new Vector2(r * 0.65f, -r * 0.5f);
        l.Line(left, bottom, w, a.Color);
        l.Line(bottom, right, w, a.Color);
        // A dot as wide as the strokes rounds the corner where the two lines meet.
        l.Circle(bottom, w / 2f, a.Color);
    }

    private static void DrawCrown(DrawList l, in SpriteArgs a)
    {
        var r = Half(a);
        var c = a.Center;
        var dark = a.Color.Darken(0.3f);
        var baseY = c.Y + r * 0.55f;
        var topY = c.Y - r * 0.6f;
        // The band is centred on the spikes' foot line and drawn first, so the spikes cover its
        // upper half.
        l.RoundedRect(new Vector2(c.X, baseY), new Vector2(r * 1.7f, r * 0.35f), r * 0.08f, dark);
        l.Triangle(new Vector2(c.X - r * 0.85f, baseY), new Vector2(c.X - r * 0.85f, topY), new Vector2(c.X - r * 0.1f, baseY), a.Color);
        l.Triangle(new Vector2(c.X + r * 0.85f, baseY), new Vector2(c.X + r * 0.85f, topY), new Vector2(c.X + r * 0.1f, baseY), a.Color);
        l.Triangle(new Vector2(c.X - r * 0.5f, baseY), new Vector2(c.X, topY - r * 0.2f), new Vector2(c.X + r * 0.5f, baseY), a.Color);
        // The middle ball sits higher because the middle spike's tip is 0.2 r above the outer two.
        foreach (var x in (ReadOnlySpan<float>)[-0.85f, 0f, 0.85f])
            l.Circle(new Vector2(c.X + x * r, x == 0f ? topY - r * 0.22f : topY), r * 0.13f, a.Color.Lighten(0.35f));
        // The colour's alpha is 0 to 255 and WithAlpha takes a fraction; passing it on makes the
        // red jewel fade with the rest of the crown.
        l.Circle(new Vector2(c.X, baseY), r * 0.1f, UiColors.Danger.WithAlpha(a.Color.A / 255f));
    }

    private static void DrawSun(DrawList l, in SpriteArgs a)
    {
        var r = Half(a);
        var c = a.Center;
        for (var i = 0; i < 12; i++)
        {
            // Twelve rays, 30 degrees apart; even ones reach the full radius and odd ones 0.82 of
            // it.
            var angle = MathF.PI * 2f * i / 12f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var side = new Vector2(-dir.Y, dir.X) * r * 0.13f;
            l.Triangle(c + dir * r * 0.55f + side, c + dir * r * 0.55f - side, c + dir * r * (i % 2 == 0 ? 1f : 0.82f), a.Color.Darken(0.12f));
        }
        // Drawn after the rays, because its radius of 0.58 r hides their bases at 0.55 r.
        l.Circle(c, r * 0.58f, a.Color);
        l.Circle(c - new Vector2(r * 0.18f, r * 0.18f), r * 0.2f, a.Color.Lighten(0.4f));
    }

    private static void DrawMoon(DrawList l, in SpriteArgs a)
    {
        var r = Half(a);
        var c = a.Center;
        var night = Night.WithAlpha(a.Color.A / 255f);
        l.Circle(c + new Vector2(-r * 0.1f, 0f), r * 0.78f, a.Color);
        // This circle paints over the disc's upper right and leaves the crescent. The stars come
        // after it, since it would otherwise cover part of them.
        l.Circle(c + new Vector2(r * 0.28f, -r * 0.2f), r * 0.66f, night);
        l.Circle(c + new Vector2(r * 0.55f, r * 0.45f), r * 0.12f, a.Color.Lighten(0.4f));
        l.Circle(c + new Vector2(r * 0.72f, -r * 0.72f), r * 0.09f, a.Color.Lighten(0.4f));
    }
}
