using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.Tactics;

/// <summary>The tactics shots' critical chances as the battle host gives them to the shared shots: from the synergies now on.</summary>
public sealed class TacticsCriticals(SynergyBoard synergies) : ICriticalChance
{
    public int CriticalChance(BulletState shot) => TacticsCritical.Chance(shot, synergies);
}
