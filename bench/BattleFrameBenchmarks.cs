/*
 * Measures one simulated and drawn frame of the classic battle scene with 20 towers. Setup
 * registers the services, loads the scene and places the towers through the menu's own button
 * handler. Frame then steps that same runtime and draws it; nothing resets the battle between
 * calls, so each call continues where the last one stopped.
 */
using BenchmarkDotNet.Attributes;
using MergeDefense.Battle;
using MergeDefense.Data;
using MergeDefense.Platform.Assets;
using MergeDefense.Platform.Audio;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Localisation;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Settings;
using MergeDefense.Platform.Storage;

namespace MergeDefense.Bench;

/// <summary>One frame of the classic battle scene, headless, with a board of towers.</summary>
[MemoryDiagnoser]
public class BattleFrameBenchmarks
{
    private const int Towers = 20;

    private GameRuntime _runtime = null!;
    private SceneRenderer _renderer = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime();
        _renderer = new SceneRenderer();
        var store = new MemoryPreferenceStore();
        var settings = new GameSettings { StoreSecret = "bench" };
        var secure = new SecurePreferences(store, settings.StoreSecret);
        var services = _runtime.Services;
        services.Set<IPreferenceStore>(store);
        services.Set(secure);
        // The clock stands still and the random source has a fixed seed, so neither adds
        // differences between runs.
        services.Set<IClock>(new FixedClock(new DateTime(2026, 1, 5, 12, 0, 0)));
        services.Set<IRandomSource>(new SeededRandom(7));
        services.Set(new AssetStore());
        services.Set(settings);
        services.Set(new Localization());
        services.Set<IAudioDevice>(new NullAudioDevice());
        // Stored before the scene loads, so the battle starts with the coins already there.
        PlayerStore.From(services).SetNumber(StoredKey.Coinstr, 1_000_000);
        GameSetup.RegisterScenes(_runtime);
        _runtime.Scenes.LoadNow((int)SceneEnum.main);
        _runtime.Step(1f / 60f);
        for (var i = 0; i < Towers; i++)
        {
            ButtonManager.instance!.ButtonClick(Menu.setdice, 0, false);
            _runtime.Step(1f / 60f);
        }
        // A refused placement would leave a smaller board and a cheaper frame, so setup fails
        // instead of measuring it.
        if (ItemsManager.instance!.towerItemList.Count != Towers)
            throw new InvalidOperationException($"The board holds {ItemsManager.instance.towerItemList.Count} towers, not {Towers}.");
        // Let the ladder, the creates' pops and the first targeting settle.
        for (var i = 0; i < 120; i++)
            _runtime.Step(1f / 60f);
    }

    [Benchmark]
    public int Frame()
    {
        _runtime.Step(1f / 60f);
        // Returning the count keeps the drawing work from being optimised away.
        return _renderer.Render(_runtime).Count;
    }
}
