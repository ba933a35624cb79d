using System.Globalization;
using MergeDefense.Platform.Localisation;

namespace MergeDefense.Common;

/// <summary>Countdown texts with their time units in the current language: "05H 03M", "05시간 03분".</summary>
public static class TimeText
{
    public const string DaysHoursMinutes = "Time_DHM", DaysHours = "Time_DH", HoursMinutes = "Time_HM", MinutesSeconds = "Time_MS";

    // The English forms, for a game without its term table.
    private static readonly Dictionary<string, string> Plain = new()
    {
        [DaysHoursMinutes] = "{0:00}D {1:00}H {2:00}M",
        [DaysHours] = "{0:00}D {1:00}H",
        [HoursMinutes] = "{0:00}H {1:00}M",
        [MinutesSeconds] = "{0:00}M {1:00}S",
    };

    public static string Format(Localization? terms, string form, int first, int second) =>
        string.Format(CultureInfo.InvariantCulture, Pattern(terms, form), first, second);

    public static string Format(Localization? terms, string form, int first, int second, int third) =>
        string.Format(CultureInfo.InvariantCulture, Pattern(terms, form), first, second, third);

    private static string Pattern(Localization? terms, string form) =>
        terms != null && terms.HasTerm(form) ? terms.Get(form) : Plain[form];
}
