/*
 * Checks the two event writers, LocalAnalytics and LocalAttribution, by logging through them and
 * reading the file back as one JSON object per line. The clock is a ManualTime that stands still,
 * so every stamp can be compared exactly. Events that are dropped and writes that fail are looked
 * for in the program's own log through LogCapture.
 */
using System.Text.Json;
using MergeDefense.Platform.Services;
using MergeDefense.Platform.Tests.Support;

namespace MergeDefense.Platform.Tests.Services;

public sealed class EventLogTests : IDisposable
{
    private const string DevKey = "dev-KEY-5fa1c0de";
    /// <summary>
    /// The 250 ms are there so that a stamp cut to whole seconds would not compare equal.
    /// </summary>
    private static readonly DateTimeOffset At = new(2025, 6, 1, 12, 30, 15, 250, TimeSpan.Zero);

    private readonly TempFolder folder = new();
    private readonly ManualTime time = new(At);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Analytics_WritesOneJsonObjectALine_WithTimeNameAndParameters()
    {
        var analytics = new LocalAnalytics(LogPath, time) { CollectionEnabled = true };

        analytics.LogEvent("GamePlay");
        analytics.LogEvent("GameReBirth", "count", 3);
        // The value holds quotes and a line break. Left unescaped, the break would split the
        // record and Lines would meet a fourth, broken line.
        analytics.LogEvent("button", "merge_open", "merge \"close\"\nnext line");

        var lines = Lines();
        Assert.Equal(3, lines.Length);
        Assert.All(lines, line => Assert.Equal(At, line.GetProperty("time").GetDateTimeOffset()));
        Assert.Equal(["GamePlay", "GameReBirth", "button"], lines.Select(line => line.GetProperty("name").GetString()));
        Assert.Empty(lines[0].GetProperty("parameters").EnumerateObject());
        var count = lines[1].GetProperty("parameters").GetProperty("count");
        Assert.Equal(JsonValueKind.Number, count.ValueKind);
        Assert.Equal(3, count.GetInt64());
        Assert.Equal("merge \"close\"\nnext line", lines[2].GetProperty("parameters").GetProperty("merge_open").GetString());
    }

    [Fact]
    public void Analytics_DropsEventsWhileCollectionIsOff()
    {
        // CollectionEnabled is left unset here, which pins its default as off.
        var analytics = new LocalAnalytics(LogPath, time);

        analytics.LogEvent("GamePlay");
        analytics.CollectionEnabled = true;
        analytics.LogEvent("Purchase");
        analytics.CollectionEnabled = false;
        analytics.LogEvent("GameReBirth", "count", 1);

        // Events logged while collection is off are lost rather than queued: switching it on does
        // not bring "GamePlay" back.
        Assert.Equal(["Purchase"], Lines().Select(line => line.GetProperty("name").GetString()));
    }

    [Fact]
    public void Attribution_SendsEventsWithStringParameters_AndNeverWritesTheDevKey()
    {
        using var log = new LogCapture();
        var attribution = new LocalAttribution(LogPath, time);

        attribution.Start(DevKey, "com.mergedefense.desktop");
        attribution.SendEvent("af_merge_open", new Dictionary<string, string> { ["af_param_1"] = "", ["af_param_2"] = "af_merge_close" });

        // Start writes a line of its own, which carries the app id, so the event sent after it is
        // the second line.
        var lines = Lines();
        Assert.Equal("com.mergedefense.desktop", lines[0].GetProperty("parameters").GetProperty("appId").GetString());
        Assert.Equal("af_merge_open", lines[1].GetProperty("name").GetString());
        Assert.Equal("af_merge_close", lines[1].GetProperty("parameters").GetProperty("af_param_2").GetString());
        Assert.DoesNotContain(DevKey, File.ReadAllText(LogPath));
        Assert.False(log.Mentions(DevKey));
    }

    /// <summary>
    /// A key of blanks counts as no key. Each row lacks one of the two values, and either lack is
    /// enough to prevent the start.
    /// </summary>
    [Theory]
    [InlineData("", "com.mergedefense.desktop")]
    [InlineData("  ", "com.mergedefense.desktop")]
    [InlineData(DevKey, "")]
    public void Attribution_WithoutAKeyOrAnAppId_DoesNotStart_AndDropsEvents(string devKey, string appId)
    {
        using var log = new LogCapture();
        var attribution = new LocalAttribution(LogPath, time);

        attribution.Start(devKey, appId);
        attribution.SendEvent("af_wheel", new Dictionary<string, string>());

        Assert.False(attribution.IsStarted);
        Assert.False(File.Exists(LogPath));
        Assert.True(log.Has("Attribution: not started"));
        Assert.True(log.Has("Attribution: event 'af_wheel' dropped"));
    }

    [Fact]
    public void AnUnwritableLog_CostsALogLine_NotTheCaller()
    {
        using var log = new LogCapture();
        // The log path is the folder itself, so the append must fail. LogEvent has to swallow that
        // failure, as an exception would end the test before the assertion.
        var analytics = new LocalAnalytics(folder.Path, time) { CollectionEnabled = true };

        analytics.LogEvent("GamePlay");

        Assert.True(log.Has("Analytics: could not append to its event log"));
    }

    /// <summary>
    /// The test does not make the "logs" folder, so the writer has to create it.
    /// </summary>
    private string LogPath => Path.Combine(folder.Path, "logs", "events.jsonl");

    /// <summary>
    /// Clone detaches each element from its JsonDocument, so it stays valid without keeping the
    /// document. A missing file throws here, so a test that expects no output checks File.Exists
    /// instead.
    /// </summary>
    private JsonElement[] Lines() =>
        File.ReadAllLines(LogPath).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToArray();
}
