/*
 * Checks the scheduler behind Invoke, InvokeRepeating and StartRoutine: the order of calls due in
 * one frame, cancelling, and waits shared by routines. Two probes act as separate owners, and
 * fired calls add their names to one list, which is compared after stepping frames of 0.05 s.
 * PendingCount shows whether fired and cancelled calls have left the queue.
 */
using System.Collections;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Tests.Support;
using MergeDefense.Platform.Timing;

namespace MergeDefense.Platform.Tests.Core;

public sealed class SchedulerTests
{
    private const float FrameSeconds = 0.05f;

    private readonly TestGame _game = new();
    private readonly List<string> _calls = new();
    private readonly HookProbe _a;
    private readonly HookProbe _b;

    public SchedulerTests()
    {
        // The probes get throwaway journals, since these tests look at scheduled calls and not at
        // hooks.
        _a = new SceneObject("a").AddComponent(new HookProbe("a", new List<string>()));
        _b = new SceneObject("b").AddComponent(new HookProbe("b", new List<string>()));
    }

    /// <summary>
    /// Returns an action, so the name is recorded when the call fires and not when it is asked for.
    /// </summary>
    private Action Log(string call) => () => _calls.Add(call);

    [Fact]
    public void Calls_due_in_one_frame_run_in_the_order_they_were_asked_for_across_owners_and_cancels()
    {
        // "late" comes due in the same frame as "reused", which was asked for later with a shorter delay.
        _a.Invoke("late", Log("a.late"), 0.12f);
        _b.Invoke("first", Log("b.first"), 0.01f);
        _a.Invoke("dropped", Log("a.dropped"), 0.01f);
        _a.Invoke("early", Log("a.early"), 0.01f);
        _a.CancelInvoke("dropped");
        _game.Step(1, FrameSeconds);
        _b.Invoke("after", Log("b.after"), 0.01f);
        _b.Invoke("spare", Log("b.spare"), 0.01f);
        _b.CancelInvoke("spare");
        _game.Step(1, FrameSeconds);
        // Asked for at 0.10 s with no delay, it runs in the next frame, at 0.15 s. "late", due at
        // 0.12 s, falls in that frame too and runs first because it was asked for first, although
        // its due time is later.
        _a.Invoke("reused", Log("a.reused"), 0f);

        _game.Step(3, FrameSeconds);

        Assert.Equal(["b.first", "a.early", "b.after", "a.late", "a.reused"], _calls);
        Assert.Equal(0, _game.Runtime.Scheduler.PendingCount);
    }

    // The owner links its calls newest first, so each position of the cancelled one is a different unlink.
    [Theory]
    [InlineData("one")]
    [InlineData("two")]
    [InlineData("three")]
    public void Cancelling_one_name_leaves_the_owners_other_calls_and_other_owners_alone(string cancelled)
    {
        string[] names = ["one", "two", "three"];
        foreach (var name in names)
        {
            // The owners ask in turn, so the queue holds a.one, b.one, a.two and so on: six calls,
            // of which five are left after the cancel, and they must fire in that order.
            _a.Invoke(name, Log("a." + name), 0.1f);
            _b.Invoke(name, Log("b." + name), 0.1f);
        }

        _a.CancelInvoke(cancelled);

        Assert.False(_a.IsInvoking(cancelled));
        Assert.All(names.Where(n => n != cancelled), n => Assert.True(_a.IsInvoking(n)));
        Assert.Equal(5, _game.Runtime.Scheduler.PendingCount);
        _game.Step(4, FrameSeconds);
        var expected = names.SelectMany(n => new[] { "a." + n, "b." + n }).Where(c => c != "a." + cancelled);
        Assert.Equal(expected, _calls);
        // Without a name, IsInvoking asks whether the owner has any call left.
        Assert.False(_a.IsInvoking());
        Assert.False(_b.IsInvoking());
    }

    [Fact]
    public void A_call_can_cancel_later_ones_of_its_frame_rearm_itself_and_kill_another_owner()
    {
        var fired = 0;
        _a.Invoke("rearm", Rearm, 0.01f);
        // Due in the same frame as "rearm" but asked for after it, so it is cancelled while that
        // frame's calls are already being run.
        _a.Invoke("cancelled by rearm", Log("a.cancelled"), 0.01f);
        _b.InvokeRepeating("tick", Log("b.tick"), 0.01f, 0.05f);
        _game.Step(1, FrameSeconds);
        _a.Invoke("kill", () => _b.Object.Destroy(), 0f);

        _game.Step(4, FrameSeconds);

        // The tick was asked for before the kill, so it still runs in the kill's frame.
        Assert.Equal(2, _calls.Count(c => c == "b.tick"));
        Assert.DoesNotContain("a.cancelled", _calls);
        // One firing in each of the five frames: a call that re-arms itself with 0.01 s comes due
        // in the next frame and not again in the same one. Its latest re-arm is the one call still
        // pending.
        Assert.Equal(5, fired);
        Assert.True(_a.IsInvoking("rearm"));
        Assert.False(_b.IsInvoking());
        Assert.Equal(1, _game.Runtime.Scheduler.PendingCount);

        void Rearm()
        {
            fired++;
            _a.CancelInvoke("cancelled by rearm");
            _a.Invoke("rearm", Rearm, 0.01f);
        }
    }

    [Fact]
    public void One_wait_yielded_by_several_routines_counts_down_for_each_on_its_own()
    {
        // The same wait object is yielded by two routines, and twice by each, so the time left has
        // to be kept per routine and not in the wait.
        var shared = Wait.Seconds(0.5f);
        var resumed = new List<(string Name, double At)>();
        IEnumerator Sleeper(string name)
        {
            yield return shared;
            resumed.Add((name, _game.Runtime.Time.TimeSinceStart));
            yield return shared;
            resumed.Add((name, _game.Runtime.Time.TimeSinceStart));
        }

        _a.StartRoutine(Sleeper("first"));
        _game.Step(5, FrameSeconds);
        _b.StartRoutine(Sleeper("second"));
        _game.Step(30, FrameSeconds);

        Assert.Equal(["first", "second", "first", "second"], resumed.Select(r => r.Name));
        // A wait counts from the frame after its yield.
        Assert.Equal([0.55, 0.8, 1.05, 1.3], resumed.Select(r => Math.Round(r.At, 2)));
    }
}
