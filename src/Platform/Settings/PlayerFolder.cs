namespace MergeDefense.Platform.Settings;

/// <summary>
/// The player's folders opened for one run. With <c>--data-dir</c> the settings are read from that folder and it
/// is the data folder; without it the settings are read from the default folder, and their <c>DataDir</c>, when
/// set, moves the player's data (the store) to that folder. Each folder is locked until disposed.
/// </summary>
public sealed class PlayerFolder : IDisposable
{
    private readonly List<DataFolderLock> _locks;

    private PlayerFolder(string path, GameSettings settings, List<DataFolderLock> locks)
    {
        Path = path;
        Settings = settings;
        _locks = locks;
    }

    /// <summary>The data folder, which holds the preference store.</summary>
    public string Path { get; }

    public GameSettings Settings { get; }

    /// <summary>
    /// Makes, locks and reads the folders. Throws <see cref="DataFolderException"/> when a folder cannot be made
    /// and <see cref="DataFolderInUseException"/> when another program holds it; nothing is written then.
    /// </summary>
    public static PlayerFolder Open(string? explicitDir, Func<string, string?>? environment = null)
    {
        var hasExplicit = !string.IsNullOrWhiteSpace(explicitDir);
        var locks = new List<DataFolderLock>();
        try
        {
            var settingsFolder = DataFolder.Resolve(explicitDir, null, environment);
            locks.Add(DataFolderLock.Acquire(settingsFolder));
            var settings = SettingsFile.Load(settingsFolder);
            var dataFolder = hasExplicit ? settingsFolder : DataFolder.Resolve(null, settings.DataDir, environment);
            if (!string.Equals(System.IO.Path.TrimEndingDirectorySeparator(dataFolder),
                    System.IO.Path.TrimEndingDirectorySeparator(settingsFolder), StringComparison.Ordinal))
                locks.Add(DataFolderLock.Acquire(dataFolder));
            return new PlayerFolder(dataFolder, settings, locks);
        }
        catch
        {
            foreach (var held in locks)
                held.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        foreach (var held in _locks)
            held.Dispose();
        _locks.Clear();
    }
}
