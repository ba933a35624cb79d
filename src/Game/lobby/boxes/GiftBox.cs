/*
 * Paints a gift box back to front: the body's shadow, the body and its ribbon, then the lid's
 * shadow, lid, ribbon and two bow circles on top. Sizes and offsets are fractions of the widget's
 * screen size, so the picture scales with it. The shades derive from the widget's one Color, and
 * LidOpen moves and fades the lid group without touching the body.
 */
using System.Numerics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>A closed box drawn in its colour: body, ribbon and a lid that can lift off.</summary>
public sealed class GiftBox : Widget
{
    /// <summary>How far the lid has lifted, 0 closed to 1 off.</summary>
    public float LidOpen { get; set; }

    protected override void Draw(DrawList list, float alpha)
    {
        var s = ScreenSize;
        var c = ScreenCenter;
        var body = Color.WithAlpha(alpha);
        var ribbon = Color.Lighten(0.6f);
        var bodySize = new Vector2(s.X * 0.86f, s.Y * 0.62f);
        var bodyAt = c + new Vector2(0f, s.Y * 0.17f);
        list.RoundedRect(bodyAt + new Vector2(0f, s.Y * 0.03f), bodySize, s.X * 0.08f, Color.Darken(0.4f).WithAlpha(alpha));
        list.RoundedRect(bodyAt, bodySize, s.X * 0.08f, body);
        list.Rect(bodyAt, new Vector2(s.X * 0.14f, bodySize.Y), ribbon.WithAlpha(alpha));
        // At LidOpen 0 the lid sits 0.2 of the height from the centre; at 1 it is 0.65 away and
        // 0.12 of the width to the side.
        var lidAt = c - new Vector2(s.X * 0.12f * LidOpen, s.Y * (0.2f + 0.45f * LidOpen));
        var lidAlpha = alpha * (1f - LidOpen);
        var lidSize = new Vector2(s.X, s.Y * 0.22f);
        list.RoundedRect(lidAt + new Vector2(0f, s.Y * 0.02f), lidSize, s.X * 0.06f, Color.Darken(0.45f).WithAlpha(lidAlpha));
        list.RoundedRect(lidAt, lidSize, s.X * 0.06f, Color.Lighten(0.15f).WithAlpha(lidAlpha));
        list.Rect(lidAt, new Vector2(s.X * 0.14f, lidSize.Y), ribbon.WithAlpha(lidAlpha));
        list.Circle(lidAt - new Vector2(s.X * 0.1f, s.Y * 0.12f), s.X * 0.09f, ribbon.WithAlpha(lidAlpha));
        list.Circle(lidAt - new Vector2(-s.X * 0.1f, s.Y * 0.12f), s.X * 0.09f, ribbon.WithAlpha(lidAlpha));
    }
}
