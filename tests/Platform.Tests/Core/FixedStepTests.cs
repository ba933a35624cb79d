/*
 * Checks how frame time is cut into fixed steps: how many run in a frame, what delta they see, and
 * in which order components get them. The tests step a TestGame by chosen frame lengths and count
 * the FixedUpdate calls of a HookProbe or read its journal. A first frame gets waking and starting
 * out of the way before anything is measured.
 */
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Tests.Support;
using MergeDefense.Platform.Timing;

namespace MergeDefense.Platform.Tests.Core;

public sealed class FixedStepTests
{
    private readonly TestGame _game = new();

    // Frames of 0.05 s: 2.5 fixed steps of scaled time each at scale 1, 6.25 at scale 2.5.
    [Theory]
    [InlineData(0f, 0, 0, 0)]
    [InlineData(1f, 2, 3, 25)]
    [InlineData(2.5f, 6, 7, 62)]
    public void Each_frame_runs_as_many_fixed_steps_as_its_scaled_time_holds(float scale, int fewest, int most, int total)
    {
        var probe = new SceneObject("o").AddComponent(new HookProbe("o", new List<string>()));
        var deltas = new List<float>();
        // DeltaTime is read inside the hook, where it must be the fixed step and not the frame's
        // length, at a scale of 2.5 as well.
        probe.OnFixedUpdate = () => deltas.Add(probe.Time.DeltaTime);
        _game.Step(seconds: 0f);
        _game.Runtime.Time.TimeScale = scale;
        var counted = probe.FixedUpdates;
        var perFrame = new List<int>();

        for (var i = 0; i < 10; i++)
        {
            _game.Step(seconds: 0.05f);
            perFrame.Add(probe.FixedUpdates - counted);
            counted = probe.FixedUpdates;
        }

        Assert.All(perFrame, n => Assert.InRange(n, fewest, most));
        // The sum shows that remainders carry over: ten frames of 2.5 steps give 25, where
        // rounding down per frame would give 20. At scale 2.5 it is 62.5, so 62 whole steps.
        Assert.Equal(total, perFrame.Sum());
        Assert.All(deltas, d => Assert.Equal(GameTime.FixedStep, d));
    }

    [Fact]
    public void A_long_stall_does_not_make_the_next_frames_catch_up()
    {
        var probe = new SceneObject("o").AddComponent(new HookProbe("o", new List<string>()));
        _game.Step();

        // Five seconds would hold 250 steps of 0.02 s. The frame may run 50 at most, and the rest
        // is dropped: the next 0.02 s frame gets exactly one step.
        _game.Step(seconds: 5f);
        var afterStall = probe.FixedUpdates;
        _game.Step(seconds: 0.02f);

        Assert.InRange(afterStall, 1, 50);
        Assert.Equal(afterStall + 1, probe.FixedUpdates);
    }

    [Fact]
    public void Fixed_steps_reach_hooks_inherited_from_a_base_and_keep_the_order_of_creation()
    {
        var journal = new List<string>();
        new SceneObject("a").AddComponent(new HookProbe("a", journal));
        new SceneObject("idle").AddComponent<Idle>();
        new SceneObject("b").AddComponent(new Stepper(journal));
        new SceneObject("c").AddComponent(new HookProbe("c", journal));
        _game.Step(seconds: 0f);
        journal.Clear();

        _game.Step(seconds: GameTime.FixedStep);

        // The leading dot in ".Update" matters: it filters out the frame updates but keeps
        // "a.FixedUpdate".
        Assert.Equal(["a.FixedUpdate", "b.Stepped", "c.FixedUpdate"], journal.Where(j => !j.EndsWith(".Update", StringComparison.Ordinal)));
    }

    private sealed class Idle : Behaviour;

    /// <summary>
    /// Holds the override so that Stepper inherits it without declaring a hook; looking at a type's
    /// own methods alone would miss it.
    /// </summary>
    private abstract class SteppingBase(List<string> journal) : Behaviour
    {
        protected internal override void FixedUpdate() => journal.Add("b.Stepped");
    }

    private sealed class Stepper(List<string> journal) : SteppingBase(journal);
}
