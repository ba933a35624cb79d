using MergeDefense.Common;

namespace MergeDefense.Tactics;

/// <summary>How the tactics buff towers give, the rule the scene gives the battle host: to the towers in their range, strength over 10.</summary>
public static class TMBuffTowerBase
{
    public static readonly BuffRule Rule = new(false, 10, null);
}
