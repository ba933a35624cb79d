using MergeDefense.Common;
using MergeDefense.DailyStage;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Tools.Autoplay;
using MergeDefense.Tools.WaveGen;

namespace MergeDefense.Bench;

/// <summary>
/// The daily stage's busiest fight, headless: every battle slot open with a Legend tower at the top level, the
/// power and speed boosts on, the densest wave of the hard table on the field at speed ×4. <see cref="PutBack"/>
/// puts the enemies back where they stood, at full health, so the towers shoot the whole time.
/// </summary>
internal sealed class DailyDenseStage
{
    /// <summary>Legend gray, green, blue, red and yellow (the purple's death roll would kill the hardened enemies).</summary>
    private static readonly int[] LegendDeck = [3, 7, 11, 15, 23];

    private const double HardHp = 1e15;

    private readonly List<(Enemy Enemy, int Index, System.Numerics.Vector2 At)> _starts = [];

    public DailyDenseStage()
    {
        var table = DailyWaves.Build(DailyCurves.Hard).myChapterDatas;
        var densest = table.MaxBy(w => w.myWaveEnemys.Sum(g => g.myType == EnemyType.Boss ? 0 : g.myCount))!;
        Runtime = HeadlessGame.Create(7, out var store);
        store.SetInt(StoredKey.StageDiffCount, DailyCurves.Hard);
        store.SetInt(StoredKey.ClearStageDiff, 2);
        store.SetBool(StoredKey.ChangeStageMode, true);
        store.SetInt(StoredKey.ClearModeHardCount, DailyCurves.ChapterLengths.Take(densest.ChapterIdx).Sum());
        store.SetBool(StoredKey.FirstDS, false);
        store.SetIntList(StoredKey.SetTowerNum(0), LegendDeck);
        Runtime.Scenes.LoadNow((int)SceneEnum.dailyStage);
        Runtime.Step(HeadlessGame.Frame);

        var board = DSItemManager.instance!;
        for (var i = 0; i < DSItemManager.BattleCount; i++)
        {
            board.OpenBattleSlot(i);
            board.PlaceTower(board.allSlot[DSItemManager.FirstBattleSlot + i]!, i % LegendDeck.Length, board.towerMaxLevel);
        }
        var run = DSDataManager.instance!;
        run.PowerBoost(true, 60);
        run.SpeedUpBoost(true, 60);
        var waves = DSWaveSpawner.instance!;
        waves.waveIndex = densest.waveIdx - 1;
        // Hardened from their spawn: the towers shoot the whole time and kill none.
        foreach (var group in run.curWaveType(waves.waveIndex))
            group.hp = HardHp;
        waves.NextWave();
        Runtime.Time.TimeScale = 4f;
        // The whole wave walks in.
        for (var f = 0; f < 900 && waves.enemyList.Count < waves.allEnemy; f++)
            Runtime.Step(HeadlessGame.Frame);
        foreach (var e in waves.enemyList)
            _starts.Add((e, e.myMovement.wavepointIndex, e.Object.Position));
        Console.WriteLine($"// daily chapter {densest.ChapterIdx + 1} wave {densest.waveIdx}: live enemies {waves.enemyList.Count}, towers {board.towerItemList.Count}");
    }

    public GameRuntime Runtime { get; }

    /// <summary>Every enemy back where it stood and at full health, so none reaches the path's end while measured.</summary>
    public void PutBack()
    {
        if (DSWaveSpawner.instance!.enemyList.Count != _starts.Count)
            throw new InvalidOperationException($"{_starts.Count - DSWaveSpawner.instance.enemyList.Count} enemies left the field while measured.");
        foreach (var (e, index, at) in _starts)
        {
            e.myMovement.SetTargetList(0, null, index);
            e.Object.Position = at;
            e.hp = e.maxhp;
        }
    }
}
