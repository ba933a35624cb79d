using System.Diagnostics.CodeAnalysis;
using MergeDefense.Data;

namespace MergeDefense.Rules;

/// <summary>
/// The auto-merge pairing: the pair search for one kind and level, and the sweep that visits every deck kind at
/// every level from the create level up to the highest level reached, one merge at a time.
/// </summary>
public sealed class MergeSweep
{
    private bool _leveling;

    /// <summary>A sweep is under way.</summary>
    public bool levelup { get; private set; }

    /// <summary>The deck index the sweep looks at; −1 when idle.</summary>
    public int typeNum { get; private set; } = -1;

    public int level { get; private set; }

    public int startLevel { get; private set; } = 1;

    /// <summary>Merge partners hold the same kind record at the same level.</summary>
    public static bool IsPartner(IBoardTower tower, TowerData? kind, int level) =>
        tower.myTowerData == kind && tower.level == level;

    /// <summary>
    /// The first two merge-ready towers of that kind and level, in board order, among those in scope (all when no
    /// scope is given); none at the top level.
    /// </summary>
    public static bool FindPair<T>(IReadOnlyList<T> towers, TowerData? kind, int level, int maxLevel,
        [NotNullWhen(true)] out T? moving, [NotNullWhen(true)] out T? target, Func<T, bool>? inScope = null)
        where T : class, IBoardTower
    {
        moving = null;
        target = null;
        if (kind == null || level >= maxLevel)
            return false;
        for (var i = 0; i < towers.Count; i++)
        {
            var t = towers[i];
            if (!IsPartner(t, kind, level) || !t.IsMergeReady || (inScope != null && !inScope(t)))
                continue;
            if (moving == null)
            {
                moving = t;
                continue;
            }
            target = t;
            return true;
        }
        moving = null;
        return false;
    }

    /// <summary>Starts a sweep from the create level.</summary>
    public void Begin(int createLevel)
    {
        levelup = true;
        _leveling = false;
        startLevel = createLevel;
        level = createLevel;
    }

    /// <summary>Stops the sweep and forgets its cursor.</summary>
    public void Stop()
    {
        levelup = false;
        _leveling = false;
        level = 0;
        typeNum = -1;
    }

    /// <summary>
    /// The next pair of the sweep. After a pair the sweep stays on that kind and level until none is left, then
    /// moves to the next kind, then the next level; past <paramref name="highLevel"/> it ends and gives false.
    /// </summary>
    public bool Next<T>(IReadOnlyList<TowerData> deck, IReadOnlyList<T> towers, int highLevel, int maxLevel,
        [NotNullWhen(true)] out T? moving, [NotNullWhen(true)] out T? target, Func<T, bool>? inScope = null)
        where T : class, IBoardTower
    {
        moving = null;
        target = null;
        if (!levelup)
            return false;
        if (deck.Count == 0)
        {
            End();
            return false;
        }
        while (true)
        {
            if (!_leveling)
                typeNum++;
            _leveling = false;
            if (typeNum >= deck.Count)
            {
                typeNum = 0;
                level++;
                if (level > highLevel)
                {
                    End();
                    return false;
                }
            }
            if (FindPair(towers, deck[typeNum], level, maxLevel, out moving, out target, inScope))
            {
                _leveling = true;
                return true;
            }
        }
    }

    /// <summary>
    /// The per-tower pass: from <paramref name="cursor"/> on, the first tower whose kind and level give a pair; the
    /// cursor moves past it. The caller starts each pair's slide before asking again, so its towers are not ready.
    /// </summary>
    public static bool NextInPass<T>(IReadOnlyList<T> towers, ref int cursor, int maxLevel,
        [NotNullWhen(true)] out T? moving, [NotNullWhen(true)] out T? target, Func<T, bool>? inScope = null)
        where T : class, IBoardTower
    {
        for (; cursor < towers.Count; cursor++)
        {
            var t = towers[cursor];
            if (FindPair(towers, t.myTowerData, t.level, maxLevel, out moving, out target, inScope))
            {
                cursor++;
                return true;
            }
        }
        moving = null;
        target = null;
        return false;
    }

    private void End()
    {
        typeNum = -1;
        levelup = false;
        _leveling = false;
        level = startLevel;
    }
}
