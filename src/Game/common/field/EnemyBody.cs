using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>
/// How an enemy looks: a circle in its kind's colour, with the kind's mark (shield ring, sonic trail, tank square,
/// invisible fade, barrier hexagon that shrinks with the shield, split circle), bosses larger with a crown.
/// </summary>
public sealed class EnemyBody : Widget
{
    /// <summary>The body's diameter before the enemy's scale, in virtual pixels.</summary>
    public const float BaseSize = 60f;

    /// <summary>Bosses are drawn this much larger again.</summary>
    public const float BossFactor = 1.4f;

    private const float FlashSeconds = 0.1f;

    /// <summary>How far a hit lights the body: a boss under fire flashes all the time, so it must stay its colour.</summary>
    private const float FlashBlend = 0.35f;
    private const float HiddenAlpha = 0.35f;

    /// <summary>How far a slowed body leans to ice: little, so its kind's colour still reads.</summary>
    private const float SlowBlend = 0.15f;

    /// <summary>Colours by kind index (0 Gray … 11 Division).</summary>
    public static readonly Rgba[] KindColor =
    [
        Rgba.Hex("#9AA3B2"), Rgba.Hex("#45C46B"), Rgba.Hex("#3E8EF7"), Rgba.Hex("#F0524F"),
        Rgba.Hex("#A45CF0"), Rgba.Hex("#F5C542"), Rgba.Hex("#6C7BE0"), Rgba.Hex("#4FD1FF"),
        Rgba.Hex("#B9773A"), Rgba.Hex("#DCE2F5"), Rgba.Hex("#2EC4B6"), Rgba.Hex("#FF6FB5"),
    ];

    private static readonly Rgba Ink = Rgba.Hex("#1B2135");
    private static readonly Rgba Crown = Rgba.Hex("#FFC83D");
    private static readonly Rgba SlowTint = Rgba.Hex("#7FD3FF");
    private static readonly Rgba PoisonTint = Rgba.Hex("#7BE36B");

    private float _flash;
    private float _shrink = 1f;
    private Vector2 _last;
    private Vector2 _trail;

    public int kind;
    public bool isBoss;
    public bool hidden;
    public bool dead;
    public bool slowed;
    public bool poisoned;
    public bool splitChild;

    /// <summary>What is left of the shield, 0 to 1 (0: none).</summary>
    public float shieldShare;

    public void Reset()
    {
        kind = 0;
        isBoss = false;
        Size = new Vector2(BaseSize);
        hidden = dead = slowed = poisoned = splitChild = false;
        shieldShare = 0f;
        _flash = 0f;
        _shrink = 1f;
        _trail = Vector2.Zero;
        _last = Object.Position;
    }

    public void Flash() => _flash = FlashSeconds;

    /// <summary>The body shrinks toward the smallest scale as hit points fall: <paramref name="share"/> is hp / max.</summary>
    public void Shrink(float share)
    {
        var enemyScale = MathF.Max(Enemy.MinScale, Object.LocalScale.X);
        _shrink = ((enemyScale - Enemy.MinScale) * share + Enemy.MinScale) / enemyScale;
    }

    protected override void Update()
    {
        if (_flash > 0f)
            _flash -= Time.DeltaTime;
        var at = Object.Position;
        _trail = Vector2.Lerp(_trail, at - _last, 0.5f);
        _last = at;
    }

    protected override void Draw(DrawList list, float alpha)
    {
        if (dead)
        {
            return;
        }
        if (hidden)
            alpha *= HiddenAlpha;
        var k = Math.Clamp(kind, 0, KindColor.Length - 1);
        var color = BodyColor(k, slowed, _flash > 0f);
        var c = ScreenCenter;
        var r = ScreenSize.X / 2f * _shrink;
        var fill = color.WithAlpha(alpha);
        var dark = color.Darken(0.45f).WithAlpha(alpha);
        var type = isBoss ? EnemyType.Boss : (EnemyType)(k + 1);
        if (type == EnemyType.Sonic)
        {
            // A short trail behind it, along its last move.
            var back = _trail.LengthSquared() > 0f ? -Vector2.Normalize(new Vector2(_trail.X, -_trail.Y)) : Vector2.Zero;
            list.Circle(c + back * r * 1.1f, r * 0.7f, color.WithAlpha(alpha * 0.45f));
            list.Circle(c + back * r * 1.9f, r * 0.45f, color.WithAlpha(alpha * 0.25f));
        }
        if (type == EnemyType.Tank)
        {
            list.RoundedRect(c + new Vector2(0f, r * 0.12f), new Vector2(r * 2f), r * 0.3f, dark);
            list.RoundedRect(c, new Vector2(r * 1.9f), r * 0.3f, fill);
            list.Rect(c, new Vector2(r * 1.2f, r * 0.28f), dark);
        }
        else
        {
            list.Circle(c + new Vector2(0f, r * 0.12f), r, dark);
            list.Circle(c, r * 0.94f, fill);
        }
        switch (type)
        {
            case EnemyType.Shield:
                list.Ring(c, r * 1.12f, r * 1.32f, Rgba.Hex("#D6E2F5").WithAlpha(alpha));
                break;
            case EnemyType.Division:
                list.Line(c - new Vector2(0f, r * 0.94f), c + new Vector2(0f, r * 0.94f), MathF.Max(2f, r * 0.16f), dark);
                break;
            case EnemyType.Boss:
                DrawCrown(list, c, r, alpha);
                break;
        }
        if (splitChild)
            list.Circle(c, r * 0.35f, dark);
        if (shieldShare > 0f)
            DrawHexRing(list, c, r * (1.1f + 0.35f * shieldShare), MathF.Max(2f, r * 0.14f), Rgba.Hex("#9FF5EC").WithAlpha(alpha));
        if (slowed)
            list.Ring(c, r * 1.02f, r * 1.16f, SlowTint.WithAlpha(alpha * 0.85f));
        if (poisoned)
            list.Circle(c + new Vector2(r * 0.6f, -r * 0.6f), r * 0.25f, PoisonTint.WithAlpha(alpha));
        // Two eyes make a face that reads as a walker, not a dot.
        var eye = MathF.Max(1.5f, r * 0.14f);
        list.Circle(c + new Vector2(-r * 0.3f, -r * 0.1f), eye, Ink.WithAlpha(alpha));
        list.Circle(c + new Vector2(r * 0.3f, -r * 0.1f), eye, Ink.WithAlpha(alpha));
    }

    /// <summary>The body's fill: its kind's colour, lit by a hit's flash, leaning a little to ice while slowed.</summary>
    public static Rgba BodyColor(int kind, bool slowed, bool flash)
    {
        var color = KindColor[Math.Clamp(kind, 0, KindColor.Length - 1)];
        if (flash)
            color = Rgba.Lerp(color, Rgba.White, FlashBlend);
        return slowed ? Rgba.Lerp(color, SlowTint, SlowBlend) : color;
    }

    private static void DrawCrown(DrawList list, Vector2 c, float r, float alpha)
    {
        var gold = Crown.WithAlpha(alpha);
        var baseY = c.Y - r * 0.85f;
        var w = r * 0.8f;
        list.Rect(new Vector2(c.X, baseY), new Vector2(w * 2f, r * 0.22f), gold);
        for (var i = -1; i <= 1; i++)
        {
            var x = c.X + i * w * 0.8f;
            list.Triangle(new Vector2(x - w * 0.3f, baseY), new Vector2(x, baseY - r * 0.5f), new Vector2(x + w * 0.3f, baseY), gold);
        }
    }

    private static void DrawHexRing(DrawList list, Vector2 c, float radius, float width, Rgba color)
    {
        var prev = c + new Vector2(radius, 0f);
        for (var i = 1; i <= 6; i++)
        {
            var (s, co) = MathF.SinCos(i * MathF.PI / 3f);
            var next = c + new Vector2(co * radius, s * radius);
            list.Line(prev, next, width, color);
            prev = next;
        }
    }
}
