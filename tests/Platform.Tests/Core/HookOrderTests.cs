/*
 * Checks the order of the lifecycle hooks: Awake, then OnEnable, then Start, then Update, with a
 * whole build awake before its first Start. Objects are made by a scene load, by a template,
 * inside another's Awake or by activation, and HookProbe components log their hooks to one
 * journal. The tests then compare positions in that journal, some through
 * AssertAwakeThenEnableBeforeAnyStart.
 */
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Tests.Support;

namespace MergeDefense.Platform.Tests.Core;

public sealed class HookOrderTests
{
    private readonly TestGame _game = new();
    private readonly List<string> _journal = new();

    /// <summary>
    /// Makes two objects but three probes: "b" and "c" sit on the same child, so order is tested
    /// across a hierarchy and within one object. A null parent makes "a" a root.
    /// </summary>
    private void BuildThree(SceneObject? parent)
    {
        var a = new SceneObject("a", parent);
        a.AddComponent(new HookProbe("a", _journal));
        var b = new SceneObject("b", a);
        b.AddComponent(new HookProbe("b", _journal));
        b.AddComponent(new HookProbe("c", _journal));
    }

    /// <summary>
    /// Works on first positions in the journal. If a, b and c log Awake and OnEnable in turn, the
    /// first Start is at index 6 and the six entries must lie in 0 to 5. Whether the Awakes come in
    /// one block or are mixed with OnEnable is left open.
    /// </summary>
    private void AssertAwakeThenEnableBeforeAnyStart(params string[] names)
    {
        var firstStart = _journal.FindIndex(e => e.EndsWith(".Start", StringComparison.Ordinal));
        // FindIndex gives -1 when nothing has started, and 0 would mean a Start with no Awake
        // before it; both fail here, with the journal as the message.
        Assert.True(firstStart > 0, string.Join(", ", _journal));
        foreach (var n in names)
        {
            var awake = _journal.IndexOf($"{n}.Awake");
            Assert.InRange(awake, 0, firstStart - 1);
            Assert.InRange(_journal.IndexOf($"{n}.OnEnable"), awake + 1, firstStart - 1);
            Assert.True(_journal.IndexOf($"{n}.Start") < _journal.IndexOf($"{n}.Update"), n);
        }
    }

    [Fact]
    public void A_scene_build_wakes_every_object_before_any_starts()
    {
        _game.Runtime.Scenes.Register(0, "Test", _ => BuildThree(null));
        _game.Runtime.Scenes.LoadNow(0);
        _game.Step(2);

        AssertAwakeThenEnableBeforeAnyStart("a", "b", "c");
    }

    [Fact]
    public void A_template_made_during_a_frame_wakes_all_its_objects_before_any_starts()
    {
        var template = new SceneTemplate("three", parent =>
        {
            BuildThree(parent);
            // The new copy is the host's first child because the host has no others and Once
            // allows a single Instantiate.
            return parent!.Children[0];
        });
        var host = new SceneObject("host");
        // The host logs to a list of its own; in the shared journal its Start would come before
        // the template's Awakes and be taken for the first one.
        host.AddComponent(new HookProbe("host", new List<string>()) { OnUpdate = Once(() => template.Instantiate(host)) });

        _game.Step(3);

        AssertAwakeThenEnableBeforeAnyStart("a", "b", "c");
    }

    [Fact]
    public void An_object_made_in_an_awake_of_the_build_also_wakes_before_the_first_start()
    {
        _game.Runtime.Scenes.Register(0, "Test", _ =>
        {
            var a = new SceneObject("a");
            a.AddComponent(new HookProbe("a", _journal)
            {
                OnAwake = () => new SceneObject("late").AddComponent(new HookProbe("late", _journal)),
            });
            new SceneObject("b").AddComponent(new HookProbe("b", _journal));
        });
        _game.Runtime.Scenes.LoadNow(0);
        _game.Step(2);

        AssertAwakeThenEnableBeforeAnyStart("a", "late", "b");
    }

    [Fact]
    public void A_disabled_component_wakes_but_starts_and_updates_only_once_enabled()
    {
        var probe = new SceneObject("o").AddComponent(new HookProbe("p", _journal) { Enabled = false });
        _game.Step(3);
        // Unlike an inactive object, a disabled component still gets its Awake; three frames bring
        // nothing more until Enabled is set.
        Assert.Equal(["p.Awake"], _journal);

        probe.Enabled = true;
        _game.Step();

        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start"], _journal.Take(3));
        Assert.Contains("p.Update", _journal);
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_when_the_object_is_first_activated()
    {
        var o = new SceneObject("o");
        o.SetActive(false);
        o.AddComponent(new HookProbe("p", _journal));
        _game.Step(2);
        Assert.Empty(_journal);

        o.SetActive(true);
        _game.Step();

        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start"], _journal.Take(3));
    }

    [Fact]
    public void A_component_added_by_an_awake_on_first_activation_wakes_once()
    {
        var o = new SceneObject("o");
        o.SetActive(false);
        var first = o.AddComponent(new HookProbe("p", _journal));
        // Can be set after AddComponent because the inactive object holds Awake back. "q" is then
        // added while the activation is still waking the object, so it could be reached twice, by
        // its own adding and by the activation; the count below must be 1.
        first.OnAwake = Once(() => o.AddComponent(new HookProbe("q", _journal)));

        o.SetActive(true);
        _game.Step();

        Assert.Equal(1, _journal.Count(e => e == "q.Awake"));
        Assert.Contains("q.Start", _journal);
    }

    [Fact]
    public void Objects_shown_during_an_update_start_in_that_pass_in_creation_order_whether_or_not_they_update()
    {
        var first = new SceneObject("a").AddComponent(new HookProbe("a", _journal));
        var plain = new SceneObject("b");
        plain.AddComponent(new StartOnly("b", _journal));
        var last = new SceneObject("c");
        last.AddComponent(new HookProbe("c", _journal));
        // Both were active when their components were added and are hidden before the first frame,
        // so "c" has woken before the journal is cleared but has not started. That is why
        // "c.Awake" is missing from the expected list.
        plain.SetActive(false);
        last.SetActive(false);
        _game.Step();
        _journal.Clear();
        first.OnUpdate = Once(() =>
        {
            plain.SetActive(true);
            last.SetActive(true);
        });

        _game.Step();
        _game.Step();

        // "b" logs its Start alone, and must do so before "c" although it has no Update. "c" also
        // gets its first Update in the frame that showed it. Fixed steps are left out, as their
        // number depends on the frame length.
        Assert.Equal(
            ["a.Update", "c.OnEnable", "b.Start", "c.Start", "c.Update", "a.Update", "c.Update"],
            _journal.Where(e => !e.EndsWith("FixedUpdate", StringComparison.Ordinal)));
    }

    private sealed class StartOnly(string name, List<string> journal) : Behaviour
    {
        protected internal override void Start() => journal.Add($"{name}.Start");
    }

    /// <summary>
    /// Wraps an action so that it runs at the first call and not again. The flag is set before the
    /// action, so a call made from inside the action does nothing either.
    /// </summary>
    private static Action Once(Action action)
    {
        var done = false;
        return () =>
        {
            if (done)
                return;
            done = true;
            action();
        };
    }
}
