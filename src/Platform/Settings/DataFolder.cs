using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Platform.Settings;

/// <summary>
/// The player's data folder, which holds <c>settings.json</c> and the preference store <c>prefs.db</c>:
/// an explicit <c>--data-dir</c> value, else the settings' <c>DataDir</c>, else <c>$XDG_DATA_HOME/merge-defense</c>,
/// else <c>~/.local/share/merge-defense</c>. A folder that cannot be made is an error, never a fallback elsewhere.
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

    /// <summary>
    /// The default folder: <c>$XDG_DATA_HOME/merge-defense</c>, else <c>$HOME/.local/share/merge-defense</c>. Not created.
    /// Throws <see cref="DataFolderException"/> when there is no home folder to put it in.
    /// </summary>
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
    /// settings' <c>DataDir</c>, else the default. A leading <c>~</c> means the home folder. A folder that cannot
    /// be made throws <see cref="DataFolderException"/>: there is no fallback folder.
    /// </summary>
    public static string Resolve(string? explicitDir, string? settingsDir, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(explicitDir))
            return Create(explicitDir, "The data folder given by --data-dir", environment);
        if (!string.IsNullOrWhiteSpace(settingsDir))
            return Create(settingsDir, "The data folder named by dataDir in the settings", environment);
        return Create(Default(environment), "The default data folder", environment);
    }

    private static string Create(string path, string what, Func<string, string?> environment)
    {
        var folder = path;
        try
        {
            folder = Expand(path, environment);
            // Private to the user, as the XDG rules ask of the folders they make.
            if (OperatingSystem.IsWindows())
                Directory.CreateDirectory(folder);
            else
                Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            return folder;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException($"{what}, '{Printable(folder)}', cannot be used: {ex.Message}", ex);
        }
    }

    /// <summary>The path with control characters (a NUL, say) shown as escapes.</summary>
    private static string Printable(string path) =>
        string.Concat(path.Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString()));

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
        if (string.IsNullOrWhiteSpace(home) || !Path.IsPathRooted(home))
            throw new DataFolderException("There is no home folder (HOME is not set) to keep the player's data in; name a folder with --data-dir.");
        return home;
    }
}
