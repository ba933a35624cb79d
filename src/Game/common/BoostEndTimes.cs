using MergeDefense.Data;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>
/// The stored end moments of a battle's timed boosts on the tamper-resistant clock: read (the text is parsed
/// again only when it changed, so a panel may ask every frame), extended and cleared.
/// </summary>
/// <param name="unreadableIsNow">An unreadable moment is replaced by now (it ends at its next check); otherwise it reads as none and stays.</param>
public sealed class BoostEndTimes(PlayerStore store, IClock clock, bool unreadableIsNow)
{
    private readonly Dictionary<string, (string Text, DateTime? Moment)> _read = new(StringComparer.Ordinal);

    public DateTime Now => clock.Now;

    /// <summary>The end moment under <paramref name="key"/>, or null when none (or none readable) is stored.</summary>
    public DateTime? End(string key)
    {
        var text = store.GetString(key);
        if (_read.TryGetValue(key, out var read) && string.Equals(read.Text, text, StringComparison.Ordinal))
            return read.Moment;
        var moment = Parse(key);
        _read[key] = (store.GetString(key), moment);
        return moment;
    }

    /// <summary>The boost's state: none stored, running, or its end has passed.</summary>
    public BoostState State(string key) => End(key) switch
    {
        null => BoostState.None,
        { } end when BoostTiming.Runs(end, clock.Now) => BoostState.Running,
        _ => BoostState.Over,
    };

    /// <summary>The end moves on by <paramref name="minutes"/>: from the stored end while it lies ahead, else from now.</summary>
    public void Extend(string key, int minutes)
    {
        var now = clock.Now;
        var from = End(key) is { } end && end > now ? end : (DateTime?)null;
        store.SetMoment(key, BoostTiming.Extend(from, now, minutes));
    }

    public void Clear(string key) => store.DeleteKey(key);

    /// <summary>The time left until the stored end; null when none is stored.</summary>
    public TimeSpan? Left(string key) => End(key) is { } end ? end - clock.Now : null;

    private DateTime? Parse(string key)
    {
        switch (store.GetMoment(key, out var moment))
        {
            case StoredMoment.Valid:
                return moment;
            case StoredMoment.Unreadable when unreadableIsNow:
                Log.Warning($"Boosts: \"{key}\" does not hold a moment; it is set to now.");
                var now = clock.Now;
                store.SetMoment(key, now);
                return now;
            case StoredMoment.Unreadable:
                Log.Warning($"Boosts: \"{key}\" does not hold a moment; the boost is off.");
                return null;
            default:
                return null;
        }
    }
}
