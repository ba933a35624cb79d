using MergeDefense.Platform.Scenes;

namespace MergeDefense.Platform.Widgets;

/// <summary>
/// Moves a value from its start to its end over a duration, forward or in reverse.
/// Runs on real time by default, so popups animate while the game is paused.
/// </summary>
public abstract class Tween : Behaviour
{
    private float _duration = 0.2f;
    private float _progress;
    private float _delayLeft;
    private int _direction = 1;

    /// <summary>Seconds from start to end; 0 jumps at once.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Seconds to wait after each play before moving.</summary>
    public float Delay { get; set; }

    public Ease Ease { get; set; } = Ease.EaseOut;
    public TweenStyle Style { get; set; } = TweenStyle.Once;

    /// <summary>True (the default) to run on real time; false to follow the time scale.</summary>
    public bool UseRealTime { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>True while the tween heads for its start.</summary>
    public bool IsReversed => _direction < 0;

    /// <summary>Progress from start (0) to end (1), before easing.</summary>
    public float Progress => _progress;

    /// <summary>Raised when a play reaches its end (or its start, in reverse); never by a loop.</summary>
    public event Action? Finished;

    public void PlayForward() => Play(1);

    public void PlayReverse() => Play(-1);

    /// <summary>Back to the start, then forward.</summary>
    public void Restart()
    {
        _progress = 0f;
        Play(1);
    }

    /// <summary>Jumps to the end of the current direction and reports it finished.</summary>
    public void Finish()
    {
        _progress = _direction > 0 ? 1f : 0f;
        Sample();
        IsPlaying = false;
        Finished?.Invoke();
    }

    /// <summary>Puts the value at a progress (0 start, 1 end) without playing.</summary>
    public void SetProgress(float progress)
    {
        _progress = float.IsFinite(progress) ? Math.Clamp(progress, 0f, 1f) : 0f;
        Sample();
    }

    private void Play(int direction)
    {
        _direction = direction;
        _delayLeft = MathF.Max(0f, Delay);
        IsPlaying = true;
        Sample();
    }

    protected internal override void Update()
    {
        if (!IsPlaying)
            return;
        var dt = UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f)
                return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        _progress += _duration > 0f ? _direction * dt / _duration : _direction;
        if (_direction > 0 ? _progress < 1f : _progress > 0f)
        {
            Sample();
            return;
        }
        ReachEnd();
    }

    private void ReachEnd()
    {
        switch (Style)
        {
            case TweenStyle.Loop:
                _progress -= MathF.Floor(_progress);
                Sample();
                return;
            case TweenStyle.PingPong:
                _progress = _progress >= 1f ? 2f - _progress : -_progress;
                _progress = Math.Clamp(_progress, 0f, 1f);
                _direction = -_direction;
                Sample();
                return;
            default:
                Finish();
                return;
        }
    }

    private void Sample() => Apply(Eased(Ease, _progress));

    private static float Eased(Ease ease, float t) => ease switch
    {
        Ease.EaseOut => 1f - (1f - t) * (1f - t),
        Ease.EaseIn => t * t,
        Ease.EaseInOut => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        _ => t,
    };

    /// <summary>Sets the animated value for an eased progress from 0 (start) to 1 (end).</summary>
    protected abstract void Apply(float t);
}
