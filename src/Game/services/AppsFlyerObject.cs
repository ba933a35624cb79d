using System.Globalization;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Assets;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Services;
using MergeDefense.Platform.Settings;

namespace MergeDefense.Services;

/// <summary>
/// Attribution and analytics events. Each event kind is a row of the event table; a report fills in the player's
/// platform (the operating system, never the player's id or name), a number for the events that carry one, sends
/// the row to attribution and logs it under its category to analytics. Offline, nothing is sent.
/// </summary>
public sealed class AppsFlyerObject : SceneSingleton<AppsFlyerObject>
{
    public const string EventAsset = "Data/AttributionEvents";

    private PlatformServices? _platform;
    private string[] _fields = [];

    /// <summary>The event table's rows in event order.</summary>
    public List<AFDatas> AFDataList = [];

    /// <summary>What fills the first parameter of every event: the kind of machine the game runs on.</summary>
    public static string PlatformName =>
        OperatingSystem.IsLinux() ? "linux" : OperatingSystem.IsWindows() ? "windows" : OperatingSystem.IsMacOS() ? "macos" : "desktop";

    // Read when the object is created, so that the events other managers report from their Start go out.
    protected override void Awake()
    {
        base.Awake();
        _platform = Runtime.Services.TryGet<PlatformServices>(out var platform) ? platform : null;
        if (_platform is { Attribution.IsStarted: false } && Runtime.Services.TryGet<GameSettings>(out var settings))
            _platform.Attribution.Start(settings.AttributionDevKey, settings.ApplicationId);
        AFDataList = Runtime.Services.TryGet<AssetStore>(out var assets) ? AttributionEventTable.Load(assets, EventAsset) : [];
        _fields = [.. AFDataList.Select(row => row.ParamData["af_param_2"])];
        if (AFDataList.Count == 0)
            Log.Warning("Attribution: text data is nothing!! No event will be reported in this scene.");
        if (_platform != null)
            _platform.Analytics.CollectionEnabled = true;
    }

    /// <summary>Reports an event; <paramref name="param2"/> −1 means no number; mode and chapter matter only to the first-day stage event.</summary>
    public void RetentionCheck(AFEventType atype, int param2 = -1, int mode = 1, int chapter = 1)
    {
        var index = (int)atype;
        if (_platform is not { IsOnline: true } platform || index < 0 || index >= AFDataList.Count)
            return;
        var row = AFDataList[index];
        row.ParamData["af_param_1"] = PlatformName;
        if (param2 >= 0)
            row.ParamData["af_param_2"] = SecondParameter(atype, param2, mode, chapter);
        var name = atype switch
        {
            AFEventType.af_Ad_view => row.EvnetName + (param2 == 1 ? "_interstitial" : "_video"),
            AFEventType.af_firstday_stage => Join(row.EvnetName, param2),
            _ => row.EvnetName,
        };
        // Without its developer key attribution never started; analytics still hears of the event.
        if (platform.Attribution.IsStarted)
            platform.Attribution.SendEvent(name, row.ParamData);
        platform.Analytics.LogEvent(getEventType(atype), name.Replace("af_", ""), row.ParamData["af_param_2"].Replace("af_", ""));
    }

    /// <summary>The analytics category of an event kind.</summary>
    public static string getEventType(AFEventType mType) => (int)mType switch
    {
        <= 14 and >= 0 => "retention",
        16 or 17 => "acount",
        18 or 19 => "game",
        >= 20 and <= 25 => "button",
        >= 26 and <= 29 => "ad",
        >= 30 and <= 38 or >= 44 and <= 52 or 55 or 56 => "purchase",
        39 or 40 => "dailystage",
        41 or 53 => "firstlogin",
        42 => "firstdayreward",
        43 => "login",
        _ => "",
    };

    /// <summary>The second parameter of a report with a number; the table's own field is the prefix each time.</summary>
    private string SecondParameter(AFEventType atype, int param2, int mode, int chapter)
    {
        var field = Field(atype);
        return atype switch
        {
            AFEventType.af_merge_open => param2 == 1 ? "af_merge_open" : "af_merge_close",
            AFEventType.af_speed_2 => param2 != 0 ? "speed x2" : "speed x1",
            AFEventType.af_dailystage_finish or AFEventType.af_first_day_stage or AFEventType.af_first_day_reward_video => Join(field, param2),
            AFEventType.af_firstday_stage => Join(field, param2) + "_" + ModeText(mode, chapter),
            _ => "",
        };
    }

    /// <summary>The table's second-parameter field, read again so that a report never builds on the last one.</summary>
    private string Field(AFEventType atype) => _fields.Length > (int)atype ? _fields[(int)atype] : "";

    private static string ModeText(int mode, int chapter) => mode switch
    {
        <= 1 => "infinite mode",
        2 => string.Create(CultureInfo.InvariantCulture, $"stage mode_{chapter}_chapter"),
        _ => "tactics mode",
    };

    private static string Join(string text, int number) => string.Create(CultureInfo.InvariantCulture, $"{text}_{number}");
}
