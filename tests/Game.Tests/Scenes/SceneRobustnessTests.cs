using MergeDefense.Battle;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Lobby;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Game.Tests.Scenes;

/// <summary>
/// Random play over all five scenes from the preloader on, through the pointer, the Back key, the language button
/// and trips to the background, with the scenes' managers checked after every frame. A failure names the seed,
/// the frame and the last frames' input, so the run can be replayed. The seeds play side by side, each in a load
/// context of its own, beside the rest of the tests.
/// </summary>
[Collection(nameof(SceneRobustnessTests))]
public class SceneRobustnessTests(SeedRuns runs) : IClassFixture<SeedRuns>
{
    // The lobby asks a key and plays its key effect before each run, and its pages offer many buttons (the rune page
    // alone some thirty), so reaching every scene takes a while.
    private const int Frames = 24000;

    private static readonly SceneEnum[] Scenes =
        [SceneEnum.preloader, SceneEnum.lobby, SceneEnum.main, SceneEnum.dailyStage, SceneEnum.tacticsMode];

    // Seed 2 once came back from the classic battle's result popup to a lobby stopped at time scale 0.
    public static readonly int[] Seeds = [1, 2, 3, 4];

    public static TheoryData<int> SeedData => [.. Seeds];

    [Theory]
    [MemberData(nameof(SeedData))]
    public void Random_play_across_the_scenes_keeps_each_scene_whole(int seed) => runs.Wait(seed);

    /// <summary>One seed's play, run by <see cref="SeedRuns"/> in a load context of its own.</summary>
    internal static void Play(int seed)
    {
        var held = Scenes.ToDictionary(s => s, ManagersOf);
        using var log = new LogCapture();
        var game = new SceneGame();
        if (seed % 2 == 0)
            Seasoned(new PlayerStore(game.Game.Secure), seed);
        var rules = new SceneRules(game.Runtime, held);
        var player = new RandomPlayer(game.Runtime, seed, game.Game.Clock);
        var visited = new HashSet<int>();
        game.Runtime.Scenes.LoadNow((int)SceneEnum.preloader);
        for (var frame = 1; frame <= Frames; frame++)
        {
            try
            {
                player.PlayFrame(frame);
            }
            catch (Exception e)
            {
                Assert.Fail(player.Report(frame, $"exception: {e}"));
            }
            var broken = rules.Check();
            broken.AddRange(log.Errors.Select(e => $"error logged: {e}"));
            if (broken.Count > 0)
                Assert.Fail(player.Report(frame, string.Join(Environment.NewLine, broken)));
            visited.Add(game.Runtime.Scenes.ActiveIndex);
        }
        Assert.True(visited.SetEquals(Scenes.Select(s => (int)s)),
            $"seed {seed} visited only {string.Join(", ", visited.Select(i => (SceneEnum)i))}");
    }

    /// <summary>A player some runs in: past the first game, with a deck, coins, a late wave and now and then the speed item.</summary>
    private static void Seasoned(PlayerStore store, int seed)
    {
        store.SetIntList("SetTowerNum0", [0, 4, 8, 12, 20]);
        store.SetBool("NewTowerPrefs", true);
        store.SetIntList("TowerLevelArray", Enumerable.Repeat(1, 40));
        store.SetNumber("Coinstr", 10_000_000);
        store.SetInt("BestWave", 1);
        store.SetInt("CurrentWave", 340);
        store.SetBool("Fast", seed % 4 == 0);
    }

    /// <summary>The manager kinds a fresh build of the scene holds.</summary>
    private static HashSet<Type> ManagersOf(SceneEnum scene)
    {
        var game = new SceneGame();
        game.Open(scene);
        return SceneRules.LiveManagers(game.Runtime).Select(m => m.GetType()).ToHashSet();
    }

    /// <summary>Taps and presses on buttons and anywhere, the Back key, the language button, trips to the background and varied frame lengths.</summary>
    private sealed class RandomPlayer(GameRuntime runtime, int seed, MovableClock clock)
    {
        // The lobby's ways to its pages and to the start of each mode.
        private static readonly string[][] LobbyWays =
        [
            ["Tab2", "ClasicButton"], ["Tab0", "ModeTab0", "DailyButton"], ["Tab0", "ModeTab1", "TacticsButton"],
            ["Tab1"], ["Tab3"], ["Tab4"],
        ];

        /// <summary>Taps each named widget in turn, once the one before has had time to act; one not reachable is skipped.</summary>
        private void Route(string[] way)
        {
            foreach (var name in way)
            {
                _pointer.Then(done =>
                {
                    if (_pointer.Visible(name) is { } at)
                    {
                        _pointer.Down(at, done);
                        _pointer.Up(at, done);
                    }
                });
                _pointer.Wait(Random.Next(20, 60));
            }
        }

        private readonly RandomPointer _pointer = new(runtime, seed);
        private int _background;

        private Random Random => _pointer.Random;

        public void PlayFrame(int frame)
        {
            var done = new List<string>();
            if (_background > 0)
            {
                // In the background the frames go on without input.
                if (--_background == 0)
                {
                    // The player comes back some hours later: keys have come in meanwhile.
                    var hours = Random.Next(0, 4);
                    clock.Advance(TimeSpan.FromHours(hours));
                    runtime.SetPaused(false);
                    done.Add($"back from the background after {hours} h");
                }
            }
            else
            {
                PlayInput(done);
            }
            var seconds = _pointer.FrameLength();
            _pointer.Frame(frame, seconds, $"{runtime.Scenes.ActiveName} ×{runtime.Time.TimeScale}", done);
        }

        public string Report(int frame, string broken) => _pointer.Report(frame, broken);

        private void PlayInput(List<string> done)
        {
            if (!_pointer.HasPlan)
                Plan();
            _pointer.Step(done);
            if (_pointer.Chance(0.02))
            {
                runtime.Input.PressBack();
                done.Add("Back");
            }
            if (_pointer.Chance(0.004))
            {
                runtime.SetPaused(true);
                _background = Random.Next(0, 30);
                if (_background == 0)
                    runtime.SetPaused(false);
                done.Add($"to the background for {_background} frames");
            }
        }

        /// <summary>Queues the next stroke, one step a frame.</summary>
        private void Plan()
        {
            // In the lobby, often a button that takes a press now (on the popup on top), a tab, or the whole way to a
            // mode's start: its tab, its panel and its start button.
            if (runtime.Scenes.ActiveIndex == (int)SceneEnum.lobby && _pointer.Chance(0.5))
            {
                var way = LobbyWays[Random.Next(LobbyWays.Length)];
                if (_pointer.Chance(0.3))
                    Route(way);
                else if ((_pointer.Chance(0.5) ? _pointer.Visible(way[Random.Next(way.Length)]) : _pointer.PressableTarget()) is { } target)
                    _pointer.Tap(target, Random.Next(0, 2));
                else
                    _pointer.Wait(1);
                return;
            }
            var roll = Random.NextDouble();
            if (roll < 0.35)
                _pointer.Tap(_pointer.ButtonTarget(), Random.Next(0, 3));
            else if (roll < 0.45)
                _pointer.Tap(LanguageTarget(), Random.Next(0, 2));
            else if (roll < 0.55)
                _pointer.Tap(_pointer.RandomPoint(), Random.Next(0, 3));
            else if (roll < 0.65)
                _pointer.PressAndRelease(AnyTarget(), AnyTarget());
            else if (roll < 0.75)
                Hold();
            else if (roll < 0.8)
                _pointer.PressAndLiftAtOnce(AnyTarget);
            else if (roll < 0.9)
                _pointer.Then(done => _pointer.Stray(AnyTarget(), done));
            else
                _pointer.Wait(Random.Next(1, 20));
        }


        private void Hold() => _pointer.Hold(_pointer.ButtonTarget(), Random.Next(5, 60), AnyTarget);

        private PointerTarget AnyTarget() => Random.NextDouble() switch
        {
            < 0.5 => _pointer.ButtonTarget(),
            < 0.6 => LanguageTarget(),
            _ => _pointer.RandomPoint(),
        };

        private PointerTarget LanguageTarget() =>
            LocalizingTestButton.instance?.button is { IsActiveAndEnabled: true } button
                ? _pointer.At("language", button.ScreenCenter)
                : _pointer.RandomPoint();
    }

    /// <summary>What every frame keeps: the active scene's managers registered, alone and its own, no other scene's, one language button.</summary>
    private sealed class SceneRules
    {
        // Every per-scene manager kind of the game, with the getter of its instance slot, found once.
        private static readonly Dictionary<Type, Func<Behaviour?>> ManagerKinds = typeof(DailyDataManager).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && IsSceneSingleton(t))
            .ToDictionary(t => t, OwnSlot);

        /// <summary>A kind's registered copy; a mode's variant shares its base's slot, so each kind counts only a copy of its own type.</summary>
        private static Func<Behaviour?> OwnSlot(Type kind)
        {
            var slot = InstanceSlots.Of(kind);
            return () => slot() is { } b && b.GetType() == kind ? b : null;
        }

        private readonly GameRuntime _runtime;
        private readonly Dictionary<SceneEnum, HashSet<Type>> _held;
        private readonly LobbyRules _lobby;

        // One walk over the scene a frame fills these; they are kept to spare the frame's garbage.
        private readonly Dictionary<Type, List<Behaviour>> _copies = ManagerKinds.Keys.ToDictionary(k => k, _ => new List<Behaviour>());
        private readonly List<LocalizingTestButton> _languages = [];

        private HashSet<SceneObject> _sceneRoots = [];
        private int _framesInScene;

        public SceneRules(GameRuntime runtime, Dictionary<SceneEnum, HashSet<Type>> held)
        {
            _runtime = runtime;
            _held = held;
            _lobby = new LobbyRules(runtime);
            runtime.Scenes.Loaded += _ =>
            {
                _sceneRoots = runtime.Roots.Where(r => !r.SurvivesLoad).ToHashSet();
                _framesInScene = 0;
            };
        }

        /// <summary>Every live per-scene manager of the runtime, active or not.</summary>
        public static List<Behaviour> LiveManagers(GameRuntime runtime)
        {
            var all = new List<Behaviour>();
            foreach (var root in runtime.Roots)
                root.GetComponentsInChildren(all, includeInactive: true);
            return all.Where(b => b.IsAlive && IsSceneSingleton(b.GetType())).ToList();
        }

        public List<string> Check()
        {
            var broken = new List<string>();
            var scene = (SceneEnum)_runtime.Scenes.ActiveIndex;
            if (!_held.TryGetValue(scene, out var held))
            {
                broken.Add($"the active scene index {_runtime.Scenes.ActiveIndex} is none of the five");
                return broken;
            }
            // A battle left at a stop must not freeze the lobby: once it has started it runs at the normal speed.
            if (++_framesInScene == 2 && scene == SceneEnum.lobby && _runtime.Time.TimeScale != 1f)
                broken.Add($"the lobby starts at time scale {_runtime.Time.TimeScale}");
            Gather();
            foreach (var (kind, instance) in ManagerKinds)
            {
                var copies = _copies[kind];
                var registered = instance();
                if (!held.Contains(kind))
                {
                    if (copies.Count > 0)
                        broken.Add($"{scene} holds a {kind.Name}, which a fresh {scene} has not");
                    if (registered != null)
                        broken.Add($"{kind.Name} of another scene is registered in {scene}");
                    continue;
                }
                if (copies.Count != 1)
                    broken.Add($"{scene} holds {copies.Count} {kind.Name}");
                if (registered == null)
                    broken.Add($"no {kind.Name} is registered in {scene}");
                else if (!registered.IsAlive)
                    broken.Add($"the registered {kind.Name} is destroyed");
                else if (!_sceneRoots.Contains(RootOf(registered.Object)))
                    broken.Add($"the registered {kind.Name} does not belong to {scene}");
                else if (!copies.Contains(registered))
                    broken.Add($"the registered {kind.Name} is not the one {scene} holds");
            }

            // The battle's screen is dimmed exactly while a popup that wants it is open.
            if (scene == SceneEnum.main && ButtonManager.instance is { IsAlive: true } buttons
                && buttons.Bg.IsDimmed != buttons.popups.Any(l => l.Dims))
                broken.Add($"the battle is {(buttons.Bg.IsDimmed ? "dimmed" : "clear")} with {buttons.popups.Count} popups open");

            if (scene == SceneEnum.lobby)
                _lobby.Check(broken);

            var languages = _languages.Count(b => b.IsAlive);
            if (languages != 1)
                broken.Add($"{languages} language buttons exist");
            else if (LocalizingTestButton.instance is not { IsAlive: true } language || !_languages.Contains(language))
                broken.Add("the language button that exists is not the registered one");
            return broken;
        }

        // Sorts the runtime's components, active or not, into the live copies of each manager kind and the language buttons.
        private void Gather()
        {
            foreach (var copies in _copies.Values)
                copies.Clear();
            _languages.Clear();
            var roots = _runtime.Roots;
            for (var i = 0; i < roots.Count; i++)
                Gather(roots[i]);
        }

        private void Gather(SceneObject o)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var b = components[i];
                if (b is LocalizingTestButton language)
                    _languages.Add(language);
                else if (b.IsAlive && _copies.TryGetValue(b.GetType(), out var copies))
                    copies.Add(b);
            }
            var children = o.Children;
            for (var i = 0; i < children.Count; i++)
                Gather(children[i]);
        }

        private static bool IsSceneSingleton(Type type)
        {
            for (var t = type.BaseType; t != null; t = t.BaseType)
            {
                if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(SceneSingleton<>))
                    return true;
            }
            return false;
        }

        private static SceneObject RootOf(SceneObject o)
        {
            while (o.Parent != null)
                o = o.Parent;
            return o;
        }
    }
}
