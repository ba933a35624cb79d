/*
 * Checks the table of translated texts: how it is read from CSV, which text is returned when one
 * is missing, how the current language changes, and how a system culture is matched to a language.
 * Most tests load one shared table through Load and then ask for terms, either in a given language
 * or in the current one. Those that need another header, or no table, make their own instance.
 */
using System.Globalization;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Localisation;
using MergeDefense.Platform.Tests.Support;

namespace MergeDefense.Platform.Tests.Localisation;

public class LocalizationTests
{
    /// <summary>
    /// Rows cover quoted fields, doubled quotes, empty cells, a row that ends early, a comment line
    /// and a blank line. Changing the number of real rows also changes the count checked in Load.
    /// </summary>
    private const string Terms =
        "Term,English,Korean,Japanese,ChineseSimplified,ChineseTraditional\n" +
        "Internet,Check your connection.,인터넷 연결을 확인하세요.,接続を確認してください。,请检查网络连接。,請檢查網路連線。\n" +
        "\"Comma\",\"One, two, three\",\"하나, 둘, 셋\",,,\n" +
        "EnglishOnly,Only in English,,,,\n" +
        "# a comment line\n" +
        "\n" +
        "Quote,\"She said \"\"hi\"\"\",,,,\n" +
        "Short,Short row\n" +
        "NoEnglish,,한국어만,,,\n";

    private static Localization Load()
    {
        var loc = new Localization();
        // Six terms count: the header, the comment line and the blank line do not.
        Assert.Equal(6, loc.LoadCsv(Terms));
        return loc;
    }

    [Fact]
    public void Terms_are_read_in_every_language_with_quoted_commas()
    {
        var loc = Load();
        // Without a language argument the current one is used, which is English on a new instance.
        Assert.Equal("Check your connection.", loc.Get("Internet"));
        Assert.Equal("인터넷 연결을 확인하세요.", loc.Get("Internet", Language.Korean));
        Assert.Equal("接続を確認してください。", loc.Get("Internet", Language.Japanese));
        Assert.Equal("请检查网络连接。", loc.Get("Internet", Language.ChineseSimplified));
        Assert.Equal("請檢查網路連線。", loc.Get("Internet", Language.ChineseTraditional));
        Assert.Equal("One, two, three", loc.Get("Comma"));
        Assert.Equal("하나, 둘, 셋", loc.Get("Comma", Language.Korean));
        Assert.Equal("She said \"hi\"", loc.Get("Quote"));
    }

    [Fact]
    public void A_missing_text_falls_back_to_english_then_to_the_term()
    {
        var loc = Load();
        loc.Current = Language.Japanese;
        Assert.Equal("Only in English", loc.Get("EnglishOnly"));
        Assert.Equal("One, two, three", loc.Get("Comma"));
        Assert.Equal("Short row", loc.Get("Short"));
        // The Japanese and English cells are both empty, so the term itself comes back; the Korean
        // text is not tried, though it exists.
        Assert.Equal("NoEnglish", loc.Get("NoEnglish"));
        Assert.Equal("Unknown_Term", loc.Get("Unknown_Term"));
        Assert.Equal("", loc.Get(""));
        loc.Current = Language.Korean;
        Assert.Equal("한국어만", loc.Get("NoEnglish"));
    }

    [Fact]
    public void Changing_the_language_raises_changed_once()
    {
        var loc = Load();
        var raised = new List<Language>();
        // The handler reads Current, so the new language must already be set when the event is
        // raised.
        loc.Changed += () => raised.Add(loc.Current);
        loc.Current = Language.Korean;
        // Setting the language it already has must raise nothing, which is why two entries are
        // expected from three assignments.
        loc.Current = Language.Korean;
        loc.Current = Language.English;
        Assert.Equal(new[] { Language.Korean, Language.English }, raised);
    }

    [Fact]
    public void The_language_button_cycles_in_order()
    {
        var loc = new Localization();
        var seen = new List<Language>();
        // Six calls over five languages show the step from the last one back to English and on to
        // Korean again.
        for (var i = 0; i < 6; i++) seen.Add(loc.CycleNext());
        Assert.Equal(new[]
        {
            Language.Korean, Language.Japanese, Language.ChineseSimplified, Language.ChineseTraditional,
            Language.English, Language.Korean,
        }, seen);
    }

    /// <summary>
    /// For Chinese, the Hant script or the regions TW, HK and MO give the traditional form, and the
    /// other listed names, bare zh included, the simplified one. A language without a column of its
    /// own, such as German, gives English.
    /// </summary>
    [Theory]
    [InlineData("ko-KR", Language.Korean)]
    [InlineData("ko", Language.Korean)]
    [InlineData("ja-JP", Language.Japanese)]
    [InlineData("zh-CN", Language.ChineseSimplified)]
    [InlineData("zh-Hans", Language.ChineseSimplified)]
    [InlineData("zh-SG", Language.ChineseSimplified)]
    [InlineData("zh", Language.ChineseSimplified)]
    [InlineData("zh-Hant", Language.ChineseTraditional)]
    [InlineData("zh-TW", Language.ChineseTraditional)]
    [InlineData("zh-HK", Language.ChineseTraditional)]
    [InlineData("zh-MO", Language.ChineseTraditional)]
    [InlineData("zh-Hant-TW", Language.ChineseTraditional)]
    [InlineData("en-US", Language.English)]
    [InlineData("de-DE", Language.English)]
    [InlineData("", Language.English)]
    public void The_system_culture_picks_the_language(string culture, Language expected)
    {
        Assert.Equal(expected, Localization.FromSystemCulture(CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void A_table_without_a_term_column_is_reported()
    {
        using var log = new LogCapture();
        var loc = new Localization();
        // The second argument names the table, and the error must repeat it so that a reader of
        // the log can tell which table was refused.
        Assert.Equal(0, loc.LoadCsv("Name,English\nA,B\n", "BadTerms"));
        Assert.Contains(log.Of(LogLevel.Error), m => m.Contains("BadTerms"));
        // Nothing was stored, so the term comes back unchanged rather than as B.
        Assert.Equal("A", loc.Get("A"));
    }

    [Fact]
    public void Columns_are_found_by_name_in_any_order()
    {
        var loc = new Localization();
        loc.LoadCsv("Term,Korean,English\nHello,안녕,Hello there\n");
        Assert.Equal("Hello there", loc.Get("Hello"));
        Assert.Equal("안녕", loc.Get("Hello", Language.Korean));
        // A language with no column at all falls back to English just as an empty cell does.
        Assert.Equal("Hello there", loc.Get("Hello", Language.Japanese));
    }
}
