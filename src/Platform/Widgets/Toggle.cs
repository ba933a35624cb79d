using System.Numerics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Input;

namespace MergeDefense.Platform.Widgets;

/// <summary>An on/off switch: a click flips it; in a group, turning one on turns the others off.</summary>
public sealed class Toggle : Widget
{
    private bool _isOn;
    private ToggleGroup? _group;

    public Toggle()
    {
        Size = new Vector2(120f, 120f);
        RaycastTarget = true;
        Color = Rgba.Hex("#4CD97B");
    }

    public Rgba OffColor { get; set; } = Panel.DefaultFill;

    /// <summary>Draws nothing itself; for toggles whose children are the picture.</summary>
    public bool Invisible { get; set; }

    /// <summary>Raised with the new state whenever it changes, by a click or by code.</summary>
    public event Action<bool>? Changed;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
                return;
            _isOn = value;
            if (value)
                _group?.TurnedOn(this);
            Changed?.Invoke(value);
        }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value)
                return;
            _group?.Leave(this);
            _group = value;
            if (value == null)
                return;
            value.Join(this);
            if (_isOn)
                value.TurnedOn(this);
        }
    }

    protected internal override void OnClick(PointerEvent e) => Flip();

    /// <summary>Clicks the toggle as the pointer would.</summary>
    public void Click()
    {
        if (IsActiveAndEnabled)
            Flip();
    }

    private void Flip()
    {
        if (_isOn && _group != null)
            return;
        IsOn = !_isOn;
    }

    protected internal override void OnDestroy() => Group = null;

    protected internal override void Draw(DrawList list, float alpha)
    {
        if (Invisible)
            return;
        var size = ScreenSize;
        var center = ScreenCenter;
        var radius = MathF.Min(size.X, size.Y) * 0.25f;
        list.RoundedRect(center, size, radius, OffColor.WithAlpha(alpha));
        list.RectOutline(center, size, radius, MathF.Max(2f, size.Y * 0.04f), Panel.DefaultBorder.WithAlpha(alpha));
        if (_isOn)
            list.RoundedRect(center, size * 0.6f, radius * 0.6f, Color.WithAlpha(alpha));
    }
}
