/*
 * Checks when delayed calls, repeating calls and routines run on a component, and what stops them.
 * Each test hangs its work on one probe, either directly or from its start hook, then steps the
 * game a set number of frames and compares counters that the callbacks raise. The iterators at the
 * end are the routines: they yield what they wait for and then run the callback they were given.
 * The expected counts rest on the frame length and the time scale, so changing either means
 * working them out again.
 */
using System.Collections;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Tests.Support;
using MergeDefense.Platform.Timing;

namespace MergeDefense.Platform.Tests.Core;

public sealed class TimerTests
{
    private const float FrameSeconds = 0.05f;

    private readonly TestGame _game = new();
    private readonly HookProbe _probe;

    public TimerTests()
    {
        _probe = new SceneObject("timers").AddComponent(new HookProbe("timers", new List<string>()));
    }

    // Everything starts in the first frame; 42 frames of 0.05 s make 2.1 s of real time.
    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(1f, 1, 4)]
    [InlineData(2.5f, 1, 10)]
    public void Delayed_and_repeating_calls_and_scaled_routines_follow_the_time_scale(float scale, int once, int repeats)
    {
        // At scale 1 the run lasts 2.1 s, so repeats fall due at 0.5, 1, 1.5 and 2 s, which makes
        // 4. At 2.5 each frame is worth 0.125 s and the run 5.25 s, which makes 10. The time left
        // over keeps a late start or rounding from losing the last repeat.
        _game.Runtime.Time.TimeScale = scale;
        var onceCalls = 0;
        var repeatCalls = 0;
        var routineSteps = 0;
        // The hook is set before the first step, so the timers start inside a frame.
        _probe.OnStart = () =>
        {
            _probe.Invoke("once", () => onceCalls++, 1f);
            _probe.InvokeRepeating("repeat", () => repeatCalls++, 0.5f, 0.5f);
            _probe.StartRoutine(Every(Wait.Seconds, 0.5f, () => routineSteps++));
        };

        _game.Step(42, FrameSeconds);

        Assert.Equal(once, onceCalls);
        Assert.Equal(repeats, repeatCalls);
        Assert.Equal(repeats, routineSteps);
        Assert.True(_probe.IsInvoking("repeat"));
        // A single call stops being pending once it has run. At scale 0 it never falls due and
        // stays pending, while the repeating call is pending at every scale.
        Assert.Equal(once == 0, _probe.IsInvoking("once"));
    }

    [Fact]
    public void Real_time_routines_and_frame_waits_run_while_the_time_scale_is_zero()
    {
        _game.Runtime.Time.TimeScale = 0f;
        var realSteps = 0;
        var frames = 0;
        var released = false;
        _probe.OnStart = () =>
        {
            _probe.StartRoutine(Every(Wait.RealSeconds, 0.5f, () => realSteps++));
            _probe.StartRoutine(CountFrames(() => frames++));
            _probe.StartRoutine(Released(() => released = true, () => frames >= 10));
        };

        _game.Step(42, FrameSeconds);

        // Real time still reaches 2.1 s, so the steps come at 0.5, 1, 1.5 and 2 s.
        Assert.Equal(4, realSteps);
        // One less than the 42 frames, because the routine only reaches its first yield in the
        // frame that starts it.
        Assert.Equal(41, frames);
        Assert.True(released);
    }

    [Fact]
    public void A_routine_can_wait_for_another_routine()
    {
        var order = new List<string>();
        _probe.OnStart = () =>
        {
            // The wait of 0.2 s takes about 4 of the 10 frames, which leaves room for the outer
            // routine to resume after it.
            var inner = _probe.StartRoutine(Logged(order, "inner", 0.2f));
            _probe.StartRoutine(AfterRoutine(inner, () => order.Add("outer")));
        };

        _game.Step(10, FrameSeconds);

        Assert.Equal(["inner", "outer"], order);
    }

    /// <summary>
    /// The two deactivating cases also call CancelAllTimers, as a return to a pool would; Destroy
    /// has to stop everything by itself.
    /// </summary>
    public enum Cancel { CancelAllTimers, Deactivate, DeactivateWhileDisabled, Destroy }

    [Theory]
    [InlineData(Cancel.CancelAllTimers)]
    [InlineData(Cancel.Deactivate)]
    [InlineData(Cancel.DeactivateWhileDisabled)]
    [InlineData(Cancel.Destroy)]
    public void Going_back_to_a_pool_or_dying_stops_pending_calls_and_routines(Cancel how)
    {
        var calls = 0;
        var routineSteps = 0;
        _probe.Invoke("later", () => calls++, 0.5f);
        _probe.InvokeRepeating("often", () => calls++, 0.1f, 0.1f);
        _probe.StartRoutine(Every(Wait.Seconds, 0.1f, () => routineSteps++));
        // One frame of 0.05 s is shorter than the shortest wait of 0.1 s, so everything is still
        // pending when it is cancelled.
        _game.Step(1, FrameSeconds);

        switch (how)
        {
            case Cancel.CancelAllTimers:
                _probe.CancelAllTimers();
                break;
            case Cancel.Deactivate:
                _probe.Object.SetActive(false);
                _probe.CancelAllTimers();
                break;
            case Cancel.DeactivateWhileDisabled:
                // The component is already disabled when its object is switched off, and its
                // routines must stop all the same.
                _probe.Enabled = false;
                _probe.Object.SetActive(false);
                _probe.CancelAllTimers();
                break;
            case Cancel.Destroy:
                _probe.Object.Destroy();
                break;
        }
        // Another 1.5 s is well past each due time, so anything that survived would have raised a
        // counter.
        _game.Step(30, FrameSeconds);

        Assert.Equal(0, calls);
        Assert.Equal(0, routineSteps);
        Assert.False(_probe.IsInvoking());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Deactivating_an_object_stops_its_routines_for_good_whether_or_not_the_component_is_enabled(bool enabled)
    {
        var steps = 0;
        _probe.StartRoutine(CountFrames(() => steps++));
        _probe.Enabled = enabled;
        _game.Step(3);
        var before = steps;

        _probe.Object.SetActive(false);
        _game.Step(3);
        _probe.Object.SetActive(true);
        // With object and component both on again, any further count could only come from a
        // routine that outlived the deactivation.
        _probe.Enabled = true;
        _game.Step(3);

        // For the disabled case this also shows that disabling the component alone does not stop
        // its routines.
        Assert.True(before > 0);
        Assert.Equal(before, steps);
    }

    [Fact]
    public void A_pooled_object_taken_out_again_runs_only_its_new_timers()
    {
        var old = 0;
        var fresh = 0;
        _probe.Invoke("fire", () => old++, 0.3f);
        _game.Step(2, FrameSeconds);
        _probe.Object.SetActive(false);
        _probe.CancelAllTimers();
        _game.Step(2, FrameSeconds);

        _probe.Object.SetActive(true);
        // The same name is used again on purpose: the two counters tell whether the cancelled call
        // or the new one ran.
        _probe.Invoke("fire", () => fresh++, 0.3f);
        _game.Step(20, FrameSeconds);

        Assert.Equal(0, old);
        Assert.Equal(1, fresh);
    }

    /// <summary>
    /// Waits before each step, so step n falls at n times seconds. Taking the wait as a function
    /// lets one loop serve scaled and real time. It never ends by itself and must be stopped from
    /// outside.
    /// </summary>
    private static IEnumerator Every(Func<float, Wait> wait, float seconds, Action step)
    {
        while (true)
        {
            yield return wait(seconds);
            step();
        }
    }

    /// <summary>
    /// Yielding null resumes in the next frame, whatever the time scale is.
    /// </summary>
    private static IEnumerator CountFrames(Action step)
    {
        while (true)
        {
            yield return null;
            step();
        }
    }

    private static IEnumerator Released(Action done, Func<bool> condition)
    {
        yield return Wait.Until(condition);
        done();
    }

    private static IEnumerator Logged(List<string> order, string name, float seconds)
    {
        yield return Wait.Seconds(seconds);
        order.Add(name);
    }

    private static IEnumerator AfterRoutine(Routine other, Action then)
    {
        yield return other;
        then();
    }
}
