using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Common;

/// <summary>
/// Times a scene's waiting overlay: an answer (an ad, a purchase) that has not come within <see cref="Seconds"/>
/// real seconds is given up with one log line, so the clicks do not stay locked for good.
/// </summary>
public sealed class WaitTimeout(string scene)
{
    public const float Seconds = 30f;

    private float _elapsed;

    public bool IsWaiting { get; private set; }

    /// <summary>Starts or ends the wait; either way the time starts from zero.</summary>
    public void Set(bool on)
    {
        IsWaiting = on;
        _elapsed = 0f;
    }

    /// <summary>Counts <paramref name="delta"/> real seconds; true once, in the frame the wait runs out (it ends then).</summary>
    public bool RunsOut(float delta)
    {
        if (!IsWaiting)
            return false;
        _elapsed += delta;
        if (_elapsed < Seconds)
            return false;
        Log.Warning($"{scene}: no answer came within {Seconds} s; the waiting overlay is released.");
        IsWaiting = false;
        return true;
    }
}
