using MergeDefense.Platform.Clock;

namespace MergeDefense.Game.Tests.Support;

/// <summary>A clock that stands still until a test moves it.</summary>
public sealed class MovableClock(DateTime now) : IClock
{
    public DateTime Now { get; set; } = now;

    public void Advance(TimeSpan span) => Now += span;
}
