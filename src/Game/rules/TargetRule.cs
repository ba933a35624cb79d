using System.Numerics;

namespace MergeDefense.Rules;

/// <summary>Which enemy a tower or a split shot aims at, walking the live-enemy list in its order.</summary>
public static class TargetRule
{
    /// <summary>
    /// The first tank of the list; else the nearest enemy a tower can see (hidden ones only with
    /// <paramref name="search"/>), the earlier of two at the same distance. -1 when there is none. No range limit.
    /// </summary>
    public static int Pick<T>(IReadOnlyList<T> enemies, Vector2 from, bool search) where T : IFieldTarget =>
        Pick(enemies, from, search, float.PositiveInfinity, false);

    /// <summary>
    /// The pick within <paramref name="range"/> (exclusive). A tank is taken at once: any tank in range, or with
    /// <paramref name="tankNearerOnly"/> only one nearer than every enemy accepted before it in the list.
    /// </summary>
    public static int Pick<T>(IReadOnlyList<T> enemies, Vector2 from, bool search, float range, bool tankNearerOnly)
        where T : IFieldTarget
    {
        var reach = range * range;
        var best = reach;
        var found = -1;
        for (var i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            if (e == null || !e.IsTargetable)
                continue;
            var d = Vector2.DistanceSquared(from, e.At);
            if (e.IsTank && d < (tankNearerOnly ? best : reach))
                return i;
            if (d < best && (search || !e.IsHiding))
            {
                best = d;
                found = i;
            }
        }
        return found;
    }

    /// <summary>The nearest visible enemy other than <paramref name="except"/> (a split shot's next target); -1 when none.</summary>
    public static int Nearest<T>(IReadOnlyList<T> enemies, Vector2 from, T? except) where T : class, IFieldTarget =>
        Nearest(enemies, from, except, from, float.PositiveInfinity);

    /// <summary>The nearest as above, among the enemies within <paramref name="reach"/> (inclusive) of <paramref name="origin"/>.</summary>
    public static int Nearest<T>(IReadOnlyList<T> enemies, Vector2 from, T? except, Vector2 origin, float reach)
        where T : class, IFieldTarget
    {
        var best = float.PositiveInfinity;
        var found = -1;
        for (var i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            if (e == null || ReferenceEquals(e, except) || !e.IsTargetable || e.IsHiding || Vector2.Distance(origin, e.At) > reach)
                continue;
            var d = Vector2.DistanceSquared(from, e.At);
            if (d < best)
            {
                best = d;
                found = i;
            }
        }
        return found;
    }

    /// <summary>A homing step: true when the target is within this step's reach (the shot hits), else the new position.</summary>
    public static bool Step(ref Vector2 at, Vector2 target, float speed, float dt)
    {
        var reach = speed * dt;
        var to = target - at;
        var length = to.Length();
        if (length <= reach)
            return true;
        at += to / length * reach;
        return false;
    }
}
