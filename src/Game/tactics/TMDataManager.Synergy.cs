using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.Tactics;

// The colour synergies: board towers counted by colour and grade, the fifteen on-states and the list's rows.
public sealed partial class TMDataManager
{
    /// <summary>The counts and on-states; the rules live in <see cref="SynergyBoard"/>.</summary>
    public SynergyBoard towerSynergy { get; } = new();

    /// <summary>The fifteen list rows, by synergy index.</summary>
    public readonly TMSynergyObject?[] synergyObj = new TMSynergyObject?[ColourSynergy.Count];

    /// <summary>Lays the rows out in list order.</summary>
    public Action<IReadOnlyList<TMSynergyObject?>>? synergyGrid;

    public bool IsSynergyOn(int index) => towerSynergy.IsOn(index);

    /// <summary>A board tower of that colour and grade appeared (+1) or left (−1).</summary>
    public void TowerSet(TowerData td, int count)
    {
        if (towerSynergy.TowerSet(td.tower_Type, td.tower_Grade, count))
            CheckSynergyOn(td.tower_Type);
    }

    /// <summary>Re-evaluates the colour's five synergies; a switch recomputes every tower's numbers.</summary>
    public void CheckSynergyOn(TowerType colour)
    {
        for (var k = 0; k < ColourSynergy.PerColour; k++)
        {
            var view = towerSynergy.Check(ColourSynergy.haveSynergy[(int)colour, k]);
            if (view.Switched)
            {
                if (view.Index == 0)
                    TMWaveSpawner.instance?.SetSynergySpeedAllEnemy(view.On);
                TMItemsManager.instance?.ResetTowerDps();
            }
            synergyObj[view.Index]?.SetSynergyView(view.Side1, view.Side2);
        }
        SynergyReposition();
    }

    /// <summary>Rows with more sides met first, then index order.</summary>
    public void SynergyReposition()
    {
        var rows = synergyObj.ToArray();
        Array.Sort(rows, SortingGrid);
        synergyGrid?.Invoke(rows);
    }

    public static int SortingGrid(TMSynergyObject? a, TMSynergyObject? b) =>
        SynergyOrder.Compare(a?.synergyNum ?? 0, a?.myIdx ?? 0, b?.synergyNum ?? 0, b?.myIdx ?? 0);
}
