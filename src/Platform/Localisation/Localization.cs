using System.Globalization;
using MergeDefense.Platform.Assets;
using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Platform.Localisation;

/// <summary>
/// The term table and the current language. Terms come from CSV text with the header
/// <c>Term,English,Korean,Japanese,ChineseSimplified,ChineseTraditional</c> (language columns found by name).
/// <see cref="Get"/> gives the current language's text, else the English text, else the term itself.
/// </summary>
public sealed class Localization
{
    private readonly Dictionary<string, string?[]> _terms = new(StringComparer.Ordinal);
    private Language _current = Language.English;

    /// <summary>Raised after <see cref="Current"/> changes; read <see cref="Current"/> for the new language.</summary>
    public event Action? Changed;

    public Language Current
    {
        get => _current;
        set
        {
            if (!Enum.IsDefined(value)) value = Language.English;
            if (value == _current) return;
            _current = value;
            Changed?.Invoke();
        }
    }

    /// <summary>Number of terms known.</summary>
    public int Count => _terms.Count;

    public bool HasTerm(string term) => _terms.ContainsKey(term);

    /// <summary>The text of <paramref name="term"/> in the current language, else English, else the term.</summary>
    public string Get(string term) => Get(term, _current);

    /// <summary>The text of <paramref name="term"/> in <paramref name="language"/>, else English, else the term.</summary>
    public string Get(string term, Language language)
    {
        if (string.IsNullOrEmpty(term)) return "";
        if (!_terms.TryGetValue(term, out var texts)) return term;
        var i = (int)language;
        if (i >= 0 && i < texts.Length && !string.IsNullOrEmpty(texts[i])) return texts[i]!;
        var english = texts[(int)Language.English];
        return string.IsNullOrEmpty(english) ? term : english;
    }

    /// <summary>
    /// Adds the terms of a CSV table (a term already known takes the new texts). Returns the number of terms read;
    /// a table without a Term column is reported and adds nothing.
    /// </summary>
    public int LoadCsv(string csvText, string assetName = "terms")
    {
        var table = CsvTable.Parse(csvText ?? "", assetName);
        if (table.Count == 0)
        {
            Log.Error($"asset {assetName}: the term table is empty.");
            return 0;
        }

        var header = table[0];
        var termColumn = -1;
        var columns = new int[Enum.GetValues<Language>().Length];
        Array.Fill(columns, -1);
        for (var c = 0; c < header.Count; c++)
        {
            var name = header[c].Trim();
            if (name.Equals("Term", StringComparison.OrdinalIgnoreCase) || name.Equals("Key", StringComparison.OrdinalIgnoreCase))
                termColumn = termColumn < 0 ? c : termColumn;
            else if (Enum.TryParse<Language>(name, ignoreCase: true, out var lang) && Enum.IsDefined(lang) && columns[(int)lang] < 0)
                columns[(int)lang] = c;
        }
        if (termColumn < 0)
        {
            Log.Error($"asset {assetName} line {header.Line}: the header has no Term column.");
            return 0;
        }

        var read = 0;
        for (var r = 1; r < table.Count; r++)
        {
            var row = table[r];
            var term = row[termColumn].Trim();
            if (term.Length == 0)
            {
                Log.Warning($"asset {assetName} line {row.Line}: a row without a term is skipped.");
                continue;
            }
            var texts = new string?[columns.Length];
            for (var l = 0; l < columns.Length; l++)
                texts[l] = columns[l] >= 0 && columns[l] < row.Count ? row[columns[l]] : null;
            _terms[term] = texts;
            read++;
        }
        return read;
    }

    /// <summary>Forgets every term.</summary>
    public void Clear() => _terms.Clear();

    /// <summary>The language after <paramref name="language"/> in the button's cycle.</summary>
    public static Language Next(Language language)
    {
        var count = Enum.GetValues<Language>().Length;
        var i = (int)language;
        return i < 0 || i >= count - 1 ? Language.English : (Language)(i + 1);
    }

    /// <summary>Moves the current language one step along the cycle.</summary>
    public Language CycleNext() => Current = Next(Current);

    /// <summary>The system's language (the current UI culture).</summary>
    public static Language FromSystemCulture() => FromSystemCulture(CultureInfo.CurrentUICulture);

    /// <summary>
    /// Korean for ko, Japanese for ja, Chinese (Traditional) for zh-Hant, zh-TW, zh-HK and zh-MO,
    /// Chinese (Simplified) for any other Chinese, else English.
    /// </summary>
    public static Language FromSystemCulture(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        var parts = culture.Name.Split('-', '_');
        switch (parts[0].ToLowerInvariant())
        {
            case "ko": return Language.Korean;
            case "ja": return Language.Japanese;
            case "zh":
                var subtags = parts.Skip(1).Select(p => p.ToLowerInvariant()).ToArray();
                if (subtags.Contains("hans") || subtags.Contains("chs")) return Language.ChineseSimplified;
                if (subtags.Contains("hant") || subtags.Contains("cht")
                    || subtags.Contains("tw") || subtags.Contains("hk") || subtags.Contains("mo"))
                    return Language.ChineseTraditional;
                return Language.ChineseSimplified;
            default:
                return Language.English;
        }
    }
}
