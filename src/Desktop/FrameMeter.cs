using System.Diagnostics;
using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Desktop;

/// <summary>
/// For benchmarks: times the frames of the second half of a run of known length and counts the bytes the main
/// thread allocates in them; <see cref="Report"/> logs the means. The first half lets the game settle.
/// </summary>
public sealed class FrameMeter(long frames)
{
    private readonly long _from = frames / 2;
    private readonly Stopwatch _clock = new();
    private long _allocated;
    private long _measured;

    /// <summary>Frame <paramref name="index"/> (from 0) begins.</summary>
    public void Begin(long index)
    {
        if (index < _from)
            return;
        _allocated -= GC.GetAllocatedBytesForCurrentThread();
        _clock.Start();
    }

    /// <summary>Frame <paramref name="index"/> has been shown.</summary>
    public void End(long index)
    {
        if (index < _from)
            return;
        _clock.Stop();
        _allocated += GC.GetAllocatedBytesForCurrentThread();
        _measured++;
    }

    public void Report()
    {
        if (_measured == 0)
            return;
        Log.Info($"Measured {_measured} frames: {_clock.Elapsed.TotalMilliseconds / _measured:F3} ms a frame, " +
            $"{(double)_allocated / _measured:F1} bytes allocated a frame.");
    }
}
