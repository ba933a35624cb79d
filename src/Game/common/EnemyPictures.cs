/*
 * Builds the enemy and boss pictures from simple shapes and hands them to SpriteLibrary as named
 * drawing callbacks. Register pairs each name with a colour from the tables below, and for enemies
 * also with the kind; the callback later runs DrawEnemy or DrawBoss, which share Body and Eyes.
 * Lengths are fractions of the box's smaller side, and y grows downwards. Only the box is read
 * from SpriteArgs, so the colours come from the tables and not from the sprite's tint.
 */
using System.Globalization;
using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;

namespace MergeDefense.Common;

/// <summary>
/// One drawn picture per enemy kind and per boss kind, by kind index (the kind's value − 1): a circle in the
/// kind's colour with the mark of its rule; a boss wears a crown.
/// </summary>
public static class EnemyPictures
{
    /// <summary>
    /// Register indexes the colour tables up to these counts, so a new kind needs a higher count
    /// and one more colour.
    /// </summary>
    public const int EnemyKinds = 12;
    public const int BossKinds = 12;

    // The six colour kinds share the tower colours; the rule kinds and bosses have their own.
    private static readonly Rgba[] EnemyColor =
    [
        .. TowerPalette.TowerColor,
        Rgba.Hex("#8FB3D9"), Rgba.Hex("#4FD1FF"), Rgba.Hex("#A1887F"),
        Rgba.Hex("#C9D1F0"), Rgba.Hex("#FF9F43"), Rgba.Hex("#4CD97B"),
    ];

    /// <summary>
    /// The palette's colours come first, so its length decides which index the colours after them
    /// get. With six tower colours, "#D9534F" is index 6.
    /// </summary>
    private static readonly Rgba[] BossColor =
    [
        .. TowerPalette.TowerColor,
        Rgba.Hex("#D9534F"), Rgba.Hex("#7FDBFF"), Rgba.Hex("#F5C542"),
        Rgba.Hex("#A45CF0"), Rgba.Hex("#FFC83D"), Rgba.Hex("#8E9BB5"),
    ];

    private static readonly Rgba Ink = Rgba.Hex("#1B2135");
    private static readonly Rgba Crown = Rgba.Hex("#FFC83D");

    /// <summary>
    /// Takes the index, not the enum value: the kind with value 1 is "Sprite_Enemy00". The
    /// invariant culture keeps the name the same under every locale.
    /// </summary>
    public static string Enemy(int kind) => string.Create(CultureInfo.InvariantCulture, $"Sprite_Enemy{kind:00}");

    public static string Boss(int kind) => string.Create(CultureInfo.InvariantCulture, $"Sprite_Boss{kind:00}");

    /// <summary>Registers the pictures once; later calls do nothing.</summary>
    public static void Register()
    {
        // The first enemy's name stands for the whole set, bosses included.
        if (SpriteLibrary.IsRegistered(Enemy(0)))
            return;
        for (var i = 0; i < EnemyKinds; i++)
        {
            // Declared inside the loop so that each callback captures its own kind and colour; the
            // callbacks run long after the loop has ended.
            var kind = (EnemyType)(i + 1);
            var color = EnemyColor[i];
            SpriteLibrary.Register(Enemy(i), (DrawList l, in SpriteArgs a) => DrawEnemy(l, a, kind, color, Half(a) * 0.8f));
        }
        for (var i = 0; i < BossKinds; i++)
        {
            var color = BossColor[i];
            SpriteLibrary.Register(Boss(i), (DrawList l, in SpriteArgs a) => DrawBoss(l, a, color));
        }
    }

    private static float Half(in SpriteArgs a) => MathF.Min(a.Size.X, a.Size.Y) / 2f;

    private static void DrawEnemy(DrawList l, in SpriteArgs a, EnemyType kind, Rgba color, float r)
    {
        var c = a.Center;
        switch (kind)
        {
            // The ring starts at 0.92 r and the body ends at 0.8 r, which leaves a gap between
            // them.
            case EnemyType.Shield:
                l.Ring(c, r * 0.92f, r * 1.12f, color.Lighten(0.4f));
                Body(l, c, r * 0.8f, color);
                break;
            case EnemyType.Sonic:
                // The trail shrinks and fades to the left: radii 0.55, 0.4 and 0.25 r with alphas
                // 0.45, 0.3 and 0.15. It is drawn first so that the body covers its near end.
                for (var i = 1; i <= 3; i++)
                    l.Circle(c - new Vector2(r * 0.45f * i, 0f), r * (0.7f - 0.15f * i), color.WithAlpha(0.6f - 0.15f * i));
                Body(l, c + new Vector2(r * 0.2f, 0f), r * 0.8f, color);
                break;
            case EnemyType.Tank:
                l.RoundedRect(c, new Vector2(r * 1.8f), r * 0.25f, color.Darken(0.3f));
                l.RoundedRect(c, new Vector2(r * 1.55f), r * 0.2f, color);
                Eyes(l, c, r * 0.8f);
                break;
            // Only the body turns faint; Eyes draws in solid Ink, so the eyes stay visible.
            case EnemyType.Invisible:
                Body(l, c, r, color.WithAlpha(0.35f));
                break;
            case EnemyType.Barrier:
                Hexagon(l, c, r * 1.1f, r * 0.12f, color.Lighten(0.3f));
                Body(l, c, r * 0.78f, color);
                break;
            case EnemyType.Division:
                Body(l, c, r, color);
                // Drawn after the body, so the slanted cut lies over the face.
                l.Line(c - new Vector2(r * 0.2f, r), c + new Vector2(r * 0.2f, r), r * 0.16f, Ink);
                break;
            default:
                Body(l, c, r, color);
                break;
        }
    }

    private static void DrawBoss(DrawList l, in SpriteArgs a, Rgba color)
    {
        var r = Half(a) * 0.72f;
        // The body moves down to make room for the crown, whose tips reach 1.08 r above the box's
        // centre, or about 0.78 of the half size.
        var c = a.Center + new Vector2(0f, r * 0.22f);
        Body(l, c, r, color);
        var top = c.Y - r * 0.85f;
        l.Rect(new Vector2(c.X, top), new Vector2(r * 1.1f, r * 0.22f), Crown);
        for (var i = -1; i <= 1; i++)
        {
            var x = c.X + i * r * 0.45f;
            l.Triangle(new Vector2(x - r * 0.2f, top), new Vector2(x + r * 0.2f, top), new Vector2(x, top - r * 0.45f), Crown);
        }
    }

    // A round body with a darker rim, a highlight and two eyes.
    private static void Body(DrawList l, Vector2 c, float r, Rgba color)
    {
        l.Circle(c, r, color.Darken(0.3f));
        l.Circle(c, r * 0.88f, color);
        // The highlight's alpha follows the body's, so it fades along with a translucent enemy.
        l.Circle(c - new Vector2(r * 0.35f, r * 0.4f), r * 0.16f, Rgba.White.WithAlpha(0.45f * color.A / 255f));
        Eyes(l, c, r);
    }

    private static void Eyes(DrawList l, Vector2 c, float r)
    {
        l.Circle(c + new Vector2(-r * 0.3f, -r * 0.05f), r * 0.13f, Ink);
        l.Circle(c + new Vector2(r * 0.3f, -r * 0.05f), r * 0.13f, Ink);
    }

    private static void Hexagon(DrawList l, Vector2 c, float r, float width, Rgba color)
    {
        for (var i = 0; i < 6; i++)
        {
            // Corners lie 60 degrees apart, starting at the right; the sixth side ends at 360
            // degrees and closes the outline.
            var from = MathF.PI / 3f * i;
            var to = MathF.PI / 3f * (i + 1);
            l.Line(c + new Vector2(MathF.Cos(from), MathF.Sin(from)) * r, c + new Vector2(MathF.Cos(to), MathF.Sin(to)) * r, width, color);
        }
    }
}
