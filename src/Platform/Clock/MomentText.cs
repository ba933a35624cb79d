using System.Globalization;

namespace MergeDefense.Platform.Clock;

/// <summary>
/// Moments stored as text: written as invariant ISO 8601 round-trip text. Reading takes the round-trip form, then
/// the general date-time forms that older stores wrote in a device's own culture, from a fixed list in a fixed
/// order, so that one text reads as the same moment on every machine.
/// </summary>
public static class MomentText
{
    /// <summary>The day-first dotted form of the comma-decimal cultures ("05.03.2024 10:15:30" is 5 March).</summary>
    private static readonly string[] DottedForms = ["d.M.yyyy H:mm:ss", "d.M.yyyy H:mm", "d.M.yyyy"];

    /// <summary>The general forms read after the dotted one, first match wins: invariant (month first), then the forms of the game's languages.</summary>
    private static readonly CultureInfo[] GeneralForms =
    [
        CultureInfo.InvariantCulture,
        CultureInfo.GetCultureInfo("ko-KR"),
        CultureInfo.GetCultureInfo("ja-JP"),
        CultureInfo.GetCultureInfo("zh-CN"),
        CultureInfo.GetCultureInfo("zh-TW"),
    ];

    public static string Format(DateTime moment) => moment.ToString("O", CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTime moment)
    {
        moment = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        if (DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out moment)
            || DateTime.TryParseExact(text, DottedForms, CultureInfo.InvariantCulture, DateTimeStyles.None, out moment))
            return true;
        foreach (var culture in GeneralForms)
        {
            if (DateTime.TryParse(text, culture, DateTimeStyles.RoundtripKind, out moment))
                return true;
        }
        return false;
    }
}
