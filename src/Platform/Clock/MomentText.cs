using System.Globalization;

namespace MergeDefense.Platform.Clock;

/// <summary>
/// Moments stored as text: written as invariant ISO 8601 round-trip text. Reading takes the round-trip form,
/// then the general date-time form of a fixed list of cultures in a fixed order, so that older stores written
/// in a device's own form still read, and one text reads as the same moment on every machine.
/// </summary>
public static class MomentText
{
    /// <summary>
    /// The general forms read back, first match wins: invariant (month first), then the forms of the game's
    /// languages, then the day-first dotted form of comma-decimal cultures.
    /// </summary>
    private static readonly CultureInfo[] OlderForms =
    [
        CultureInfo.InvariantCulture,
        CultureInfo.GetCultureInfo("ko-KR"),
        CultureInfo.GetCultureInfo("ja-JP"),
        CultureInfo.GetCultureInfo("zh-CN"),
        CultureInfo.GetCultureInfo("zh-TW"),
        CultureInfo.GetCultureInfo("de-DE"),
    ];

    public static string Format(DateTime moment) => moment.ToString("O", CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTime moment)
    {
        moment = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        if (DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out moment))
            return true;
        foreach (var culture in OlderForms)
        {
            if (DateTime.TryParse(text, culture, DateTimeStyles.RoundtripKind, out moment))
                return true;
        }
        return false;
    }
}
