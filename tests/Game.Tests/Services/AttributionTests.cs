/*
 * Checks how AppsFlyerObject turns one RetentionCheck call into one attribution event and one
 * analytics event. Most tests put recording services into the platform before the object starts
 * and read back what they received. The privacy test keeps the platform's own services, which
 * write to files in a temporary folder, and searches their lines and the log for the player's id
 * and name.
 */
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Services;
using MergeDefense.Platform.Settings;
using MergeDefense.Services;

namespace MergeDefense.Game.Tests.Services;

public sealed class AttributionTests : IDisposable
{
    /// <summary>
    /// Unusual on purpose: a match in any line can hardly be chance, so the privacy test can search
    /// for the plain text.
    /// </summary>
    private const string PlayerId = "id-7f3a91", DisplayName = "Marjolein Quist";

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), $"merge-defense-events-{Guid.NewGuid():N}");
    private readonly TestGame _game = new();
    private readonly PlatformServices _platform;
    private readonly RecordingAttribution _attribution = new();
    private readonly RecordingAnalytics _analytics = new();

    public AttributionTests()
    {
        _game.Settings.AttributionDevKey = "dev-key";
        _game.Settings.Profile = new ProfileSettings { PlayerId = PlayerId, DisplayName = DisplayName };
        _platform = new PlatformServices(_game.Settings, _dataDir);
        // The player is signed in before any event is sent, so the id and the name are present in
        // the session while the privacy test looks for them.
        _platform.Games.SignIn(_ => { });
        _game.Runtime.Services.Set(_platform);
    }

    public void Dispose()
    {
        // Nothing here creates the folder in advance, and deleting a missing one would throw.
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>
    /// The recorders must be in place before the object starts, so that its start and its reports
    /// reach them. With scripted false the platform's own services stay and write the files under
    /// logs.
    /// </summary>
    private AppsFlyerObject Start(bool scripted = true)
    {
        if (scripted)
        {
            _platform.Attribution = _attribution;
            _platform.Analytics = _analytics;
        }
        _game.Start(typeof(AppsFlyerObject));
        return AppsFlyerObject.instance!;
    }

    /// <summary>An event report, what attribution receives (name, second parameter) and what analytics logs (category, name, value).</summary>
    public static TheoryData<AFEventType, int, int, string, string, string, string, string> Reports => new()
    {
        { AFEventType.af_merge_open, 0, 1, "af_merge_open", "af_merge_close", "button", "merge_open", "merge_close" },
        { AFEventType.af_merge_open, 1, 1, "af_merge_open", "af_merge_open", "button", "merge_open", "merge_open" },
        { AFEventType.af_speed_2, 2, 1, "af_speed_2", "speed x2", "button", "speed_2", "speed x2" },
        { AFEventType.af_speed_2, 0, 1, "af_speed_2", "speed x1", "button", "speed_2", "speed x1" },
        { AFEventType.af_Ad_view, 2, 1, "af_Ad_view_video", "", "", "Ad_view_video", "" },
        { AFEventType.af_Ad_view, 1, 1, "af_Ad_view_interstitial", "", "", "Ad_view_interstitial", "" },
        { AFEventType.af_firstday_stage, 7, 1, "af_firstday_stage_7", "stage_7_infinite mode", "firstlogin", "firstday_stage_7", "stage_7_infinite mode" },
        { AFEventType.af_firstday_stage, 3, 2, "af_firstday_stage_3", "stage_3_stage mode_4_chapter", "firstlogin", "firstday_stage_3", "stage_3_stage mode_4_chapter" },
        { AFEventType.af_firstday_stage, 9, 3, "af_firstday_stage_9", "stage_9_tactics mode", "firstlogin", "firstday_stage_9", "stage_9_tactics mode" },
        { AFEventType.af_dailystage_finish, 12, 1, "af_dailystage_finish", "wave_12", "dailystage", "dailystage_finish", "wave_12" },
        { AFEventType.af_first_day_reward_video, 3, 1, "af_first_day_reward_video", "videos_3", "firstdayreward", "first_day_reward_video", "videos_3" },
        { AFEventType.af_log_in_day, 4, 1, "af_log_in_day", "", "login", "log_in_day", "" },
        { AFEventType.af_total_diamond, -1, 1, "af_total_diamond", "", "acount", "total_diamond", "" },
        { AFEventType.af_level_achieved, -1, 1, "af_level_achieved", "", "retention", "level_achieved", "" },
        { AFEventType.af_every_5_stages_achieved, -1, 1, "af_every_5_stages_achieved", "", "", "every_5_stages_achieved", "" },
        { AFEventType.af_ad_power, -1, 1, "af_ad_power", "", "ad", "ad_power", "" },
        { AFEventType.af_vexacoinpackage_2_buy, -1, 1, "af_vexacoinpackage_2_buy", "", "purchase", "vexacoinpackage_2_buy", "" },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void Each_event_goes_to_attribution_and_to_analytics_under_its_category(
        AFEventType type, int number, int mode, string name, string second, string category, string analyticsName, string analyticsValue)
    {
        var events = Start();

        // The last argument, 4, is passed for every row but shows only in stage mode: number 3
        // with mode 2 gives the name "af_firstday_stage_3" and the value "stage_3_stage
        // mode_4_chapter". Analytics gets the same texts without the leading "af_". Modes 1 and 3
        // end in "infinite mode" and "tactics mode" and carry no chapter.
        events.RetentionCheck(type, number, mode, 4);

        var sent = Assert.Single(_attribution.Sent);
        Assert.Equal(name, sent.Name);
        Assert.Equal(second, sent.Parameters["af_param_2"]);
        Assert.Equal(AppsFlyerObject.PlatformName, sent.Parameters["af_param_1"]);
        // The recorder's fields are called name, parameter and value, but what arrives in them is
        // the category, then the event, then the value. Single also rules out a second report of
        // the same event.
        Assert.Equal((category, analyticsName, analyticsValue), Assert.Single(_analytics.Logged));
        Assert.True(_analytics.CollectionEnabled);
    }

    [Fact]
    public void A_purchase_carries_its_currency_revenue_and_quantity_and_a_plain_event_does_not()
    {
        var events = Start();

        events.RetentionCheck(AFEventType.af_diamond_1200);
        // Sent after the purchase on the same object, so purchase fields left over from the first
        // report would show up here.
        events.RetentionCheck(AFEventType.af_bomb);

        // Compared as a sequence, so the order of the keys counts as well as their presence.
        Assert.Equal(["af_purchase", "af_param_1", "af_param_2", "af_currency", "af_revenue", "af_quantity"], _attribution.Sent[0].Parameters.Keys);
        Assert.Equal(("af_diamond_1200", "USD", "1"), (_attribution.Sent[0].Parameters["af_purchase"], _attribution.Sent[0].Parameters["af_currency"], _attribution.Sent[0].Parameters["af_quantity"]));
        Assert.Equal(["af_param_1", "af_param_2"], _attribution.Sent[1].Parameters.Keys);
    }

    [Fact]
    public void A_numbered_event_reported_twice_builds_on_the_tables_field_each_time()
    {
        var events = Start();

        events.RetentionCheck(AFEventType.af_dailystage_finish, 12);
        events.RetentionCheck(AFEventType.af_dailystage_finish, 15);
        // 15 replaces 12 instead of being added behind it, and a call without a number repeats the
        // last value, "wave_15", so the field keeps its state between reports.
        events.RetentionCheck(AFEventType.af_dailystage_finish);

        Assert.Equal(["wave_12", "wave_15", "wave_15"], _attribution.Sent.Select(s => s.Parameters["af_param_2"]));
    }

    [Fact]
    public void Offline_no_event_goes_out()
    {
        // The connection setting sits among the ad settings but holds back events too. Only events
        // are recorded in Sent, so the check does not depend on whether the service was started.
        _game.Settings.Ads.Online = false;
        var events = Start();

        foreach (var type in Enum.GetValues<AFEventType>())
            events.RetentionCheck(type, 3, 2, 1);

        Assert.Empty(_attribution.Sent);
        Assert.Empty(_analytics.Logged);
    }

    [Fact]
    public void No_event_line_or_log_line_carries_the_players_id_or_name()
    {
        // Opened before the object starts, so the lines logged during its start are searched as
        // well.
        using var log = new LogCapture();
        var events = Start(scripted: false);

        foreach (var type in Enum.GetValues<AFEventType>())
        {
            // Each type is reported once with numbers and once without, because the two calls can
            // build different texts. That makes two lines a type in each file.
            events.RetentionCheck(type, 3, 2, 1);
            events.RetentionCheck(type);
        }

        var attribution = File.ReadAllLines(Path.Combine(_dataDir, "logs", "attribution.jsonl"));
        var analytics = File.ReadAllLines(Path.Combine(_dataDir, "logs", "analytics.jsonl"));
        // The start line, then one line a report.
        Assert.Equal(1 + 2 * AttributionEventTable.EventCount, attribution.Length);
        // Analytics writes no start line, so its count is one less than that of attribution. The
        // exact counts also keep the search below from passing on empty files.
        Assert.Equal(2 * AttributionEventTable.EventCount, analytics.Length);
        foreach (var line in attribution.Concat(analytics).Concat(log.Lines))
        {
            Assert.DoesNotContain(PlayerId, line);
            Assert.DoesNotContain(DisplayName, line);
        }
    }

    private sealed class RecordingAttribution : IAttribution
    {
        public List<(string Name, Dictionary<string, string> Parameters)> Sent { get; } = [];

        public bool IsStarted { get; private set; }

        /// <summary>
        /// Only sets the flag and adds nothing to Sent, so the tests can count events without
        /// allowing for the start.
        /// </summary>
        public void Start(string devKey, string appId) => IsStarted = true;

        /// <summary>
        /// Copies the parameters, so a dictionary the sender changes or reuses later cannot alter
        /// an event already recorded.
        /// </summary>
        public void SendEvent(string name, IReadOnlyDictionary<string, string> parameters) => Sent.Add((name, new(parameters)));
    }

    private sealed class RecordingAnalytics : IAnalytics
    {
        public List<(string Name, string Parameter, string Value)> Logged { get; } = [];

        /// <summary>
        /// Starts as false, so finding it true after a report means the game has switched
        /// collection on.
        /// </summary>
        public bool CollectionEnabled { get; set; }

        /// <summary>
        /// An event without a parameter is stored with empty texts, so the three overloads can be
        /// compared as the same kind of tuple.
        /// </summary>
        public void LogEvent(string name) => Logged.Add((name, "", ""));

        public void LogEvent(string name, string parameter, string value) => Logged.Add((name, parameter, value));

        /// <summary>
        /// Formatted with the invariant culture, so the recorded text is the same whatever the
        /// machine's regional settings.
        /// </summary>
        public void LogEvent(string name, string parameter, long value) => Logged.Add((name, parameter, value.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }
}
