using System.Globalization;

namespace MergeDefense.Rules;

/// <summary>The wall-clock maths of the timed boosts: end times, the daily free offer and the time-left text.</summary>
public static class BoostTiming
{
    /// <summary>Minutes one watched ad adds to a boost.</summary>
    public const int AdMinutes = 15;

    /// <summary>Minutes the free auto-merge adds on top of its ad length (60 in all).</summary>
    public const int FreeAutoExtraMinutes = 45;

    /// <summary>A boost runs exactly while its end time lies after now; full moments, so days and months count.</summary>
    public static bool Runs(DateTime end, DateTime now) => end > now;

    /// <summary>A new end time: a stored, readable end time is extended, otherwise the time starts now.</summary>
    public static DateTime Extend(DateTime? storedEnd, DateTime now, int minutes) => (storedEnd ?? now).AddMinutes(minutes);

    /// <summary>The free auto-merge is offered again on any later date than the one it was taken on.</summary>
    public static bool FreeAgain(DateTime taken, DateTime now) => taken.Date != now.Date;

    /// <summary>The time left as minutes and seconds ("14M 59S"); hours are not shown, a past end shows zero.</summary>
    public static string CoolTimeText(TimeSpan left)
    {
        if (left < TimeSpan.Zero)
            left = TimeSpan.Zero;
        return string.Create(CultureInfo.InvariantCulture, $"{left.Minutes:00}M {left.Seconds:00}S");
    }
}
