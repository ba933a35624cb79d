/*
 * Checks that destroying a scene object takes effect at once: it and its subtree read as gone, and
 * no later hook, delayed call or routine step reaches them. HookProbe components write their hooks
 * to a shared journal, and the tests compare what it holds after the kill. xUnit makes a new
 * instance for each test, so game and journal start fresh; the game must exist before the first
 * SceneObject, which joins its runtime without being handed it.
 */
using System.Collections;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Tests.Support;

namespace MergeDefense.Platform.Tests.Core;

public sealed class DestroyTests
{
    private readonly TestGame _game = new();
    private readonly List<string> _journal = new();

    [Fact]
    public void A_destroyed_object_reads_as_gone_at_once_and_its_subtree_with_it()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        var probe = child.AddComponent(new HookProbe("p", _journal));
        // The probe has to wake and be enabled first; an object destroyed before its Awake gets no
        // OnDisable or OnDestroy.
        _game.Step();

        parent.Destroy();

        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        Assert.False(probe.IsAlive);
        Assert.False(child.ActiveInHierarchy);
        Assert.Null(_game.Runtime.Find("child"));
        Assert.Null(_game.Runtime.FindComponent<HookProbe>());
        Assert.Equal(["p.OnDisable", "p.OnDestroy"], _journal.TakeLast(2));
        var count = _journal.Count;
        // Three more frames must add no entry, so the teardown hooks have run once, inside
        // Destroy, and are not repeated.
        _game.Step(3);
        Assert.Equal(count, _journal.Count);
    }

    public enum Killer { Start, FixedUpdate, Update }

    [Theory]
    [InlineData(Killer.Start)]
    [InlineData(Killer.FixedUpdate)]
    [InlineData(Killer.Update)]
    public void An_object_destroyed_by_an_earlier_component_gets_no_more_hooks_calls_or_routine_steps(Killer hook)
    {
        // Hooks run in the order components were added, so the killer's run before the victim's.
        var killer = new HookProbe("killer", _journal);
        new SceneObject("killer").AddComponent(killer);
        var victimObject = new SceneObject("victim");
        var victim = victimObject.AddComponent(new HookProbe("victim", _journal));
        var calls = 0;
        var routineSteps = 0;
        // Frames last 0.05 s, so a delay of 0.06 s comes due in frame two, the same frame in which
        // the FixedUpdate and Update cases kill the victim.
        victim.Invoke("due-in-frame-two", () => calls++, 0.06f);
        victim.StartRoutine(EveryFrame(() => routineSteps++));
        var frame = 0;
        // A value of -1 never matches, since frame runs from 1 to 4, so just the hook under test
        // kills. The IsAlive check is needed because FixedUpdate can run two or three times in a
        // 0.05 s frame and would log a second kill.
        void KillInFrame(int when)
        {
            if (frame != when || !victimObject.IsAlive)
                return;
            _journal.Add("kill");
            victimObject.Destroy();
        }
        killer.OnStart = () => KillInFrame(hook == Killer.Start ? 1 : -1);
        killer.OnFixedUpdate = () => KillInFrame(hook == Killer.FixedUpdate ? 2 : -1);
        killer.OnUpdate = () => KillInFrame(hook == Killer.Update ? 2 : -1);

        for (frame = 1; frame <= 4; frame++)
            _game.Step(seconds: 0.05f);

        var afterKill = _journal.Skip(_journal.IndexOf("kill") + 1).Where(e => e.StartsWith("victim.", StringComparison.Ordinal)).ToList();
        Assert.Equal(["victim.OnDisable", "victim.OnDestroy"], afterKill);
        Assert.Equal(0, calls);
        // The one step is the routine's first, taken before the kill; a second would show that the
        // routine outlived its owner.
        Assert.Equal(1, routineSteps);
        Assert.False(victim.IsAlive);
    }

    [Fact]
    public void An_object_destroyed_during_the_awake_of_its_build_never_wakes()
    {
        _game.Runtime.Scenes.Register(0, "Test", _ =>
        {
            var victim = new SceneObject("victim");
            // The killer's probe is added before the victim's, so its Awake comes first. OnAwake
            // is set in the initializer, so it is in place however early the probe wakes.
            new SceneObject("killer").AddComponent(new HookProbe("killer", _journal) { OnAwake = victim.Destroy });
            victim.AddComponent(new HookProbe("victim", _journal));
        });

        _game.Runtime.Scenes.LoadNow(0);
        _game.Step(2);

        Assert.DoesNotContain(_journal, e => e.StartsWith("victim.", StringComparison.Ordinal));
    }

    /// <summary>
    /// Has no end of its own, so it stops when its owner's routines are dropped.
    /// </summary>
    private static IEnumerator EveryFrame(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }
}
