using MergeDefense.Platform.Settings;

namespace MergeDefense.Platform.Services;

/// <summary>
/// The platform services the game uses, in one place. Built as the local stand-ins over the settings and the
/// player's data folder; a test sets any of them to a scripted one.
/// </summary>
/// <remarks>
/// In the data folder: <c>cloud/</c> (saved games, achievements, scores), <c>store.json</c> (owned products),
/// <c>logs/attribution.jsonl</c> and <c>logs/analytics.jsonl</c>.
/// </remarks>
public sealed class PlatformServices
{
    private readonly GameSettings settings;

    public PlatformServices(GameSettings settings, string dataDir)
    {
        this.settings = settings;
        Games = new LocalGamesPlatform(settings, Path.Combine(dataDir, "cloud"));
        Ads = new LocalAdvertising(settings.Ads);
        Store = new LocalInAppStore(settings, Path.Combine(dataDir, "store.json"));
        Attribution = new LocalAttribution(Path.Combine(dataDir, "logs", "attribution.jsonl"));
        Analytics = new LocalAnalytics(Path.Combine(dataDir, "logs", "analytics.jsonl"));
        Browser = new LocalBrowser(settings);
    }

    /// <summary>Whether the device has a connection; every service of the simulation follows the same flag.</summary>
    public bool IsOnline => settings.Ads.Online;

    public IGamesPlatform Games { get; set; }
    public IAdvertising Ads { get; set; }
    public IInAppStore Store { get; set; }
    public IAttribution Attribution { get; set; }
    public IAnalytics Analytics { get; set; }
    public IBrowser Browser { get; set; }
}
