/*
 * Keeps delayed and repeating calls in one list in the order they were added, and links each
 * owner's calls through Owner.FirstCall. Tick runs what is due against the scaled clock, Retire
 * unlinks a call and marks it, and Compact later drops marked calls from the list and puts them in
 * _spare for Add to reuse. Nothing leaves the list while Tick walks it, so actions may add or
 * cancel calls freely.
 */
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Platform.Timing;

/// <summary>
/// Named delayed and repeating calls in scaled time, run in the order they were asked for. Each owner links its
/// own pending calls, so cancelling touches only that owner's; spent calls are reused.
/// </summary>
public sealed class Scheduler
{
    /// <summary>
    /// Limits how far one repeating call catches up in a tick; runs beyond the limit stay due for
    /// later ticks.
    /// </summary>
    private const int MaxRepeatsPerFrame = 64;

    private readonly GameTime _time;
    private readonly List<ScheduledCall> _entries = new();
    private readonly Stack<ScheduledCall> _spare = new();

    internal Scheduler(GameTime time) => _time = time;

    public int PendingCount { get; private set; }

    internal void Add(Behaviour owner, string name, Action action, float delay, float rate)
    {
        var e = _spare.Count > 0 ? _spare.Pop() : new ScheduledCall();
        e.Owner = owner;
        e.Name = name;
        e.Action = action;
        // A negative delay counts as zero.
        e.Due = _time.TimeSinceStart + Math.Max(0f, delay);
        e.Rate = rate;
        e.Cancelled = false;
        e.Previous = null;
        e.Next = owner.FirstCall;
        if (owner.FirstCall != null)
            owner.FirstCall.Previous = e;
        owner.FirstCall = e;
        _entries.Add(e);
        PendingCount++;
    }

    internal void Cancel(Behaviour owner, string name)
    {
        for (var e = owner.FirstCall; e != null;)
        {
            // Read before Retire, which clears the link.
            var next = e.Next;
            if (e.Name == name)
                Retire(e);
            e = next;
        }
    }

    internal void CancelAll(Behaviour owner)
    {
        // Retiring the first call moves FirstCall on to the next, which ends the loop.
        while (owner.FirstCall is { } e)
            Retire(e);
    }

    internal bool IsPending(Behaviour owner, string? name)
    {
        for (var e = owner.FirstCall; e != null; e = e.Next)
            if (name == null || e.Name == name)
                return true;
        return false;
    }

    internal void Tick()
    {
        var now = _time.TimeSinceStart;
        // Calls added by an action lie past this count and wait for the next Tick, even with no
        // delay.
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            var runs = 0;
            while (!e.Cancelled && e.Due <= now && runs < MaxRepeatsPerFrame)
            {
                // A call whose owner is no longer alive is dropped without running.
                if (!e.Owner!.IsAlive)
                {
                    Retire(e);
                    break;
                }
                runs++;
                var action = e.Action!;
                // Rescheduled or retired before the action runs, so an action that cancels its own
                // name cannot retire a one-off call twice and lower PendingCount twice. The next
                // time builds on Due, not on now: due at 1.0 with rate 0.5 and now 1.7, it runs
                // twice and is next due at 2.0.
                if (e.Rate > 0f)
                    e.Due += e.Rate;
                else
                    Retire(e);
                action();
            }
        }
        Compact();
    }

    // Unlinks a call from its owner; it stays in the run list, marked, until the end of the tick.
    private void Retire(ScheduledCall e)
    {
        e.Cancelled = true;
        var owner = e.Owner!;
        // Without a previous call this one is the owner's first, so the head moves instead.
        if (e.Previous != null)
            e.Previous.Next = e.Next;
        else
            owner.FirstCall = e.Next;
        if (e.Next != null)
            e.Next.Previous = e.Previous;
        e.Previous = null;
        e.Next = null;
        PendingCount--;
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled)
            {
                // Cleared so that a spare call does not keep its owner or action in memory.
                e.Owner = null;
                e.Action = null;
                _spare.Push(e);
            }
            else
            {
                // Kept calls slide down over the gaps, which preserves the run order.
                _entries[kept++] = e;
            }
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }
}
