using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Platform.Settings;

/// <summary>
/// The player's data folder, which holds <c>settings.json</c> and the preference store <c>prefs.db</c>:
/// an explicit <c>--data-dir</c> value, else the settings' <c>DataDir</c>, else <c>$XDG_DATA_HOME/merge-defense</c>,
/// else <c>~/.local/share/merge-defense</c>.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "merge-defense";
    public const string DataDirOption = "--data-dir";

    /// <summary>The value of <c>--data-dir DIR</c> or <c>--data-dir=DIR</c> in <paramref name="args"/>, or null.</summary>
    public static string? FromArgs(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        string? found = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            if (a == DataDirOption && i + 1 < args.Count) found = args[++i];
            else if (a.StartsWith(DataDirOption + "=", StringComparison.Ordinal)) found = a[(DataDirOption.Length + 1)..];
        }
        return string.IsNullOrWhiteSpace(found) ? null : found;
    }

    /// <summary>The default folder: <c>$XDG_DATA_HOME/merge-defense</c>, else <c>~/.local/share/merge-defense</c>. Not created.</summary>
    public static string Default(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var xdg = environment("XDG_DATA_HOME");
        // The XDG base-directory rules ignore a relative value.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, AppFolderName);
        return Path.Combine(Home(environment), ".local", "share", AppFolderName);
    }

    /// <summary>
    /// Resolves and creates the data folder from an explicit value (the <c>--data-dir</c> option), else the
    /// settings' <c>DataDir</c>, else the default. A leading <c>~</c> means the home folder.
    /// </summary>
    public static string Resolve(string? explicitDir, string? settingsDir, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var chosen = !string.IsNullOrWhiteSpace(explicitDir) ? explicitDir
            : !string.IsNullOrWhiteSpace(settingsDir) ? settingsDir
            : Default(environment);
        return Create(chosen, environment);
    }

    /// <summary>
    /// The whole start-up lookup: with <c>--data-dir</c> the settings are read from that folder and it is the data
    /// folder; without it the settings are read from the default folder, and their <c>DataDir</c>, when set,
    /// moves the player's data (the store) to that folder. Returns the data folder.
    /// </summary>
    public static string Open(IReadOnlyList<string> args, out GameSettings settings, Func<string, string?>? environment = null)
    {
        var explicitDir = FromArgs(args);
        var settingsFolder = Resolve(explicitDir, null, environment);
        settings = SettingsFile.Load(settingsFolder);
        return explicitDir != null ? settingsFolder : Resolve(null, settings.DataDir, environment);
    }

    private static string Create(string path, Func<string, string?> environment)
    {
        var folder = path;
        try
        {
            folder = Expand(path, environment);
            Directory.CreateDirectory(folder);
            return folder;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var fallback = Path.Combine(Path.GetTempPath(), AppFolderName);
            Log.Error($"Data folder {folder} cannot be created ({ex.Message}); using {fallback} for this run.");
            Directory.CreateDirectory(fallback);
            return fallback;
        }
    }

    private static string Expand(string path, Func<string, string?> environment)
    {
        path = path.Trim();
        if (path == "~") path = Home(environment);
        else if (path.StartsWith("~/", StringComparison.Ordinal)) path = Path.Combine(Home(environment), path[2..]);
        return Path.GetFullPath(path);
    }

    private static string Home(Func<string, string?> environment)
    {
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home)) home = Path.GetTempPath();
        return home;
    }
}
