using System.Globalization;

namespace MergeDefense.Platform.Clock;

/// <summary>
/// Moments stored as text: written as invariant ISO 8601 round-trip text, read with a tolerant parse that also
/// accepts the general date-time form (invariant first, then the current culture).
/// </summary>
public static class MomentText
{
    public static string Format(DateTime moment) => moment.ToString("O", CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTime moment)
    {
        moment = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        return DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out moment)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out moment)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.RoundtripKind, out moment);
    }
}
