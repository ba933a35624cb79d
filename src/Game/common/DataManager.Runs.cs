using MergeDefense.Platform.Diagnostics;
using MergeDefense.Progression;
using MergeDefense.Rules;

using MergeDefense.Data;

namespace MergeDefense.Common;

// The classic wave table and the rewards that close a classic or a tactics run.
public sealed partial class DataManager
{
    private static readonly List<EnemyData> NoGroups = [];

    /// <summary>The classic waves in play order; position w is classic wave w counted from 0.</summary>
    public List<WaveDataList> waveDataDic = [];

    /// <summary>The classic chapter table, derived from the wave table's chapters.</summary>
    public ChapterTable chapterTable = new([]);

    /// <summary>Bosses of the current classic wave still to be dealt with.</summary>
    public int bossCount { get => Economy.bossCount; set => Economy.bossCount = value; }

    /// <summary>Bosses the current classic wave spawns for its boss group.</summary>
    public int fixedBossCount { get => Economy.fixedBossCount; set => Economy.fixedBossCount = value; }

    /// <summary>Loads the classic wave table and its chapter table; a bad table leaves both empty.</summary>
    public void SetClassicWaveData()
    {
        waveDataDic = [];
        var name = WaveFolder + infiniteDataName;
        if (_assets.TryLoadJson<WaveData>(name, out var data) && WaveTable.IsPlayable(data, name))
            waveDataDic.AddRange(data.myChapterDatas);
        chapterTable = ChapterTable.FromWaves(waveDataDic);
    }

    /// <summary>The enemy groups of classic wave position <paramref name="wave"/>.</summary>
    public List<EnemyData> curWaveType(int wave)
    {
        if (wave >= 0 && wave < waveDataDic.Count)
            return waveDataDic[wave].myWaveEnemys;
        Log.Error($"DataManager: classic wave position {wave} is outside the table of {waveDataDic.Count}; it has no enemies.");
        return NoGroups;
    }

    /// <summary>
    /// The enemies of classic wave position <paramref name="wave"/> on a field of <paramref name="lineNum"/> path
    /// lines; a wave that starts with its boss group also sets the boss counts (one boss per line).
    /// </summary>
    public int curWaveNum(int wave, int lineNum)
    {
        var n = WaveRules.EnemyCount(curWaveType(wave), lineNum, out var bosses);
        if (bosses >= 0)
            Economy.SetBossCount(bosses);
        return n;
    }

    /// <summary>Closes a classic run: drops the saved board, pays the prestige and the run's gold, restarts at the prestige chapter.</summary>
    public void GetClasicReward()
    {
        _store.DeleteKey(StoredKey.ClasicSaveData);
        var wave = _store.GetInt(StoredKey.CurrentWave);
        var chapter = chapterTable.CheckChapter(wave);
        var runes = RuneManager.instance;
        if (runes != null)
        {
            runes.pRewardCount = TowerRules.PrestigeRewardCount(wave);
            runes.GetPrestigeReward();
        }
        Gold += _purse.TakeRunGold();
        var restart = (chapter - 1) / 3;
        if (runes != null)
            runes.pChapterIndex = restart;
        _store.SetInt(StoredKey.CurrentWave, chapterTable.StageNum(restart, 1));
        runes?.UpRebirthCount();
    }

    /// <summary>Banks the tactics points of a run.</summary>
    public void GetTacticsReward() => tacticsPoint += _purse.TakeTacticsPoints();
}
