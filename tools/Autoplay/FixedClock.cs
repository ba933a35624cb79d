using MergeDefense.Platform.Clock;

namespace MergeDefense.Tools.Autoplay;

/// <summary>A clock that stands on one moment, so no day changes in the middle of a played run.</summary>
public sealed class FixedClock(DateTime now) : IClock
{
    public DateTime Now { get; } = now;
}
