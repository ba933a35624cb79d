namespace MergeDefense.Platform.Timing;

/// <summary>Frame time: scaled and real deltas, time scale and the fixed step.</summary>
public sealed class GameTime
{
    public const float FixedStep = 0.02f;

    private float _timeScale = 1f;

    /// <summary>Scaled seconds of this frame; the fixed step inside a fixed update.</summary>
    public float DeltaTime => InFixedStep ? FixedStep : ScaledFrameDelta;

    public float ScaledFrameDelta { get; private set; }

    /// <summary>Real seconds of this frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds since start.</summary>
    public double TimeSinceStart { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public double RealTimeSinceStart { get; private set; }

    public float FixedDeltaTime => FixedStep;
    public long FrameCount { get; private set; }
    internal bool InFixedStep { get; set; }

    internal void BeginFrame(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds))
            realSeconds = 0f;
        UnscaledDeltaTime = realSeconds;
        ScaledFrameDelta = realSeconds * _timeScale;
        TimeSinceStart += ScaledFrameDelta;
        RealTimeSinceStart += realSeconds;
    }

    internal void EndFrame() => FrameCount++;
}
