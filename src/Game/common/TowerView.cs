using System.Globalization;
using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>
/// A tower drawn in code: a rounded square in its colour with its level as dice pips (a number above six),
/// its grade as the frame (Rare silver, Epic violet, Legend gold with a glow; the "2" grades doubled), and the
/// two buff towers white with a red (power) or blue (speed) ring.
/// </summary>
public sealed class TowerView : Widget
{
    private static readonly Rgba[] Colours = TowerPalette.TowerColor;
    private static readonly Rgba[] FrameColours = TowerPalette.GradeColor;
    private static readonly Rgba PipDark = Rgba.Hex("#1B2135");
    private static readonly Rgba Gold = Rgba.Hex("#FFC83D");
    private static readonly Rgba Frost = Rgba.Hex("#8FD3FF");
    private static readonly Rgba OffGrey = Rgba.Hex("#6B7391");
    private static readonly Rgba Danger = Rgba.Hex("#FF5A5F");
    private static readonly Rgba ChainSteel = Rgba.Hex("#C9D1E8");

    // Pip offsets of a die, in quarters of the face, for one to six.
    private static readonly Vector2[][] Pips =
    [
        [new(0, 0)],
        [new(-1, -1), new(1, 1)],
        [new(-1, -1), new(0, 0), new(1, 1)],
        [new(-1, -1), new(1, -1), new(-1, 1), new(1, 1)],
        [new(-1, -1), new(1, -1), new(0, 0), new(-1, 1), new(1, 1)],
        [new(-1, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(1, 1)],
    ];

    private int _level = 1;
    private string _levelText = "1";

    /// <summary>The size of a tower on the board.</summary>
    public const float BoardSize = 116f;

    public TowerView() => Size = new Vector2(BoardSize);

    public TowerType Type { get; private set; } = TowerType.Gray;

    /// <summary>0 Normal, 1 Rare, 2 Epic, 3 Legend.</summary>
    public int GradeClass { get; private set; }

    /// <summary>The "2" grades: a double frame.</summary>
    public bool DoubleFrame { get; private set; }

    /// <summary>The role of a buff tower, whose ring shows; None for any other tower.</summary>
    public TowerRole BuffTower { get; private set; }

    public int Level
    {
        get => _level;
        set
        {
            if (value == _level)
                return;
            _level = value;
            _levelText = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Not a merge partner of the held tower: drawn at 40 %.</summary>
    public bool Dimmed { get; set; }

    /// <summary>A merge partner of the held tower: a bright outline.</summary>
    public bool Partner { get; set; }

    /// <summary>A high look step: a soft inner shine.</summary>
    public bool Glow { get; set; }

    /// <summary>Three stars or more: a small star at the corner.</summary>
    public bool StarGlow { get; set; }

    // Boss curses: frost marks (freezes), grey (switched off), chain links, cracks (about to break), down arrows (weakness).
    public int FrostMarks { get; set; }
    public bool SwitchedOff { get; set; }
    public bool Chained { get; set; }
    public bool Cracked { get; set; }
    public int DownMarks { get; set; }

    public void SetKind(TowerData kind)
    {
        Type = kind.tower_Type is >= TowerType.Gray and <= TowerType.Yellow ? kind.tower_Type : TowerType.Gray;
        GradeClass = TowerRules.GradeClass(kind.tower_Grade);
        DoubleFrame = kind.tower_Grade is Grade.Rare2 or Grade.Epic2 or Grade.Legend2;
        BuffTower = kind.IsBuffTower ? kind.role : TowerRole.None;
    }

    protected override void Draw(DrawList list, float alpha)
    {
        var a = Dimmed ? alpha * 0.4f : alpha;
        var s = ScreenSize.X;
        var c = ScreenCenter;
        var r = s * 0.22f;
        var face = BuffTower != TowerRole.None ? Rgba.White : Colours[(int)Type];
        if (GradeClass == 3)
            for (var i = 3; i >= 1; i--)
                list.RoundedRect(c, new Vector2(s * (1f + 0.07f * i)), r * (1f + 0.2f * i), Gold.WithAlpha(a * 0.14f));
        if (Partner)
            list.RectOutline(c, new Vector2(s * 1.14f), r * 1.3f, s * 0.05f, Rgba.White.WithAlpha(a * 0.9f));
        list.RoundedRect(c + new Vector2(0, s * 0.035f), new Vector2(s, s * 0.93f), r, face.Darken(0.35f).WithAlpha(a));
        list.RoundedRect(c - new Vector2(0, s * 0.035f), new Vector2(s, s * 0.93f), r, face.WithAlpha(a));
        list.RoundedRect(c - new Vector2(0, s * 0.27f), new Vector2(s * 0.78f, s * 0.22f), r * 0.5f,
            Rgba.White.WithAlpha(a * (Glow ? 0.35f : 0.16f)));
        DrawFrame(list, c, s, r, a);
        if (BuffTower != TowerRole.None)
        {
            var ring = Colours[BuffTower == TowerRole.PowerBuff ? (int)TowerType.Red : (int)TowerType.Blue];
            list.Ring(c - new Vector2(0, s * 0.035f), s * 0.37f, s * 0.44f, ring.WithAlpha(a));
        }
        DrawLevel(list, c - new Vector2(0, s * 0.035f), s, a);
        if (StarGlow)
            list.Circle(c + new Vector2(s * 0.36f, -s * 0.38f), s * 0.09f, Gold.WithAlpha(a));
        DrawCurses(list, c, s, r, a);
    }

    private void DrawCurses(DrawList list, Vector2 c, float s, float r, float a)
    {
        if (SwitchedOff)
            list.RoundedRect(c, new Vector2(s), r, OffGrey.WithAlpha(a * 0.7f));
        for (var i = 0; i < FrostMarks; i++)
            list.RoundedRect(c, new Vector2(s * (1f - 0.08f * i)), r, Frost.WithAlpha(a * 0.28f));
        if (FrostMarks > 0)
            list.RectOutline(c, new Vector2(s), r, s * 0.05f, Frost.WithAlpha(a));
        for (var i = 0; i < FrostMarks; i++)
        {
            // A snowflake per freeze along the bottom edge.
            var at = c + new Vector2(s * 0.32f - i * s * 0.24f, s * 0.3f);
            var arm = s * 0.09f;
            list.Line(at - new Vector2(arm, 0f), at + new Vector2(arm, 0f), s * 0.03f, Rgba.White.WithAlpha(a));
            list.Line(at - new Vector2(arm * 0.5f, arm * 0.87f), at + new Vector2(arm * 0.5f, arm * 0.87f), s * 0.03f, Rgba.White.WithAlpha(a));
            list.Line(at - new Vector2(arm * 0.5f, -arm * 0.87f), at + new Vector2(arm * 0.5f, -arm * 0.87f), s * 0.03f, Rgba.White.WithAlpha(a));
        }
        if (Cracked)
        {
            var w = s * 0.035f;
            list.Line(c + new Vector2(-s * 0.42f, -s * 0.3f), c + new Vector2(-s * 0.05f, 0f), w, PipDark.WithAlpha(a));
            list.Line(c + new Vector2(-s * 0.05f, 0f), c + new Vector2(s * 0.12f, s * 0.42f), w, PipDark.WithAlpha(a));
            list.Line(c + new Vector2(-s * 0.05f, 0f), c + new Vector2(s * 0.4f, -s * 0.12f), w, PipDark.WithAlpha(a));
        }
        for (var i = 0; i < DownMarks; i++)
        {
            // Arrows from the top-left corner downward, one per weakness step.
            var at = c + new Vector2(-s * 0.36f + i * s * 0.2f, -s * 0.36f);
            list.Rect(at - new Vector2(0, s * 0.06f), new Vector2(s * 0.06f, s * 0.12f), Danger.WithAlpha(a));
            list.Line(at + new Vector2(-s * 0.08f, 0f), at + new Vector2(0f, s * 0.09f), s * 0.045f, Danger.WithAlpha(a));
            list.Line(at + new Vector2(s * 0.08f, 0f), at + new Vector2(0f, s * 0.09f), s * 0.045f, Danger.WithAlpha(a));
        }
        if (Chained)
            for (var i = -2; i <= 2; i++)
            {
                var at = c + new Vector2(i * s * 0.2f, i * s * 0.2f);
                list.Ring(at, s * 0.05f, s * 0.09f, ChainSteel.WithAlpha(a));
            }
    }

    private void DrawFrame(DrawList list, Vector2 c, float s, float r, float a)
    {
        if (GradeClass == 0)
            return;
        var colour = FrameColours[GradeClass].WithAlpha(a);
        list.RectOutline(c, new Vector2(s), r, s * 0.06f, colour);
        if (DoubleFrame)
            list.RectOutline(c, new Vector2(s * 0.8f), r * 0.7f, s * 0.035f, colour);
    }

    private void DrawLevel(DrawList list, Vector2 c, float s, float a)
    {
        var light = BuffTower == TowerRole.None;
        var pip = light ? Rgba.White : PipDark;
        if (_level is >= 1 and <= 6)
        {
            var step = s * 0.19f;
            foreach (var p in Pips[_level - 1])
            {
                var at = c + p * step;
                if (light)
                    list.Circle(at + new Vector2(0, s * 0.018f), s * 0.08f, PipDark.WithAlpha(a * 0.4f));
                list.Circle(at, s * 0.075f, pip.WithAlpha(a));
            }
            return;
        }
        var box = new Vector2(s * 0.9f, s * 0.6f);
        if (light)
            list.Text(_levelText, c + new Vector2(0, s * 0.025f), box, s * 0.46f, PipDark.WithAlpha(a * 0.45f), TextAlign.Center, true);
        list.Text(_levelText, c, box, s * 0.46f, pip.WithAlpha(a), TextAlign.Center, true);
    }
}
