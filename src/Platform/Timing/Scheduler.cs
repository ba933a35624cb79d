using MergeDefense.Platform.Scenes;

namespace MergeDefense.Platform.Timing;

/// <summary>Named delayed and repeating calls in scaled time.</summary>
public sealed class Scheduler
{
    private const int MaxRepeatsPerFrame = 64;

    private sealed class Entry
    {
        public required Behaviour Owner;
        public required string Name;
        public required Action Action;
        public double Due;
        public float Rate;
        public bool Cancelled;
    }

    private readonly GameTime _time;
    private readonly List<Entry> _entries = new();

    internal Scheduler(GameTime time) => _time = time;

    public int PendingCount => _entries.Count(e => !e.Cancelled);

    internal void Add(Behaviour owner, string name, Action action, float delay, float rate)
    {
        _entries.Add(new Entry
        {
            Owner = owner,
            Name = name,
            Action = action,
            Due = _time.TimeSinceStart + Math.Max(0f, delay),
            Rate = rate,
        });
    }

    internal void Cancel(Behaviour owner, string name)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && e.Name == name)
                e.Cancelled = true;
    }

    internal void CancelAll(Behaviour owner)
    {
        foreach (var e in _entries)
            if (e.Owner == owner)
                e.Cancelled = true;
    }

    internal bool IsPending(Behaviour owner, string? name)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && (name == null || e.Name == name))
                return true;
        return false;
    }

    internal void Tick()
    {
        var now = _time.TimeSinceStart;
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            var runs = 0;
            while (!e.Cancelled && e.Due <= now && runs < MaxRepeatsPerFrame)
            {
                if (!e.Owner.IsAlive)
                {
                    e.Cancelled = true;
                    break;
                }
                runs++;
                if (e.Rate > 0f)
                    e.Due += e.Rate;
                else
                    e.Cancelled = true;
                e.Action();
            }
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }
}
