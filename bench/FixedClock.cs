using MergeDefense.Platform.Clock;

namespace MergeDefense.Bench;

/// <summary>A clock that stands still, so a benchmark's frames do not cross a day.</summary>
internal sealed class FixedClock(DateTime now) : IClock
{
    public DateTime Now { get; } = now;
}
