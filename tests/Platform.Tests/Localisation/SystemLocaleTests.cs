/*
 * Checks how a language is chosen from POSIX-style locale names, and which environment variable
 * wins when several are set.
 */
using MergeDefense.Platform.Localisation;

namespace MergeDefense.Platform.Tests.Localisation;

public class SystemLocaleTests
{
    /// <summary>
    /// Underscore and hyphen both separate the parts, and an encoding after the dot or a modifier
    /// after @ does not change the result. C and POSIX name no language and give English.
    /// </summary>
    [Theory]
    [InlineData("ko_KR.UTF-8", Language.Korean)]
    [InlineData("ja_JP", Language.Japanese)]
    [InlineData("zh_CN.UTF-8", Language.ChineseSimplified)]
    [InlineData("zh", Language.ChineseSimplified)]
    [InlineData("zh_TW.UTF-8", Language.ChineseTraditional)]
    [InlineData("zh_HK", Language.ChineseTraditional)]
    [InlineData("zh-Hant-TW", Language.ChineseTraditional)]
    [InlineData("de_DE.UTF-8@euro", Language.English)]
    [InlineData("C.UTF-8", Language.English)]
    [InlineData("POSIX", Language.English)]
    public void A_locale_name_gives_its_language(string locale, Language language) =>
        Assert.Equal(language, SystemLocale.Of(locale));

    [Theory]
    [InlineData("ja_JP.UTF-8", "ko_KR.UTF-8", "zh_CN.UTF-8", Language.Japanese)]
    [InlineData("", "ko_KR.UTF-8", "zh_CN.UTF-8", Language.Korean)]
    [InlineData(null, null, "zh_TW.UTF-8", Language.ChineseTraditional)]
    [InlineData(null, null, null, Language.English)]
    public void LC_ALL_comes_first_then_LC_MESSAGES_then_LANG(string? all, string? messages, string? lang, Language language)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        // The variables come in through a function, so the test never reads or changes the real
        // environment. An unset variable is null and passes the choice on to the next.
        Assert.Equal(language, new SystemLocale(name => variables.GetValueOrDefault(name)).Language);
    }
}
