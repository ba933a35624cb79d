namespace MergeDefense.Platform.Clock;

/// <summary>The game's "now". The tamper-resistant implementation never goes back when the device time does.</summary>
public interface IClock
{
    DateTime Now { get; }
}
