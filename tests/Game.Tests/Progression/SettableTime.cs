using MergeDefense.Platform.Clock;

namespace MergeDefense.Game.Tests.Progression;

/// <summary>Device clocks a test sets: the wall time moves only when told, the monotonic clock never.</summary>
public sealed class SettableTime(DateTime wall) : ISystemTime
{
    public DateTime Wall { get; set; } = DateTime.SpecifyKind(wall, DateTimeKind.Utc);

    public DateTime UtcNow => DateTime.SpecifyKind(Wall, DateTimeKind.Utc);

    public TimeSpan Elapsed => TimeSpan.Zero;

    public DateTime ToLocal(DateTime utc) => utc;
}
