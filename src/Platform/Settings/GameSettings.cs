namespace MergeDefense.Platform.Settings;

/// <summary>The settings file: build flags, platform ids and keys, addresses and the service simulation.</summary>
public sealed class GameSettings
{
    /// <summary>A test build shows no ads, signs in nowhere, spends no daily key and grants test rewards.</summary>
    public bool TestBuild { get; set; }

    /// <summary>Secret of the preference store's verification entries; generated on first run.</summary>
    public string StoreSecret { get; set; } = "";

    /// <summary>Overrides the player's data folder when not empty.</summary>
    public string DataDir { get; set; } = "";

    public string ApplicationId { get; set; } = "com.mergedefense.desktop";
    public string AttributionDevKey { get; set; } = "";

    public List<string> AchievementIds { get; set; } = new();
    public List<string> LeaderboardIds { get; set; } = new();

    public ProfileSettings Profile { get; set; } = new();
    public AdSettings Ads { get; set; } = new();
    public StoreSettings Store { get; set; } = new();

    /// <summary>Named external addresses; the browser opens only these.</summary>
    public Dictionary<string, string> Addresses { get; set; } = new();
}

public sealed class AdSettings
{
    /// <summary>Whether the simulated device has a connection.</summary>
    public bool Online { get; set; } = true;

    /// <summary>Whether a simulated ad is available to load.</summary>
    public bool Fill { get; set; } = true;

    public string BannerUnitId { get; set; } = "";
    public string InterstitialUnitId { get; set; } = "";
    public string RewardedUnitId { get; set; } = "";

    /// <summary>How long a simulated interstitial or rewarded video runs, in real seconds.</summary>
    public float ShowSeconds { get; set; } = 5f;
}

public sealed class StoreSettings
{
    /// <summary>How the simulated purchase dialog answers when nobody clicks: "ask", "pay", "cancel" or "fail".</summary>
    public string AutoAnswer { get; set; } = "ask";

    /// <summary>The simulated store's catalogue; a registered product missing here cannot be bought.</summary>
    public List<ProductSettings> Products { get; set; } = new();
}

public sealed class ProductSettings
{
    public string Id { get; set; } = "";

    /// <summary>The price as the store shows it, e.g. "$0.99".</summary>
    public string Price { get; set; } = "";

    /// <summary>A non-consumable is owned once and comes back on restore.</summary>
    public bool Consumable { get; set; } = true;
}

/// <summary>The local games-platform profile.</summary>
public sealed class ProfileSettings
{
    /// <summary>Letters, digits, '-' and '_' only: it names the player's saved games.</summary>
    public string PlayerId { get; set; } = "local-player";

    public string DisplayName { get; set; } = "Player";

    /// <summary>Whether signing in to the local profile succeeds.</summary>
    public bool SignInSucceeds { get; set; } = true;
}
