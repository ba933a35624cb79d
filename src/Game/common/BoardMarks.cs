using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>The marks every board puts on its towers while one is held, and the forced release of a held tower.</summary>
public static class BoardMarks
{
    /// <summary>Placed partners of that kind and level pop; every other tower dims.</summary>
    public static void Mark<T>(IReadOnlyList<T> towers, Func<T, BoardDragItem> handler, TowerData? kind, int level)
        where T : IBoardTower
    {
        for (var i = 0; i < towers.Count; i++)
        {
            var dh = handler(towers[i]);
            if (MergeSweep.IsPartner(towers[i], kind, level) && dh.isBought)
                dh.SetPopTower();
            else
                dh.SetNoneSelect();
        }
    }

    public static void Unmark<T>(IReadOnlyList<T> towers, Func<T, BoardDragItem> handler)
    {
        for (var i = 0; i < towers.Count; i++)
            handler(towers[i]).ResetTowerSelect();
    }

    /// <summary>Lets go of every held tower (a release may change the list, so it walks a copy).</summary>
    public static void ReleaseAll<T>(IReadOnlyList<T> towers, Func<T, BoardDragItem> handler)
    {
        foreach (var t in towers.ToArray())
            handler(t).SetRelease();
    }
}
