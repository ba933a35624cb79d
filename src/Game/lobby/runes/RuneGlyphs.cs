/*
 * Draws the rune art from code and registers it as named sprites, which the rune widgets then pick
 * by setting SpriteName. Register binds each name to a Draw method, with the rune's colours,
 * spokes, type or grade held in the closure; the shapes are drawn later, when the sprite is. The
 * Draw methods take their scale from Half and pass their colours through Tint, so one drawing
 * serves any widget size and follows the widget's colour. RunePage.Build calls Register before it
 * creates the widgets that use these names.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Progression;

namespace MergeDefense.Lobby;

/// <summary>
/// The rune art, drawn in code: a stone per type (power a red hexagon, speed a green diamond, utility a blue disc),
/// a white glyph per rune (a blade, a double chevron or a wheel, with the tower colours a colour rune raises as
/// pips, or its own number of spokes), a grade ring and the selection ring.
/// </summary>
public static class RuneGlyphs
{
    public const string Selected = "Sprite_Rune_Grade";
    public const string DefaultStone = "Sprite_Rune_Default";

    /// <summary>The plain grey stone, of no rune type.</summary>
    public const string NormalStone = "Sprite_Rune_Normal";

    private static readonly Rgba Ink = Rgba.Hex("#1B2135");

    /// <summary>Grade colours, Normal to Legend.</summary>
    public static readonly Rgba[] GradeColor =
        [Rgba.Hex("#9AA3B2"), Rgba.Hex("#D9E2F2"), Rgba.Hex("#A45CF0"), Rgba.Hex("#FFC83D")];

    /// <summary>Type colours, Power, Speed, Utility.</summary>
    public static readonly Rgba[] TypeColor = [Rgba.Hex("#F0524F"), Rgba.Hex("#45C46B"), Rgba.Hex("#3E8EF7")];

    /// <summary>
    /// Repeated calls do nothing. The guard tests Selected, which is registered last, so finding it
    /// means that a whole earlier run was completed; keep it last when adding sprites.
    /// </summary>
    public static void Register()
    {
        if (SpriteLibrary.IsRegistered(Selected))
            return;
        Icons.Register();
        for (var n = 0; n < RuneTable.PowerRuneCount; n++)
        {
            // Position 4 gives colour 4 alone, 7 gives 2 and 3, 10 gives 3, 4 and 5. The array is
            // made inside the loop, so each pair of closures keeps its own.
            var colours = Colours(n);
            SpriteLibrary.Register(Name("R_", n), (DrawList l, in SpriteArgs a) => DrawBlade(l, a, colours));
            SpriteLibrary.Register(Name("G_", n), (DrawList l, in SpriteArgs a) => DrawChevrons(l, a, colours));
        }
        for (var n = 0; n < RuneTable.UtilRuneCount; n++)
        {
            // A for variable is shared by the closures made in its loop, so without this copy each
            // wheel would draw with the final value of n. The type and grade loops below copy
            // theirs for the same reason.
            var spokes = n;
            SpriteLibrary.Register(Name("B_", n), (DrawList l, in SpriteArgs a) => DrawWheel(l, a, spokes));
        }
        for (var t = 0; t < TypeColor.Length; t++)
        {
            var type = t;
            SpriteLibrary.Register("Sprite_Rune_" + (RuneType)t, (DrawList l, in SpriteArgs a) => DrawStone(l, a, type, TypeColor[type]));
        }
        // Type −1 matches neither the hexagon nor the diamond case in DrawStone, so both grey
        // stones come out as discs.
        SpriteLibrary.Register(NormalStone, (DrawList l, in SpriteArgs a) => DrawStone(l, a, -1, UiColors.Border));
        SpriteLibrary.Register(DefaultStone, (DrawList l, in SpriteArgs a) => DrawStone(l, a, -1, UiColors.Disabled));
        for (var g = 0; g < GradeColor.Length; g++)
        {
            var grade = g;
            SpriteLibrary.Register("Sprite_RuneGlow_" + (RuneGrade)g, (DrawList l, in SpriteArgs a) => DrawGlow(l, a, grade));
            // The grade badge; a tower screen that registers its own frames later draws those instead.
            var frame = "Sprite_Tower_" + (RuneGrade)g + "_00";
            if (!SpriteLibrary.IsRegistered(frame))
                SpriteLibrary.Register(frame, (DrawList l, in SpriteArgs a) => DrawBadge(l, a, grade));
        }
        SpriteLibrary.Register(Selected, DrawSelected);
    }

    /// <summary>
    /// Two digits, so position 3 with "R_" gives "Sprite_Rune_R_03"; whoever sets SpriteName must
    /// build the same form.
    /// </summary>
    private static string Name(string letter, int n) => "Sprite_Rune_" + letter + n.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The tower colours a colour rune at position <paramref name="n"/> raises: one each for 0 to 5, pairs, thirds, then all six.</summary>
    private static int[] Colours(int n) => n switch
    {
        < 6 => [n],
        < 9 => [(n - 6) * 2, (n - 6) * 2 + 1],
        < 11 => [(n - 9) * 3, (n - 9) * 3 + 1, (n - 9) * 3 + 2],
        _ => [0, 1, 2, 3, 4, 5],
    };

    /// <summary>
    /// Uses the shorter side, so the art keeps its proportions in a widget that is not square.
    /// </summary>
    private static float Half(in SpriteArgs a) => MathF.Min(a.Size.X, a.Size.Y) / 2f;

    /// <summary>
    /// Multiplying by the sprite's colour is what lets RuneDex dim a whole glyph or stone by
    /// setting Color alone.
    /// </summary>
    private static Rgba Tint(Rgba colour, in SpriteArgs a) => colour.Multiply(a.Color);

    /// <summary>
    /// Centres the row on the sprite: three colours sit at −0.36, 0 and 0.36 of r, one sits at 0.
    /// The step is twice the ink radius of 0.18, so neighbouring rims just touch.
    /// </summary>
    private static void Pips(DrawList l, in SpriteArgs a, int[] colours, float r)
    {
        var step = r * 0.36f;
        var x0 = -step * (colours.Length - 1) / 2f;
        for (var i = 0; i < colours.Length; i++)
        {
            var at = a.Center + new Vector2(x0 + i * step, r * 0.62f);
            l.Circle(at, r * 0.18f, Tint(Ink, a));
            l.Circle(at, r * 0.14f, Tint(TowerPalette.TowerColor[colours[i]], a));
        }
    }

    private static void DrawBlade(DrawList l, in SpriteArgs a, int[] colours)
    {
        var r = Half(a);
        var c = a.Center;
        var white = Tint(Rgba.White, a);
        l.Triangle(c + new Vector2(0f, -r * 0.8f), c + new Vector2(-r * 0.2f, r * 0.15f), c + new Vector2(r * 0.2f, r * 0.15f), white);
        l.Rect(c + new Vector2(0f, r * 0.2f), new Vector2(r * 0.75f, r * 0.13f), white);
        l.Rect(c + new Vector2(0f, r * 0.38f), new Vector2(r * 0.13f, r * 0.3f), white.Darken(0.15f));
        Pips(l, a, colours, r);
    }

    /// <summary>
    /// Two chevrons at 0.225 r either side of the middle, each made of two lines meeting at a tip.
    /// Their centre is shifted by 0.15 r away from the pips, which are still placed from the
    /// sprite's own centre.
    /// </summary>
    private static void DrawChevrons(DrawList l, in SpriteArgs a, int[] colours)
    {
        var r = Half(a);
        var c = a.Center + new Vector2(0f, -r * 0.15f);
        var white = Tint(Rgba.White, a);
        for (var i = 0; i < 2; i++)
        {
            var x = (i - 0.5f) * r * 0.45f;
            l.Line(c + new Vector2(x - r * 0.25f, -r * 0.35f), c + new Vector2(x + r * 0.15f, 0f), r * 0.14f, white);
            l.Line(c + new Vector2(x + r * 0.15f, 0f), c + new Vector2(x - r * 0.25f, r * 0.35f), r * 0.14f, white);
        }
        Pips(l, a, colours, r);
    }

    /// <summary>
    /// Spokes run from 3 to 7 and then repeat, and each further group of five is turned by 20
    /// degrees to tell them apart: position 2 has 5 spokes unturned, position 7 has 5 spokes turned
    /// by 20.
    /// </summary>
    private static void DrawWheel(DrawList l, in SpriteArgs a, int n)
    {
        var r = Half(a);
        var c = a.Center;
        var white = Tint(Rgba.White, a);
        var spokes = 3 + n % 5;
        var turn = n / 5 * 20f;
        l.Ring(c, r * 0.42f, r * 0.55f, white);
        for (var i = 0; i < spokes; i++)
        {
            var angle = (turn + 360f * i / spokes) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            l.Line(c + dir * r * 0.15f, c + dir * r * 0.72f, r * 0.1f, white);
        }
        // Drawn last: its radius of 0.17 r covers the inner spoke ends, which start at 0.15 r.
        l.Circle(c, r * 0.17f, white);
    }

    /// <summary>
    /// Draws the shape twice, a darker one first and a smaller one over it, so the difference in
    /// size shows as a rim. Swapping the two would hide the body.
    /// </summary>
    private static void DrawStone(DrawList l, in SpriteArgs a, int type, Rgba colour)
    {
        var r = Half(a);
        var c = a.Center;
        var body = Tint(colour, a);
        switch (type)
        {
            case 0:
                Polygon(l, c, r * 0.98f, 6, 0f, body.Darken(0.35f));
                Polygon(l, c, r * 0.86f, 6, 0f, body);
                break;
            case 1:
                // A square turned by 45 degrees reaches half its diagonal: a side of 1.36 r gives
                // about 0.96 r, which still fits the sprite.
                l.Rect(c, new Vector2(r * 1.36f), body.Darken(0.35f), 45f);
                l.Rect(c, new Vector2(r * 1.18f), body, 45f);
                break;
            default:
                l.Circle(c, r * 0.96f, body.Darken(0.35f));
                l.Circle(c, r * 0.84f, body);
                break;
        }
        l.Circle(c + new Vector2(-r * 0.3f, -r * 0.35f), r * 0.12f, Tint(Rgba.White.WithAlpha(0.35f), a));
    }

    /// <summary>
    /// A fan of triangles around the centre; the last one ends at 360 degrees and so closes the
    /// outline.
    /// </summary>
    private static void Polygon(DrawList l, Vector2 c, float r, int sides, float turn, Rgba colour)
    {
        for (var i = 0; i < sides; i++)
        {
            var a0 = (turn + 360f * i / sides) * MathF.PI / 180f;
            var a1 = (turn + 360f * (i + 1) / sides) * MathF.PI / 180f;
            l.Triangle(c, c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r, c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r, colour);
        }
    }

    private static void DrawGlow(DrawList l, in SpriteArgs a, int grade)
    {
        var r = Half(a);
        var colour = Tint(GradeColor[grade], a);
        // The Legend disc goes down before the ring so that the ring stays on top. Epic and above
        // get a ring 0.14 r wide, lower grades 0.08 r.
        if (grade == (int)RuneGrade.Legend)
            l.Circle(a.Center, r, colour.WithAlpha(0.25f));
        l.Ring(a.Center, r * 0.86f, r * (grade >= (int)RuneGrade.Epic ? 1f : 0.94f), colour);
    }

    private static void DrawSelected(DrawList l, in SpriteArgs a)
    {
        var r = Half(a);
        l.Circle(a.Center, r, Tint(UiColors.Gold.WithAlpha(0.3f), a));
        l.Ring(a.Center, r * 0.84f, r, Tint(UiColors.Gold, a));
    }

    /// <summary>
    /// The ink square is larger than the coloured one over it, which leaves a dark edge around the
    /// grade colour.
    /// </summary>
    private static void DrawBadge(DrawList l, in SpriteArgs a, int grade)
    {
        var r = Half(a);
        l.Rect(a.Center, new Vector2(r * 1.3f), Tint(Ink, a), 45f);
        l.Rect(a.Center, new Vector2(r * 1.0f), Tint(GradeColor[grade], a), 45f);
    }
}
