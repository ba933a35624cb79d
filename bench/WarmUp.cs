using System.Diagnostics;

namespace MergeDefense.Bench;

/// <summary>
/// Frames a benchmark runs before it is measured: at least so many, for the pools to grow, and for some seconds,
/// so that the JIT has optimised the whole frame's code (measured without it, a frame times unoptimised code).
/// </summary>
internal static class WarmUp
{
    private static readonly TimeSpan Least = TimeSpan.FromSeconds(6);

    public static void Run(int frames, int putBackEvery, Action putBack, Action frame)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames || clock.Elapsed < Least; i++)
        {
            if (i % putBackEvery == 0)
                putBack();
            frame();
        }
    }
}
