using System.Diagnostics;

namespace MergeDefense.Platform.Clock;

/// <summary>The device's time sources: the wall clock, which the player can set, and a monotonic clock, which they cannot.</summary>
public interface ISystemTime
{
    /// <summary>The device's wall-clock time in UTC.</summary>
    DateTime UtcNow { get; }

    /// <summary>Time elapsed on a monotonic clock since an arbitrary origin; never goes back.</summary>
    TimeSpan Elapsed { get; }

    /// <summary>The device's local time for a UTC moment.</summary>
    DateTime ToLocal(DateTime utc);
}

/// <summary>The real device clocks.</summary>
public sealed class SystemTime : ISystemTime
{
    public static readonly SystemTime Instance = new();

    private readonly long _origin = Stopwatch.GetTimestamp();

    public DateTime UtcNow => DateTime.UtcNow;

    public TimeSpan Elapsed => Stopwatch.GetElapsedTime(_origin);

    public DateTime ToLocal(DateTime utc) => DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToLocalTime();
}

/// <summary>Time sources a test sets by hand: the wall clock can be set anywhere, the monotonic clock only advances.</summary>
public sealed class ManualSystemTime : ISystemTime
{
    public ManualSystemTime(DateTime utcNow, TimeSpan? localOffset = null)
    {
        UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
        LocalOffset = localOffset ?? TimeSpan.Zero;
    }

    public DateTime UtcNow { get; set; }

    public TimeSpan Elapsed { get; private set; }

    /// <summary>Offset of local time from UTC.</summary>
    public TimeSpan LocalOffset { get; set; }

    public DateTime ToLocal(DateTime utc) => DateTime.SpecifyKind(utc + LocalOffset, DateTimeKind.Local);

    /// <summary>Real time passes: both clocks move forward.</summary>
    public void Advance(TimeSpan span)
    {
        if (span < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(span), "Real time does not go back.");
        UtcNow += span;
        Elapsed += span;
    }

    /// <summary>The player changes the device time: only the wall clock moves.</summary>
    public void SetWallClock(DateTime utc) => UtcNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
}
