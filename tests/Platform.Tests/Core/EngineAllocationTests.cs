using System.Collections;
using System.Numerics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Timing;

namespace MergeDefense.Platform.Tests.Core;

public sealed class EngineAllocationTests
{
    /// <summary>
    /// Each frame: moves, re-arms a delayed call and looks enemies up; a pooled one leaves and re-enters its pool
    /// now and then, the others wait in a routine (starting a routine makes its iterator, so only these have one).
    /// </summary>
    private sealed class Busy : Behaviour
    {
        public bool Pooled;

        private readonly List<SceneObject> _found = new();
        private Action? _noop;
        private int _frame;

        public float Near { get; private set; }

        protected internal override void Awake() => _noop = () => Near++;

        protected internal override void OnEnable() => InvokeRepeating("tick", _noop!, 0f, 0.03f);

        protected internal override void Start()
        {
            if (!Pooled)
                StartRoutine(Sleep());
        }

        protected internal override void Update()
        {
            Object.LocalPosition += new Vector2(1f, 0f);
            CancelInvoke("fuse");
            Invoke("fuse", _noop!, 1f);
            Runtime.FindAllWithTag("Enemy", _found);
            foreach (var o in _found)
                Near += Vector2.DistanceSquared(o.Position, Object.Position) < 1f ? 1f : 0f;
            if (Runtime.FindWithTag("Enemy") is { } first)
                Near += first.WorldScale.X + first.WorldRotation;
            if (Pooled && ++_frame % 7 == 0)
                Recycle();
        }

        // As a pool does it: out, timers cancelled, back in.
        private void Recycle()
        {
            Object.SetActive(false);
            CancelAllTimers();
            Object.SetActive(true);
        }

        private IEnumerator Sleep()
        {
            while (true)
            {
                yield return Wait.Seconds(0.05f);
                yield return Wait.RealSeconds(0.02f);
                yield return null;
            }
        }
    }

    [Fact]
    public void Frames_of_delayed_calls_routine_waits_tag_lookups_world_reads_and_pool_cycles_allocate_nothing()
    {
        var game = new Support.TestGame();
        var field = new SceneObject("field") { LocalScale = new Vector2(0.5f), LocalRotation = 10f };
        for (var i = 0; i < 40; i++)
        {
            var o = new SceneObject("e" + i, field) { Tag = i % 2 == 0 ? "Enemy" : "Cell", LocalPosition = new Vector2(i * 0.1f, 0f) };
            o.AddComponent<Busy>().Pooled = i % 3 == 0;
        }
        game.Step(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(60);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
