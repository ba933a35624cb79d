using System.Globalization;

namespace MergeDefense.Lobby;

/// <summary>The lobby's countdown texts.</summary>
public static class Countdown
{
    /// <summary>"mm:ss" of what is left; a span of an hour or more keeps only its minutes and seconds.</summary>
    public static string MinutesSeconds(TimeSpan left) =>
        string.Create(CultureInfo.InvariantCulture, $"{left.Minutes:00}:{left.Seconds:00}");

    public static string HoursMinutesSeconds(TimeSpan left) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)left.TotalHours:00}:{left.Minutes:00}:{left.Seconds:00}");
}
