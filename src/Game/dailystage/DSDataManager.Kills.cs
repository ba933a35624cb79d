using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Progression;

namespace MergeDefense.DailyStage;

/// <summary>The run's kill counters and the boss warning between waves.</summary>
public sealed partial class DSDataManager
{
    /// <summary>One more kill of that kind index (bosses from 6 on), stored as "KilledEnemy".</summary>
    public void SetKilledEnemyCount(int kind)
    {
        if (kind < 0 || kind >= killedEnemyList.Count)
            return;
        killedEnemyList[kind]++;
        _store.SetIntList(StoredKey.KilledEnemy, killedEnemyList);
    }

    /// <summary>
    /// A boss died: the run's beaten bosses only rise, to the bosses its waves have passed; the boss pay and the price
    /// rise come with each new one, and the last of the chapter ends the run as cleared.
    /// </summary>
    public void BossKilled()
    {
        var waves = DSWaveSpawner.instance;
        var passed = (waves?.waveIndex ?? 0) / 10;
        if (passed <= clearedBossCount)
            return;
        clearedBossCount = passed;
        UpdateBossCoin();
        MissionManager.instance?.CheckAchievementCount(MissionType.KillBoss, 1);
        if (waves != null && clearedBossCount == waves.maxWave / 10)
        {
            ChapterClear();
            DSGameManager.instance?.CallResultPopup(false);
        }
    }

    /// <summary>
    /// The chapter's last boss fell: the first clear of chapter 3 opens the hard difficulty; a normal clear counts
    /// for the clear achievement with the chapter's number.
    /// </summary>
    private static void ChapterClear()
    {
        if (DailyDataManager.instance is not { } daily)
            return;
        if (daily.todayIndex == 3 && daily.ClearStageDiff <= 1)
            DSEnemy.UnlockDifficulty(daily);
        if (daily.StageDiffCount == 0)
            MissionManager.instance?.CheckAchievementCount(MissionType.StageClear, daily.todayIndex + 1);
    }

    /// <summary>The boss warning: hidden once the boss is out; after a wave, shown exactly when a boss wave comes next.</summary>
    public void SetBossStage(bool bossSpawned, int waveIndex)
    {
        if (bossSpawned)
        {
            bossWarning?.SetActive(false);
            return;
        }
        var next = waveIndex % 10 == 9;
        if (next)
            SoundManager.instance?.playSound(SoundClip.BossWarning, 0.5f);
        bossWarning?.SetActive(next);
        bossSide?.SetActive(next);
    }
}
