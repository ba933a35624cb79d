/*
 * Checks how scenes replace each other: LoadNow builds at once, while LoadAsync leaves a request
 * that is carried out at the end of a frame. The constructor registers two small scenes, whose
 * builders run when they are loaded, and the tests look at the runtime and the hook journal before
 * and after a step.
 */
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Tests.Support;

namespace MergeDefense.Platform.Tests.Core;

public sealed class SceneLoadTests
{
    private readonly TestGame _game = new();
    private readonly List<string> _journal = new();

    public SceneLoadTests()
    {
        _game.Runtime.Scenes.Register(1, "Lobby", _ => Build("lobby"));
        _game.Runtime.Scenes.Register(2, "Battle", _ => Build("battle"));
    }

    /// <summary>
    /// A root with one child, so the tests can see that a load removes or wakes the whole tree and
    /// not just its root.
    /// </summary>
    private void Build(string name)
    {
        var root = new SceneObject(name);
        root.AddComponent(new HookProbe(name, _journal));
        new SceneObject(name + "-child", root).AddComponent(new HookProbe(name + "-child", _journal));
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_replaces_the_scene_at_the_end_of_that_frame()
    {
        _game.Runtime.Scenes.LoadNow(1);
        var lobby = _game.Runtime.Find("lobby")!;
        var keeper = new SceneObject("keeper");
        var keeperProbe = keeper.AddComponent(new HookProbe("keeper", _journal));
        // The keeper is the one object here that must outlive the swap; its probe later shows that
        // it still gets exactly one Update per frame.
        keeper.DontDestroyOnLoad();
        var stillThereAfterAsking = false;
        var probe = (HookProbe)lobby.Components[0];
        probe.OnUpdate = () =>
        {
            // Asks for the load only while the lobby is the active scene. The check after
            // LoadAsync runs inside the same Update and must find the lobby alive and the load not
            // done.
            if (_game.Runtime.Scenes.ActiveIndex != 1)
                return;
            var load = _game.Runtime.Scenes.LoadAsync(2);
            stillThereAfterAsking = lobby.IsAlive && !load.IsDone;
        };
        _game.Step();

        Assert.True(stillThereAfterAsking);
        Assert.False(lobby.IsAlive);
        Assert.Null(_game.Runtime.Find("lobby-child"));
        Assert.NotNull(_game.Runtime.Find("battle-child"));
        Assert.Equal(2, _game.Runtime.Scenes.ActiveIndex);
        Assert.True(keeper.IsAlive);
        var updates = keeperProbe.Updates;
        _game.Step();
        Assert.Equal(updates + 1, keeperProbe.Updates);
    }

    [Fact]
    public void The_new_scene_wakes_fully_before_it_starts_and_the_old_one_is_told_it_is_destroyed()
    {
        _game.Runtime.Scenes.LoadNow(1);
        // Lets the lobby start, then the journal is cleared, so the positions below belong to the
        // swap alone.
        _game.Step();
        _journal.Clear();

        _game.Runtime.Scenes.LoadAsync(2);
        // The first frame ends with the swap; the second gives the new scene a frame to start in.
        _game.Step(2);

        Assert.Contains("lobby.OnDestroy", _journal);
        Assert.Contains("lobby-child.OnDestroy", _journal);
        var firstStart = _journal.IndexOf("battle.Start");
        Assert.True(_journal.IndexOf("battle-child.Awake") < firstStart);
        // The old scene is torn down before the new one wakes, so the two are not live side by
        // side.
        Assert.True(_journal.IndexOf("lobby.OnDestroy") < _journal.IndexOf("battle.Awake"));
    }

    [Fact]
    public void The_last_load_asked_for_in_a_frame_wins()
    {
        _game.Runtime.Scenes.LoadNow(1);

        _game.Runtime.Scenes.LoadAsync(2);
        // The later request names the scene that is already active, and it still replaces the one
        // for scene 2, whose objects must not be there after the step.
        _game.Runtime.Scenes.LoadAsync(1);
        _game.Step();

        Assert.Equal(1, _game.Runtime.Scenes.ActiveIndex);
        Assert.Null(_game.Runtime.Find("battle"));
    }

    [Fact]
    public void A_load_of_an_unknown_scene_is_reported_and_leaves_the_scene_alone()
    {
        _game.Runtime.Scenes.LoadNow(1);
        using var log = new LogCapture();

        var load = _game.Runtime.Scenes.LoadAsync(99);
        _game.Step();

        // A refused load counts as done, so code waiting for it does not hang. The error is logged
        // once and the lobby stays as it was.
        Assert.True(load.IsDone);
        Assert.Equal(1, _game.Runtime.Scenes.ActiveIndex);
        Assert.NotNull(_game.Runtime.Find("lobby"));
        Assert.Single(log.Of(LogLevel.Error));
    }
}
