using MergeDefense.Platform.Assets;
using MergeDefense.Platform.Audio;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Localisation;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Services;
using MergeDefense.Platform.Settings;
using MergeDefense.Platform.Storage;

namespace MergeDefense.Desktop;

/// <summary>
/// Puts the game together: the data folder and its settings, the preference store and its secure wrapper, the
/// clock, chance, assets, terms, platform services and sound, all in the runtime's services; then the game's scenes.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const string TermsAsset = "Terms";

    private readonly SqlitePreferenceStore _store;
    private readonly TamperResistantClock _clock;
    private readonly PlayerFolder? _ownedFolder;

    private GameHost(PlayerFolder folder, IAudioDevice audio, bool ownsFolder)
    {
        _ownedFolder = ownsFolder ? folder : null;
        var dataDir = folder.Path;
        var settings = folder.Settings;
        // A settings file without the platform's ids runs with the game's own; ids set in the file win.
        PlatformIds.FillMissing(settings);
        _store = new SqlitePreferenceStore(Path.Combine(dataDir, SqlitePreferenceStore.FileName));
        _clock = new TamperResistantClock(_store);
        var random = new SeededRandom();
        var assets = new AssetStore(Path.Combine(AppContext.BaseDirectory, "Assets"));
        Services = new PlatformServices(settings, dataDir);

        Runtime = new GameRuntime();
        var registry = Runtime.Services;
        registry.Set<IPreferenceStore>(_store);
        registry.Set(new SecurePreferences(_store, settings.StoreSecret));
        registry.Set<IClock>(_clock);
        registry.Set<IRandomSource>(random);
        registry.Set(assets);
        registry.Set(LoadTerms(assets));
        registry.Set(SystemLocale.Process);
        registry.Set(settings);
        registry.Set(Services);
        registry.Set(audio);
        Log.Info($"Player data in {dataDir}; random seed {random.Seed}.");

        GameSetup.RegisterScenes(Runtime);
        if (_store.Problem is { } problem)
            Notice = SavingNotice.Show(Runtime, problem);
        else if (_store.RestoredFromBackup)
            Notice = SavingNotice.Show(Runtime, $"the store was damaged; the game goes on from its last good copy, {File.GetLastWriteTime(_store.BackupPath):g}",
                SavingNotice.RestoredTitle, SavingNotice.RestoredHint);
        _store.WriteFailed += OnWriteFailed;
        StoreUpkeep.Attach(Runtime, _store);
    }

    /// <summary>The preference store, for tests of its upkeep.</summary>
    internal SqlitePreferenceStore Store => _store;

    public PlatformServices Services { get; }
    public GameRuntime Runtime { get; }

    /// <summary>The notice that progress is not being saved, when the store keeps it in memory only.</summary>
    public SavingNotice? Notice { get; private set; }

    /// <summary>Builds everything on a data folder already opened (and locked) by the caller.</summary>
    public static GameHost Create(PlayerFolder folder, IAudioDevice audio) => new(folder, audio, ownsFolder: false);

    /// <summary>
    /// Opens the data folder (<paramref name="dataDir"/>, else the default) and builds everything on it; the folder
    /// is released with the host. Throws <see cref="DataFolderException"/> when the folder cannot be used.
    /// </summary>
    public static GameHost Create(string? dataDir, IAudioDevice audio) => new(PlayerFolder.Open(dataDir), audio, ownsFolder: true);

    /// <summary>
    /// Loads the scene of that name, or the one with build index 0. An unknown name is reported and the first
    /// scene loads instead; with no scene at all the window stays empty.
    /// </summary>
    public void LoadStartScene(string? name)
    {
        var scenes = Runtime.Scenes;
        var registered = scenes.Registered.OrderBy(s => s.Index).ToList();
        if (registered.Count == 0)
        {
            Log.Warning("No game scene is registered yet.");
            return;
        }
        var index = name == null ? -1 : scenes.IndexOf(name);
        if (name != null && index < 0)
            Log.Error($"There is no scene '{name}' (scenes: {string.Join(", ", registered.Select(s => s.Name))}); starting at the first.");
        if (index < 0)
            index = scenes.IsRegistered(0) ? 0 : registered[0].Index;
        scenes.LoadNow(index);
    }

    /// <summary>
    /// Runs the quit hooks, takes the scene down (so no manager outlives the host) and writes what must survive:
    /// the clock's last moment; then closes the store and lets go of the data folder.
    /// </summary>
    public void Dispose()
    {
        Runtime.Quit();
        foreach (var root in Runtime.Roots.ToList())
            root.Destroy();
        _clock.Dispose();
        _store.WriteFailed -= OnWriteFailed;
        _store.Backup();
        _store.Dispose();
        _ownedFolder?.Dispose();
    }

    // A write that fails tells the player at once; the game goes on from memory and the upkeep tries again.
    private void OnWriteFailed(string reason)
    {
        if (Notice is not { IsAlive: true })
            Notice = SavingNotice.Show(Runtime, reason);
    }

    private static Localization LoadTerms(AssetStore assets)
    {
        var localization = new Localization();
        if (assets.Exists(TermsAsset) && assets.TryLoadText(TermsAsset, out var csv))
            localization.LoadCsv(csv, TermsAsset);
        return localization;
    }
}
