/*
 * Checks the calls DataManager and RuneManager make to the browser and to analytics. The
 * constructor puts one Recorder in both service slots and then starts the scene, so each test only
 * triggers an action and compares the recorded texts. xUnit builds a new instance per test, so the
 * list starts out empty every time.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Services;
using MergeDefense.Progression;

namespace MergeDefense.Game.Tests.Data;

public sealed class OutsideCallsTests : IDisposable
{
    /// <summary>
    /// Stands in for both services and writes to a single list, so a test sees the order of calls
    /// across the two. Open reports success without opening anything.
    /// </summary>
    private sealed class Recorder : IBrowser, IAnalytics
    {
        public List<string> Calls { get; } = [];
        public bool CollectionEnabled { get; set; } = true;
        public bool Open(string nameOrUrl) { Calls.Add("open " + nameOrUrl); return true; }
        public void LogEvent(string name) => Calls.Add(name);
        public void LogEvent(string name, string parameter, string value) => Calls.Add($"{name} {parameter}={value}");
        public void LogEvent(string name, string parameter, long value) => Calls.Add($"{name} {parameter}={value}");
    }

    private readonly TestGame _game = new();
    private readonly Recorder _recorder = new();
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), $"merge-defense-services-{Guid.NewGuid():N}");

    public OutsideCallsTests()
    {
        // The recording services must be registered before Start, so that the managers already
        // find them while starting.
        var platform = new PlatformServices(_game.Settings, _dataDir) { Browser = _recorder, Analytics = _recorder };
        _game.Runtime.Services.Set(platform);
        _game.Start(typeof(DataManager), typeof(RuneManager));
    }

    /// <summary>
    /// The folder may never have been created, and Directory.Delete throws on a missing one, hence
    /// the check.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }

    [Theory]
    [InlineData(0, "open StorePage")]
    [InlineData(1, "open SocialPage")]
    public void The_two_links_open_their_named_addresses(int num, string call)
    {
        DataManager.instance!.OpenUrl(num);

        Assert.Equal([call], _recorder.Calls);
    }

    /// <summary>
    /// Only 0 and 1 have a link; numbers on either side of them must reach neither the browser nor
    /// analytics.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void Any_other_link_number_does_nothing(int num)
    {
        DataManager.instance!.OpenUrl(num);

        Assert.Empty(_recorder.Calls);
    }

    [Fact]
    public void Chapter_prestige_and_purchase_events_go_to_analytics_with_their_parameters()
    {
        var data = DataManager.instance!;

        data.CheckFirebaseGamePlay("4");
        RuneManager.instance!.UpRebirthCount();
        data.CheckFirebasePurchase();

        // The prestige event carries the count after the increase, so the first prestige reports
        // 1, not 0.
        Assert.Equal(["GamePlay Chapter_=4", "GameReBirth GameReBirth_=1", "Purchase"], _recorder.Calls);
    }
}
