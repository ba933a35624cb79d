using MergeDefense.Data;

namespace MergeDefense.Rules;

/// <summary>The enemy count of a wave.</summary>
public static class WaveRules
{
    /// <summary>
    /// The enemies of a wave: every group's count, except that a leading Boss group counts one boss per path line
    /// (its own count is not used). <paramref name="bosses"/> is that boss count, or −1 for a wave without a leading boss.
    /// </summary>
    public static int EnemyCount(IReadOnlyList<EnemyData> groups, int lineNum, out int bosses)
    {
        bosses = -1;
        var n = 0;
        for (var i = 0; i < groups.Count; i++)
        {
            if (i == 0 && groups[i].myType == EnemyType.Boss)
            {
                bosses = lineNum;
                n = lineNum;
                continue;
            }
            n += groups[i].myCount;
        }
        return n;
    }
}
