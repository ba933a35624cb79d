using MergeDefense.Common;
using MergeDefense.Platform.Scenes;
using MergeDefense.Rules;

namespace MergeDefense.DailyStage;

/// <summary>
/// A daily-stage boss over the shared boss control, which acts from the daily boss-skill table: only a boss of a
/// boss wave (every tenth) arms checkpoints, carries prizes and grows tails; it arms the first checkpoint before
/// wave 30, the first two from 30 to 49, and all from 50 on — never more than the path shows.
/// </summary>
public sealed class DSBossControl : Behaviour
{
    public const int WavesPerBoss = 10;

    public BossControl control = null!;

    /// <summary>Checkpoints a boss of wave <paramref name="waveIndex"/> asks for; null outside a boss wave.</summary>
    public static int? ArmCount(int waveIndex) =>
        waveIndex <= 0 || waveIndex % WavesPerBoss != 0 ? null
        : waveIndex < 30 ? 1
        : waveIndex < 50 ? 2
        : int.MaxValue;

    /// <summary>Of <paramref name="shown"/> checkpoints, those a boss of wave <paramref name="waveIndex"/> arms.</summary>
    public static int Armed(int waveIndex, int shown) => ArmCount(waveIndex) is { } wanted ? BossSkills.Armed(shown, wanted) : 0;

    /// <summary>The boss starts on the wave counter's wave.</summary>
    public void Begin()
    {
        var wave = DSSaveManager.Waves?.waveIndex ?? 0;
        if (ArmCount(wave) is { } wanted)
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
