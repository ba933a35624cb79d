using MergeDefense.Platform.Drawing;

namespace MergeDefense.Platform.Widgets;

/// <summary>A named sprite, drawn procedurally, with a tint and a fill share.</summary>
public sealed class Sprite : Widget
{
    private float _fill = 1f;

    public string SpriteName { get; set; } = "";

    public float FillAmount
    {
        get => _fill;
        set => _fill = Math.Clamp(value, 0f, 1f);
    }

    protected internal override void Draw(DrawList list, float alpha) =>
        SpriteLibrary.Draw(SpriteName, list,
            new SpriteArgs(ScreenCenter, ScreenSize, -Object.WorldRotation, Color.WithAlpha(alpha), _fill));
}
