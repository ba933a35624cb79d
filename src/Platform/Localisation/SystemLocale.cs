namespace MergeDefense.Platform.Localisation;

/// <summary>
/// The system's language, read as POSIX does from the first set of <c>LC_ALL</c>, <c>LC_MESSAGES</c> and
/// <c>LANG</c> (e.g. <c>ko_KR.UTF-8</c>), mapped onto the game's languages; anything else is English.
/// </summary>
public sealed class SystemLocale(Func<string, string?> variable)
{
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The locale of this process's environment.</summary>
    public static SystemLocale Process { get; } = new(Environment.GetEnvironmentVariable);

    /// <summary>The language of the locale as it is set now.</summary>
    public Language Language
    {
        get
        {
            foreach (var name in Variables)
            {
                if (variable(name) is { Length: > 0 } value)
                    return Of(value);
            }
            return Language.English;
        }
    }

    /// <summary>The language of a locale name such as <c>zh_TW.UTF-8</c> or <c>ja_JP</c>.</summary>
    public static Language Of(string locale)
    {
        var name = locale.Split('.', '@')[0].Replace('-', '_').ToLowerInvariant();
        var parts = name.Split('_');
        return parts[0] switch
        {
            "ko" => Language.Korean,
            "ja" => Language.Japanese,
            "zh" when parts.Skip(1).Any(p => p is "tw" or "hk" or "mo" or "hant") => Language.ChineseTraditional,
            "zh" => Language.ChineseSimplified,
            _ => Language.English,
        };
    }
}
