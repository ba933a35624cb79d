using MergeDefense.Data;
using MergeDefense.Platform.Assets;
using MergeDefense.Platform.Audio;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Localisation;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Settings;
using MergeDefense.Platform.Storage;

namespace MergeDefense.Tools.Autoplay;

/// <summary>The game without a window: an in-memory store, a clock standing still, a seeded random source and the build's assets.</summary>
public static class HeadlessGame
{
    /// <summary>One frame at sixty a second.</summary>
    public const float Frame = 1f / 60f;

    private static readonly DateTime Moment = new(2024, 3, 5, 10, 0, 0);

    /// <summary>A runtime with the game's scenes registered; <paramref name="store"/> is the player's data.</summary>
    public static GameRuntime Create(int seed, out PlayerStore store)
    {
        var runtime = new GameRuntime();
        var settings = new GameSettings { StoreSecret = "autoplay" };
        var plain = new MemoryPreferenceStore();
        var secure = new SecurePreferences(plain, settings.StoreSecret);
        var assets = new AssetStore();
        runtime.Services.Set<IPreferenceStore>(plain);
        runtime.Services.Set(secure);
        runtime.Services.Set<IClock>(new FixedClock(Moment));
        runtime.Services.Set<IRandomSource>(new SeededRandom(seed));
        runtime.Services.Set(assets);
        runtime.Services.Set(settings);
        var terms = new Localization();
        if (assets.TryLoadText("Terms", out var text))
            terms.LoadCsv(text, "Terms");
        runtime.Services.Set(terms);
        runtime.Services.Set<IAudioDevice>(new NullAudioDevice());
        GameSetup.RegisterScenes(runtime);
        store = new PlayerStore(secure);
        return runtime;
    }

    /// <summary>Destroys the scene, so its managers leave their class-wide places for the next game.</summary>
    public static void Close(GameRuntime runtime)
    {
        foreach (var root in runtime.Roots.ToList())
            root.Destroy();
    }
}
