using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;
using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Platform.Settings;

/// <summary>
/// The settings file (<c>settings.json</c> in the player's data folder), as indented camelCase JSON.
/// On first run it is created with the defaults and a freshly generated store secret. A file that does not
/// parse is reported with its path, left in place untouched, and the defaults are used.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    /// <summary>The settings file's path in <paramref name="folder"/>.</summary>
    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>
    /// Loads the settings from <paramref name="folder"/>; creates the file with defaults and a new secret when it
    /// is missing, and adds a secret to a file that has none. Never throws for a bad or unreadable file.
    /// </summary>
    public static GameSettings Load(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var path = PathIn(folder);

        if (!File.Exists(path))
        {
            var fresh = new GameSettings { StoreSecret = NewSecret() };
            TrySave(folder, fresh);
            return fresh;
        }

        GameSettings? loaded;
        try
        {
            loaded = JsonSerializer.Deserialize<GameSettings>(File.ReadAllText(path), Options);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var where = ex is JsonException { LineNumber: { } line } ? $" at line {line + 1}" : "";
            Log.Warning($"Settings file {path} cannot be read{where} ({ex.Message}); using the default settings and leaving the file as it is.");
            return Defaults();
        }

        if (loaded == null)
        {
            Log.Warning($"Settings file {path} holds no settings object; using the default settings and leaving the file as it is.");
            return Defaults();
        }

        Normalise(loaded);
        if (string.IsNullOrEmpty(loaded.StoreSecret))
        {
            loaded.StoreSecret = NewSecret();
            TrySave(folder, loaded);
        }
        return loaded;
    }

    /// <summary>Writes the settings to <paramref name="folder"/> (through a temporary file, so a crash leaves the old file whole).</summary>
    public static void Save(string folder, GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Directory.CreateDirectory(folder);
        var path = PathIn(folder);
        var temp = path + ".tmp";
        File.WriteAllText(temp, JsonSerializer.Serialize(settings, Options));
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>32 random bytes, base64.</summary>
    public static string NewSecret() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));

    private static bool TrySave(string folder, GameSettings settings)
    {
        try
        {
            Save(folder, settings);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings file {PathIn(folder)} cannot be written ({ex.Message}); the settings hold for this run only.");
            return false;
        }
    }

    /// <summary>Defaults for a run whose file is unusable; the secret is new and is not saved.</summary>
    private static GameSettings Defaults() => new() { StoreSecret = NewSecret() };

    /// <summary>Replaces nulls that a hand-edited file may hold with the defaults.</summary>
    private static void Normalise(GameSettings s)
    {
        s.StoreSecret ??= "";
        s.DataDir ??= "";
        s.ApplicationId ??= new GameSettings().ApplicationId;
        s.AttributionDevKey ??= "";
        s.AchievementIds ??= new();
        s.LeaderboardIds ??= new();
        s.Ads ??= new();
        s.Store ??= new();
        s.Addresses ??= new();
        s.Ads.BannerUnitId ??= "";
        s.Ads.InterstitialUnitId ??= "";
        s.Ads.RewardedUnitId ??= "";
        s.Store.AutoAnswer ??= "ask";
    }
}
