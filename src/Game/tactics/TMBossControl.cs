using MergeDefense.Common;

namespace MergeDefense.Tactics;

/// <summary>
/// The tactics bosses on the shared boss control, which acts from the tactics boss-skill table of the battle host:
/// only a boss of a chapter's tenth wave registers with the checkpoints, carries the yellow boss's prizes and grows
/// the red boss's tails; a boss of any other wave uses no skill.
/// </summary>
public static class TMBossControl
{
    /// <summary>Wave <paramref name="waveIndex"/> (1 first) is the tenth of its chapter.</summary>
    public static bool IsTenthWave(int waveIndex) => waveIndex > 0 && waveIndex % TMSaveManager.WavesPerChapter == 0;

    /// <summary>The checkpoints light while the next wave after <paramref name="waveIndex"/> is a chapter's tenth, and are dark otherwise.</summary>
    public static void SetCheckPoint(IPathLines path, int waveIndex)
    {
        var lit = IsTenthWave(waveIndex + 1);
        foreach (var check in path.checkPoints)
            check.GetComponent<CheckPoint>()?.TurnCheckPointFX(lit);
    }

    /// <summary>A boss starts on wave <paramref name="waveIndex"/>.</summary>
    public static void Begin(BossControl control, int waveIndex) => control.Begin(IsTenthWave(waveIndex));
}
