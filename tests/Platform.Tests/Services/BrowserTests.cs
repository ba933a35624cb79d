/*
 * Checks which arguments LocalBrowser.Open passes on: a key of the settings' address table or the
 * exact text of one of its values, and then just for http and https. The launcher is the Add
 * method of a list, so no real browser starts. xUnit builds a new instance for each case, which
 * keeps that list empty at the start.
 */
using MergeDefense.Platform.Services;
using MergeDefense.Platform.Settings;
using MergeDefense.Platform.Tests.Support;

namespace MergeDefense.Platform.Tests.Services;

public sealed class BrowserTests
{
    private const string Terms = "https://example.com/terms?lang=en&x=$(id);echo";

    private readonly List<string> launched = new();
    private readonly LocalBrowser browser;

    public BrowserTests()
    {
        var settings = new GameSettings
        {
            Addresses =
            {
                ["terms"] = Terms,
                ["privacy"] = "http://example.com/privacy",
                ["local"] = "file:///etc/passwd",
                ["option"] = "--help",
            },
        };
        browser = new LocalBrowser(settings, launched.Add);
    }

    [Theory]
    [InlineData("terms", Terms)]
    [InlineData(Terms, Terms)]
    [InlineData("privacy", "http://example.com/privacy")]
    public void AKnownAddress_GoesToTheLauncherUntouched(string nameOrUrl, string expected)
    {
        Assert.True(browser.Open(nameOrUrl));

        Assert.Equal([expected], launched);
    }

    /// <summary>
    /// Matching is exact and case-sensitive, so "Terms" misses the key "terms". "local" and
    /// "option" are in the table, yet their values are not web addresses.
    /// </summary>
    [Theory]
    [InlineData("https://evil.example/")]
    [InlineData("https://example.com/terms?lang=en")]
    [InlineData("HTTPS://EXAMPLE.COM/PRIVACY")]
    [InlineData("Terms")]
    [InlineData("")]
    [InlineData("local")]
    [InlineData("file:///etc/passwd")]
    [InlineData("option")]
    public void AnyOtherAddress_IsRefusedWithALogLine(string nameOrUrl)
    {
        using var log = new LogCapture();

        Assert.False(browser.Open(nameOrUrl));

        Assert.Empty(launched);
        Assert.True(log.Has($"Browser: refused '{nameOrUrl}'"));
    }
}
