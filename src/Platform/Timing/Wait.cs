using System.Collections.Concurrent;

namespace MergeDefense.Platform.Timing;

/// <summary>
/// What a routine waits for; `yield return null` waits one frame. A wait holds no countdown of its own (the
/// routine does), so one instance serves every routine and the timed waits are shared by length.
/// </summary>
public sealed class Wait
{
    // Lengths are mostly constants; past this many distinct ones a wait is made fresh rather than kept.
    private const int SharedLengths = 256;

    private static readonly ConcurrentDictionary<float, Wait> ScaledWaits = new();
    private static readonly ConcurrentDictionary<float, Wait> RealWaits = new();

    private Wait(WaitKind kind, float seconds, Func<bool>? condition)
    {
        Kind = kind;
        Length = seconds;
        Condition = condition;
    }

    internal WaitKind Kind { get; }
    internal float Length { get; }
    internal Func<bool>? Condition { get; }

    /// <summary>Scaled seconds.</summary>
    public static Wait Seconds(float seconds) => Shared(ScaledWaits, WaitKind.ScaledSeconds, seconds);

    public static Wait RealSeconds(float seconds) => Shared(RealWaits, WaitKind.RealSeconds, seconds);

    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition);

    private static Wait Shared(ConcurrentDictionary<float, Wait> waits, WaitKind kind, float seconds)
    {
        if (waits.TryGetValue(seconds, out var wait))
            return wait;
        wait = new Wait(kind, seconds, null);
        return waits.Count < SharedLengths ? waits.GetOrAdd(seconds, wait) : wait;
    }
}
