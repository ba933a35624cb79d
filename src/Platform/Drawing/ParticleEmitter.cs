using System.Numerics;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Platform.Drawing;

/// <summary>
/// Small round particles thrown from the object's origin: a burst on <see cref="Play"/>, then a steady rate until
/// <see cref="Stop"/>. The buffer has a fixed size; when it is full new particles are skipped.
/// Chance comes from the runtime's random source when one is registered.
/// </summary>
public sealed class ParticleEmitter : Widget
{
    public const int DefaultCapacity = 64;
    private const int FallbackSeed = 7;

    private Particle[] _particles = new Particle[DefaultCapacity];
    private int _live;
    private float _rateCarry;
    private IRandomSource? _random;

    // Idle until it plays, it stays off the per-frame update.
    public ParticleEmitter()
    {
        Color = Rgba.White;
        SleepUpdates();
    }

    /// <summary>Most particles alive at once.</summary>
    public int Capacity
    {
        get => _particles.Length;
        set
        {
            if (value <= 0)
            {
                Log.Warning($"Particle capacity {value} for '{(IsAlive ? Object.Name : "")}' is not positive; using {DefaultCapacity}.");
                value = DefaultCapacity;
            }
            if (value == _particles.Length)
                return;
            Array.Resize(ref _particles, value);
            _live = Math.Min(_live, value);
        }
    }

    /// <summary>Particles thrown at once when it plays.</summary>
    public int Burst { get; set; } = 12;

    /// <summary>Particles a second while it emits; 0 makes it a burst only.</summary>
    public float Rate { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 0.6f;

    /// <summary>Speed range in local units a second.</summary>
    public float MinSpeed { get; set; } = 100f;
    public float MaxSpeed { get; set; } = 300f;

    /// <summary>Centre of the throwing cone, degrees counter-clockwise from +x; and the cone's full width.</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 360f;

    /// <summary>Diameter at birth and at death, in local units.</summary>
    public float StartSize { get; set; } = 16f;
    public float EndSize { get; set; } = 4f;

    /// <summary>Colour at death; the widget's colour is the colour at birth. Unset, particles fade out in their own colour.</summary>
    public Rgba? EndColor { get; set; }

    /// <summary>Acceleration in local units a second squared (y up).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Runs on real time, so it moves while the game is paused.</summary>
    public bool UseRealTime { get; set; }

    public bool IsEmitting { get; private set; }

    /// <summary>True while it emits or any particle is alive.</summary>
    public bool IsPlaying => IsEmitting || _live > 0;

    public int LiveCount => _live;

    /// <summary>The live particles; a caller may move them in place.</summary>
    public Span<Particle> Particles => _particles.AsSpan(0, _live);

    /// <summary>Raised once the emitter has stopped emitting and its last particle is gone.</summary>
    public event Action? Stopped;

    public void Play()
    {
        _rateCarry = 0f;
        IsEmitting = Rate > 0f;
        Emit(Burst);
        if (IsPlaying)
            WakeUpdates();
        ReportIfStopped(wasPlaying: true);
    }

    /// <summary>Stops emitting; the live particles live out their time.</summary>
    public void Stop()
    {
        var was = IsPlaying;
        IsEmitting = false;
        ReportIfStopped(was);
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear()
    {
        var was = IsPlaying;
        _live = 0;
        ReportIfStopped(was);
    }

    protected internal override void Update()
    {
        if (!IsPlaying)
        {
            SleepUpdates();
            return;
        }
        var dt = UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (dt <= 0f)
            return;
        Age(dt);
        if (IsEmitting)
        {
            _rateCarry += Rate * dt;
            var count = (int)_rateCarry;
            _rateCarry -= count;
            Emit(count);
        }
        if (!IsPlaying)
            SleepUpdates();
        ReportIfStopped(wasPlaying: true);
    }

    private void Age(float dt)
    {
        var gravity = Gravity * dt;
        for (var i = 0; i < _live;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_live];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void Emit(int count)
    {
        var random = Random();
        var lifetime = float.IsFinite(Lifetime) && Lifetime > 0.01f ? Lifetime : 0.01f;
        for (var n = 0; n < count && _live < _particles.Length; n++)
        {
            var angle = (Direction + (random.Value - 0.5f) * Spread) * MathF.PI / 180f;
            var speed = random.Range(MathF.Min(MinSpeed, MaxSpeed), MathF.Max(MinSpeed, MaxSpeed));
            var (sin, cos) = MathF.SinCos(angle);
            _particles[_live++] = new Particle
            {
                Position = Vector2.Zero,
                Velocity = new Vector2(cos, sin) * speed,
                Lifetime = lifetime,
            };
        }
    }

    private IRandomSource Random()
    {
        if (_random != null)
            return _random;
        _random = Runtime.Services.TryGet(out IRandomSource shared) ? shared : new SeededRandom(FallbackSeed);
        return _random;
    }

    private void ReportIfStopped(bool wasPlaying)
    {
        if (wasPlaying && !IsPlaying)
            Stopped?.Invoke();
    }

    protected internal override void Draw(DrawList list, float alpha)
    {
        var scale = MathF.Abs(Object.WorldScale.X) * Screen.PixelsPerUnit;
        var end = EndColor ?? Color.WithAlpha(0f);
        for (var i = 0; i < _live; i++)
        {
            ref readonly var p = ref _particles[i];
            var life = p.Life;
            var size = StartSize + (EndSize - StartSize) * life;
            if (size <= 0f)
                continue;
            var center = Screen.ToScreen(Object.TransformPoint(p.Position));
            list.Circle(center, size * scale / 2f, Rgba.Lerp(Color, end, life).WithAlpha(alpha));
        }
    }
}
