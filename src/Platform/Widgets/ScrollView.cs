using System.Numerics;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Input;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Platform.Widgets;

/// <summary>
/// A clipped window onto its <see cref="Content"/>, dragged along one axis. Springs and flings run on real time.
/// </summary>
public sealed class ScrollView : Widget
{
    public const float DefaultStrength = 8f;

    private const float SpringDoneDistance = 0.5f;
    private const float FlingDeceleration = 4f;
    private const float FlingStopSpeed = 20f;
    private const float FlingLookAhead = 0.15f;

    private SceneObject? _content;
    private Vector2 _springTarget;
    private float _springStrength;
    private Vector2 _lastPointer;
    private float _frameDrag;
    private float _velocity;
    private bool _flinging;

    public ScrollView()
    {
        Size = new Vector2(1000f, 1400f);
        ClipChildren = true;
        RaycastTarget = true;
    }

    public ScrollAxis Axis { get; set; } = ScrollAxis.Vertical;

    /// <summary>The object that scrolls; put the list's items under it.</summary>
    public SceneObject Content => _content ??= new SceneObject("Content", Object);

    /// <summary>The content's local position; setting it stops any spring or fling.</summary>
    public Vector2 ContentOffset
    {
        get => Content.LocalPosition;
        set
        {
            StopMotion();
            Content.LocalPosition = value;
        }
    }

    /// <summary>Lowest offset along the axis a drag may leave the content at; beyond it the content springs back.</summary>
    public float ScrollMin { get; set; } = float.NegativeInfinity;

    /// <summary>Highest offset along the axis a drag may leave the content at.</summary>
    public float ScrollMax { get; set; } = float.PositiveInfinity;

    /// <summary>Whether a released drag keeps gliding.</summary>
    public bool Momentum { get; set; } = true;

    /// <summary>Paged views: a released drag springs to the content child nearest the centre.</summary>
    public bool CenterOnRelease { get; set; }

    /// <summary>Whether the pointer can drag the content; springs still run when off.</summary>
    public bool CanDrag { get; set; } = true;

    public override bool Draggable => CanDrag;

    public bool IsDragging { get; private set; }
    public bool IsSpringing { get; private set; }

    /// <summary>Raised when a spring reaches its target (not when a drag or a new offset cuts it short).</summary>
    public event Action? SpringFinished;

    /// <summary>Raised when the pointer lets go after a drag.</summary>
    public event Action? DragFinished;

    /// <summary>Moves the content smoothly to a local position; a higher strength arrives sooner.</summary>
    public void SpringTo(Vector2 position, float strength = DefaultStrength)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
        {
            Log.Warning($"Scroll view '{Object.Name}' was asked to spring to {position}; staying put.");
            return;
        }
        if (!float.IsFinite(strength) || strength <= 0f)
        {
            Log.Warning($"Scroll view '{Object.Name}' was given spring strength {strength}; using {DefaultStrength}.");
            strength = DefaultStrength;
        }
        _flinging = false;
        _springTarget = position;
        _springStrength = strength;
        IsSpringing = true;
    }

    /// <summary>Springs the content so that the child (anywhere under the content) sits at the view's centre along the axis.</summary>
    public void CenterOn(SceneObject child, float strength = DefaultStrength)
    {
        if (!IsUnderContent(child))
        {
            Log.Warning($"Scroll view '{Object.Name}' cannot centre on '{child.Name}': it is not in its content.");
            return;
        }
        SpringTo(ContentOffset - OnAxis(Object.InverseTransformPoint(child.Position)), strength);
    }

    /// <summary>The active content child nearest the view's centre along the axis.</summary>
    public SceneObject? CenteredChild => NearestChild(0f);

    protected internal override void OnPointerDown(PointerEvent e) => StopMotion();

    protected internal override void OnBeginDrag(PointerEvent e)
    {
        StopMotion();
        IsDragging = true;
        _lastPointer = Runtime.Input.PressPosition;
        _velocity = 0f;
        _frameDrag = 0f;
    }

    protected internal override void OnDrag(PointerEvent e)
    {
        var moved = ToLocal(e.ScreenPosition - _lastPointer);
        _lastPointer = e.ScreenPosition;
        var step = Axis == ScrollAxis.Vertical ? moved.Y : moved.X;
        var along = Along(Content.LocalPosition);
        if (along + step < ScrollMin || along + step > ScrollMax)
            step *= 0.5f;
        _frameDrag += step;
        Content.LocalPosition = WithAlong(Content.LocalPosition, along + step);
    }

    protected internal override void OnEndDrag(PointerEvent e, Widget? under)
    {
        IsDragging = false;
        var along = Along(Content.LocalPosition);
        if (along < ScrollMin || along > ScrollMax)
        {
            SpringTo(WithAlong(Content.LocalPosition, Math.Clamp(along, ScrollMin, ScrollMax)));
        }
        else if (CenterOnRelease)
        {
            var page = NearestChild(_velocity * FlingLookAhead);
            if (page != null)
                CenterOn(page);
        }
        else if (Momentum && MathF.Abs(_velocity) > FlingStopSpeed)
        {
            _flinging = true;
        }
        DragFinished?.Invoke();
    }

    protected internal override void OnDisable()
    {
        IsDragging = false;
        _flinging = false;
    }

    protected internal override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        if (IsDragging)
            TrackVelocity(dt);
        else if (IsSpringing)
            StepSpring(dt);
        else if (_flinging)
            StepFling(dt);
    }

    private void TrackVelocity(float dt)
    {
        if (dt > 0f)
            _velocity = 0.5f * _velocity + 0.5f * (_frameDrag / dt);
        _frameDrag = 0f;
    }

    private void StepSpring(float dt)
    {
        var now = Content.LocalPosition;
        var next = Vector2.Lerp(now, _springTarget, 1f - MathF.Exp(-_springStrength * dt));
        if (Vector2.Distance(next, _springTarget) > SpringDoneDistance)
        {
            Content.LocalPosition = next;
            return;
        }
        Content.LocalPosition = _springTarget;
        IsSpringing = false;
        SpringFinished?.Invoke();
    }

    private void StepFling(float dt)
    {
        var along = Along(Content.LocalPosition) + _velocity * dt;
        _velocity *= MathF.Exp(-FlingDeceleration * dt);
        if (along < ScrollMin || along > ScrollMax)
        {
            SpringTo(WithAlong(Content.LocalPosition, Math.Clamp(along, ScrollMin, ScrollMax)));
            return;
        }
        Content.LocalPosition = WithAlong(Content.LocalPosition, along);
        if (MathF.Abs(_velocity) < FlingStopSpeed)
            _flinging = false;
    }

    private void StopMotion()
    {
        IsSpringing = false;
        _flinging = false;
    }

    private SceneObject? NearestChild(float lookAhead)
    {
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        var children = Content.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy)
                continue;
            var distance = MathF.Abs(Along(Object.InverseTransformPoint(child.Position)) + lookAhead);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = child;
            }
        }
        return best;
    }

    private bool IsUnderContent(SceneObject o)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
            if (p == _content)
                return true;
        return false;
    }

    /// <summary>A screen-pixel movement in this object's local units (y up).</summary>
    private Vector2 ToLocal(Vector2 screenDelta)
    {
        var perUnit = ScreenSize / new Vector2(MathF.Max(Size.X, 1e-3f), MathF.Max(Size.Y, 1e-3f));
        return new Vector2(
            perUnit.X > 0f ? screenDelta.X / perUnit.X : 0f,
            perUnit.Y > 0f ? -screenDelta.Y / perUnit.Y : 0f);
    }

    private float Along(Vector2 v) => Axis == ScrollAxis.Vertical ? v.Y : v.X;

    private Vector2 OnAxis(Vector2 v) => Axis == ScrollAxis.Vertical ? new Vector2(0f, v.Y) : new Vector2(v.X, 0f);

    private Vector2 WithAlong(Vector2 v, float along) =>
        Axis == ScrollAxis.Vertical ? new Vector2(v.X, along) : new Vector2(along, v.Y);
}
