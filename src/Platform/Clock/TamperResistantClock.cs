using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Storage;

namespace MergeDefense.Platform.Clock;

/// <summary>
/// A "now" that does not go back when the device time is set back. The wall clock is checked against a monotonic
/// clock: while the wall clock keeps pace (or jumps forward, as after a sleep or a time sync) it is taken as is;
/// when it falls behind, time goes on from the monotonic clock instead. The moment given last is kept in the
/// preference store (invariant ISO 8601 text), so after a restart with the device time set back the clock goes
/// on from that moment rather than from the earlier wall time.
/// </summary>
public sealed class TamperResistantClock : IClock, IDisposable
{
    /// <summary>The plain-store key of the last moment given (UTC, ISO 8601 round-trip text).</summary>
    public const string LastMomentKey = "TamperResistantClock.LastMoment";

    /// <summary>How far the wall clock may lag the monotonic clock before it counts as set back.</summary>
    public static readonly TimeSpan Tolerance = TimeSpan.FromSeconds(1);

    /// <summary>
    /// How far past the device time a stored last moment may lie: a year, a leap one. Later than that it was never a real moment
    /// (a clock once set to the year 9999, a damaged store) and is replaced by the device time.
    /// </summary>
    public static readonly TimeSpan FutureBound = TimeSpan.FromDays(366);

    private readonly object _gate = new();
    private readonly IPreferenceStore _store;
    private readonly ISystemTime _time;
    private readonly TimeSpan _persistInterval;
    private DateTime _anchorWall;   // UTC wall time trusted at _anchorElapsed
    private TimeSpan _anchorElapsed;
    private DateTime _last;         // the latest moment given (UTC)
    private DateTime _persisted;    // the moment last written to the store (UTC)

    /// <param name="store">Where the last moment given is kept; the plain store.</param>
    /// <param name="time">The device's clocks; the real ones when null.</param>
    /// <param name="persistInterval">
    /// The last moment is written when it has moved on by at least this much since the last write (1 second by
    /// default; zero writes every new moment) and again on <see cref="Save"/> or <see cref="Dispose"/>.
    /// </param>
    public TamperResistantClock(IPreferenceStore store, ISystemTime? time = null, TimeSpan? persistInterval = null)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _time = time ?? SystemTime.Instance;
        _persistInterval = persistInterval ?? TimeSpan.FromSeconds(1);

        var wall = AsUtc(_time.UtcNow);
        _anchorElapsed = _time.Elapsed;
        _anchorWall = wall;
        _last = DateTime.MinValue;
        _persisted = DateTime.MinValue;

        var stored = _store.GetString(LastMomentKey, "");
        if (stored.Length > 0)
        {
            if (!MomentText.TryParse(stored, out var moment))
            {
                Log.Warning($"TamperResistantClock: stored last moment '{stored}' does not parse; starting from the device time.");
            }
            else if (AsUtc(moment) > SafeAdd(wall, FutureBound))
            {
                Log.Warning($"TamperResistantClock: stored last moment {stored} is more than {FutureBound.Days} days past the device time {MomentText.Format(wall)}; starting from the device time.");
            }
            else
            {
                moment = AsUtc(moment);
                _last = _persisted = moment;
                if (wall < moment)
                {
                    // The device time is earlier than a moment already given: go on from that moment.
                    _anchorWall = moment;
                }
            }
        }
    }

    /// <summary>The current moment in local time.</summary>
    public DateTime Now => _time.ToLocal(UtcNow);

    /// <summary>The current moment in UTC; never earlier than any moment given before.</summary>
    public DateTime UtcNow
    {
        get
        {
            lock (_gate)
            {
                var wall = AsUtc(_time.UtcNow);
                var elapsed = _time.Elapsed;
                var expected = SafeAdd(_anchorWall, elapsed - _anchorElapsed);

                DateTime candidate;
                if (wall >= SafeAdd(expected, -Tolerance))
                {
                    // The wall clock keeps pace or jumped forward: trust it and re-anchor.
                    candidate = wall;
                    _anchorWall = wall;
                    _anchorElapsed = elapsed;
                }
                else
                {
                    // The wall clock was set back: time goes on at the monotonic clock's pace.
                    candidate = expected;
                }

                if (candidate > _last) _last = candidate;
                if (_last - _persisted >= _persistInterval)
                    Persist();
                return _last;
            }
        }
    }

    /// <summary>Writes the last moment given to the store now.</summary>
    public void Save()
    {
        lock (_gate)
        {
            if (_last != DateTime.MinValue && _last != _persisted) Persist();
        }
    }

    public void Dispose() => Save();

    private void Persist()
    {
        _store.SetString(LastMomentKey, MomentText.Format(_last));
        _persisted = _last;
    }

    private static DateTime AsUtc(DateTime moment) => moment.Kind switch
    {
        DateTimeKind.Utc => moment,
        DateTimeKind.Local => moment.ToUniversalTime(),
        _ => DateTime.SpecifyKind(moment, DateTimeKind.Local).ToUniversalTime(),
    };

    private static DateTime SafeAdd(DateTime moment, TimeSpan span)
    {
        if (span > TimeSpan.Zero && DateTime.MaxValue - moment < span) return DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc);
        if (span < TimeSpan.Zero && moment - DateTime.MinValue < -span) return DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);
        return moment + span;
    }
}
