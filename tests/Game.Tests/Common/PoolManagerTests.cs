/*
 * Tests how PoolManager hands out and takes back copies by pool number. The constructor builds one
 * pool, number 0, with two copies of a shot that has a child; both objects carry a Ticker.
 * Pool.poolList holds the copies waiting to be taken, so its length shows what a pop or push did.
 * The tick counts show whether anything started by a copy's enabling still runs.
 */
using System.Collections;
using MergeDefense.Common;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Timing;

namespace MergeDefense.Game.Tests.Common;

public class PoolManagerTests
{
    private readonly TestGame _game = new();
    private PoolManager _pools = null!;

    /// <summary>Counts the ticks of a routine and of a repeating call, both started when it is enabled.</summary>
    private sealed class Ticker : Behaviour
    {
        public int Ticks;

        protected override void OnEnable()
        {
            StartRoutine(Tick());
            // The routine and the repeating call raise the same counter, so it stands still only
            // when both have ended.
            InvokeRepeating("tick", () => Ticks++, 0.1f, 0.1f);
        }

        private IEnumerator Tick()
        {
            while (true)
            {
                yield return Wait.Seconds(0.1f);
                Ticks++;
            }
        }
    }

    public PoolManagerTests()
    {
        _game.Load(root =>
        {
            _pools = root.AddComponent<PoolManager>();
            var pool = new SceneObject("Pool", root).AddComponent<PooledObject>();
            pool.Count = 2;
            pool.template = new SceneTemplate("Shot", parent =>
            {
                var shot = new SceneObject("Shot", parent);
                shot.AddComponent<Ticker>();
                // The Ticker on the child shows whether stopping a copy reaches the objects below
                // it too.
                new SceneObject("Trail", shot).AddComponent<Ticker>();
                return shot;
            });
            _pools.objectPool.Add(pool);
        });
        _game.Frame();
    }

    private PooledObject Pool => _pools.objectPool[0]!;

    [Fact]
    public void A_pool_starts_with_its_count_and_grows_one_copy_at_a_time()
    {
        // The list is copied here because popping takes entries out of it.
        var made = Pool.poolList.ToList();

        var popped = Enumerable.Range(0, 3).Select(_ => _pools.PopFromPool(0)!).ToList();

        Assert.Equal(2, made.Count);
        // The first two pops give the prepared copies in list order; the third finds the list
        // empty and gets a new one.
        Assert.Equal(made, popped.Take(2));
        Assert.DoesNotContain(popped[2], made);
        // Copies come out inactive, so whoever takes one must activate it.
        Assert.All(popped, o => Assert.False(o.ActiveSelf));
        Assert.All(popped, o => Assert.Same(Pool.Object, o.Parent));
        foreach (var o in popped)
            _pools.PushToPool(0, o);
        Assert.Equal(3, Pool.poolList.Count);
    }

    [Fact]
    public void The_copy_returned_longest_ago_comes_out_first_and_a_copy_is_taken_back_once()
    {
        var a = _pools.PopFromPool(0)!;
        var b = _pools.PopFromPool(0)!;

        _pools.PushToPool(0, b);
        _pools.PushToPool(0, a);
        // This copy is already waiting. Adding it again would make the list 3 long and let the
        // same object be handed out twice.
        _pools.PushToPool(0, b);

        Assert.Equal(2, Pool.poolList.Count);
        Assert.Same(b, _pools.PopFromPool(0));
        Assert.Same(a, _pools.PopFromPool(0));
    }

    [Fact]
    public void A_returned_copy_is_deactivated_and_its_routines_and_delayed_calls_end()
    {
        var shot = _pools.PopFromPool(0)!;
        shot.SetActive(true);
        _game.Runtime.Run(0.25f);
        var tickers = new List<Ticker>();
        shot.GetComponentsInChildren(tickers);
        // ToList fixes the counts now; a lazy query would read the later counts and always match
        // them.
        var before = tickers.Select(t => t.Ticks).ToList();
        Assert.All(before, n => Assert.True(n > 0));

        _pools.PushToPool(0, shot);
        _game.Runtime.Run(1f);

        Assert.False(shot.ActiveSelf);
        Assert.Equal(before, tickers.Select(t => t.Ticks));
        Assert.All(tickers, t => Assert.False(t.IsInvoking()));
    }

    [Fact]
    public void A_new_copy_waits_in_its_pool_without_running_what_its_enabling_started()
    {
        _game.Runtime.Run(1f);

        var tickers = new List<Ticker>();
        // Each search adds to the list, so two copies with two tickers each give 4. Inactive
        // objects must be included, as waiting copies are switched off.
        foreach (var copy in Pool.poolList)
            copy.GetComponentsInChildren(tickers, includeInactive: true);
        Assert.Equal(4, tickers.Count);
        // At one tick per 0.1 seconds, a second would have raised these counts if anything were
        // still running.
        Assert.All(tickers, t => Assert.Equal(0, t.Ticks));
        Assert.All(tickers, t => Assert.False(t.IsInvoking()));
    }

    [Fact]
    public void A_missing_pool_number_gives_nothing_and_takes_nothing()
    {
        var shot = _pools.PopFromPool(0)!;
        shot.SetActive(true);

        Assert.Null(_pools.PopFromPool(1));
        Assert.Null(_pools.PopFromPool(-1));
        _pools.PushToPool(1, shot);

        // The refused copy is left as it was, still active, and pool 0 keeps only the one copy
        // that was not taken.
        Assert.True(shot.ActiveSelf);
        Assert.Single(Pool.poolList);
    }
}
