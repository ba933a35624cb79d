using System.Numerics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Input;

namespace MergeDefense.Platform.Widgets;

/// <summary>A pressable rounded button. Its collider can be switched off; a disabled button is greyed and ignores presses.</summary>
public sealed class Button : Widget
{
    public static readonly Rgba DisabledColor = Rgba.Hex("#6B7391");

    private bool _colliderEnabled = true;

    public Button()
    {
        Size = new Vector2(300f, 120f);
        RaycastTarget = true;
        Color = Rgba.Hex("#3E8EF7");
    }

    /// <summary>The collider: when off the button can't be hit and what lies below gets the press.</summary>
    public bool ColliderEnabled
    {
        get => _colliderEnabled;
        set
        {
            _colliderEnabled = value;
            RaycastTarget = value;
        }
    }

    public bool IsEnabled { get; set; } = true;
    public bool IsPressed { get; private set; }

    /// <summary>Draws nothing itself; for buttons whose children are the picture.</summary>
    public bool Invisible { get; set; }

    public override bool Interactable => IsEnabled && _colliderEnabled;

    public event Action? Clicked;
    public event Action? Pressed;
    public event Action? Released;

    protected internal override void OnPointerDown(PointerEvent e)
    {
        IsPressed = true;
        Pressed?.Invoke();
    }

    protected internal override void OnPointerUp(PointerEvent e)
    {
        IsPressed = false;
        Released?.Invoke();
    }

    protected internal override void OnClick(PointerEvent e) => Clicked?.Invoke();

    protected internal override void OnDisable() => IsPressed = false;

    /// <summary>Clicks the button as the pointer would, for tests and keyboard shortcuts.</summary>
    public void Click()
    {
        if (AcceptsPresses && IsActiveAndEnabled)
            Clicked?.Invoke();
    }

    protected internal override void Draw(DrawList list, float alpha)
    {
        if (Invisible)
            return;
        var size = ScreenSize;
        var center = ScreenCenter;
        var scale = size.Y / MathF.Max(1f, Size.Y);
        var edge = 6f * scale;
        var press = IsPressed ? 4f * scale : 0f;
        var radius = MathF.Min(24f * scale, size.Y / 2f);
        var face = (IsEnabled ? Color : DisabledColor).WithAlpha(alpha);
        list.RoundedRect(center + new Vector2(0f, edge / 2f), size - new Vector2(0f, edge), radius, face.Darken(0.35f));
        list.RoundedRect(center + new Vector2(0f, press - edge / 2f), size - new Vector2(0f, edge), radius, face);
    }
}
