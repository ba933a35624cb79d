using MergeDefense.Common;
using MergeDefense.Rules;

namespace MergeDefense.DailyStage;

/// <summary>
/// The daily stage's bosses on the shared boss control, which acts from the daily boss-skill table of the battle
/// host: only a boss of a boss wave (every tenth) arms checkpoints, carries prizes and grows tails; it arms the
/// first checkpoint before wave 30, the first two from 30 to 49, and all from 50 on — never more than the path shows.
/// </summary>
public static class DSBossControl
{
    public const int WavesPerBoss = 10;

    /// <summary>Checkpoints a boss of wave <paramref name="waveIndex"/> asks for; null outside a boss wave.</summary>
    public static int? ArmCount(int waveIndex) =>
        waveIndex <= 0 || waveIndex % WavesPerBoss != 0 ? null
        : waveIndex < 30 ? 1
        : waveIndex < 50 ? 2
        : int.MaxValue;

    /// <summary>Of <paramref name="shown"/> checkpoints, those a boss of wave <paramref name="waveIndex"/> arms.</summary>
    public static int Armed(int waveIndex, int shown) => ArmCount(waveIndex) is { } wanted ? BossSkills.Armed(shown, wanted) : 0;

    /// <summary>A boss starts on wave <paramref name="waveIndex"/>.</summary>
    public static void Begin(BossControl control, int waveIndex)
    {
        if (ArmCount(waveIndex) is { } wanted)
        {
            control.armCount = wanted;
            control.Begin(true);
        }
        else
        {
            control.Begin(false);
        }
    }
}
