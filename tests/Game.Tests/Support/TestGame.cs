using MergeDefense.Platform.Assets;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Settings;
using MergeDefense.Platform.Storage;

namespace MergeDefense.Game.Tests.Support;

/// <summary>
/// A headless game for tests: a runtime with an in-memory store (or the one given) behind the secure wrapper, a
/// clock that moves only when told, a seeded random source and the real assets of the build.
/// </summary>
public sealed class TestGame
{
    /// <summary>Build index of the scene that <see cref="Load"/> builds.</summary>
    public const int SceneIndex = 2;

    public static readonly DateTime DefaultStart = new(2024, 3, 5, 10, 0, 0);

    private static TestGame? _previous;

    public TestGame(DateTime? now = null, IPreferenceStore? store = null, int seed = 1)
    {
        // Managers register class-wide; the scene of the game before goes first so none of its copies stays registered.
        _previous?.DestroyScene();
        _previous = this;
        Runtime = new GameRuntime();
        Raw = store ?? new MemoryPreferenceStore();
        Settings = new GameSettings { StoreSecret = "test secret" };
        Secure = new SecurePreferences(Raw, Settings.StoreSecret);
        Store = new SigningStore(Raw, Secure);
        Clock = new MovableClock(now ?? DefaultStart);
        Random = new SeededRandom(seed);
        Assets = new AssetStore();
        Runtime.Services.Set<IPreferenceStore>(Raw);
        Runtime.Services.Set(Secure);
        Runtime.Services.Set<IClock>(Clock);
        Runtime.Services.Set<IRandomSource>(Random);
        Runtime.Services.Set(Assets);
        Runtime.Services.Set(Settings);
    }

    public GameRuntime Runtime { get; }
    /// <summary>The game's store as a test sees it: values written here are signed as the game's own.</summary>
    public IPreferenceStore Store { get; }

    /// <summary>The plain store under the secure wrapper.</summary>
    public IPreferenceStore Raw { get; }
    public SecurePreferences Secure { get; }
    public MovableClock Clock { get; }
    public SeededRandom Random { get; }
    public AssetStore Assets { get; }
    public GameSettings Settings { get; }

    /// <summary>Builds a scene of one object carrying the components in the order given (every Awake runs before any Start).</summary>
    public SceneObject Load(params Type[] components) => Load(root =>
    {
        foreach (var type in components)
            root.AddComponent((Behaviour)Activator.CreateInstance(type)!);
    });

    /// <summary>Builds a scene with <paramref name="build"/> filling its root object; Start has not run yet.</summary>
    public SceneObject Load(Action<SceneObject> build)
    {
        SceneObject? root = null;
        Runtime.Scenes.Register(SceneIndex, "test", _ =>
        {
            root = new SceneObject("scene");
            build(root);
        });
        Runtime.Scenes.LoadNow(SceneIndex);
        return root!;
    }

    /// <summary>Builds the scene and runs its first frame, so every Start has run.</summary>
    public SceneObject Start(params Type[] components)
    {
        var root = Load(components);
        Frame();
        return root;
    }

    public void Frame(float seconds = 1f / 60f) => Runtime.Step(seconds);

    /// <summary>Destroys every object of the runtime, as a scene change would.</summary>
    public void DestroyScene()
    {
        foreach (var root in Runtime.Roots.ToList())
            root.Destroy();
    }
}
