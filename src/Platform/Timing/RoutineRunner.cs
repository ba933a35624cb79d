/*
 * Runs a new routine at once up to its first wait, then advances the listed ones on each Tick and
 * tells the owner when one ends.
 */
namespace MergeDefense.Platform.Timing;

/// <summary>Steps every live routine once a frame.</summary>
internal sealed class RoutineRunner(GameTime time)
{
    private readonly List<Routine> _routines = new();

    public int Count => _routines.Count;

    public void Start(Routine routine)
    {
        if (routine.MoveNext(time))
            _routines.Add(routine);
        else
            routine.Owner.RoutineEnded(routine);
    }

    public void Tick()
    {
        // Routines started during the loop land past this count and wait for the next Tick.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.Advance(time))
                r.Owner.RoutineEnded(r);
        }
        _routines.RemoveAll(static r => r.IsDone);
    }
}
