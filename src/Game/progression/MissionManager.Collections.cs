/*
 * Keeps the kills and claimed steps of the enemy and boss collections, and the user's experience,
 * level and level rewards. initCollectData and InitUserLevelData read the tables from assets and
 * the progress lists from the store, and have to run first: until then the lists are empty and
 * changes to them are ignored. Changes to single entries go through Collect, which checks the
 * index and stores the whole list again.
 */
using MergeDefense.Common;
using MergeDefense.Data;

namespace MergeDefense.Progression;

// Enemy and boss collections, and the user level.
public sealed partial class MissionManager
{
    public List<CollectData> enemyCollectList = [];
    public List<CollectData> bossCollectList = [];
    public List<int> enemyCollectCount = [];
    /// <summary>
    /// One entry per kind: the index of the next step to claim, which is also the number of steps
    /// claimed. With 5 steps, 5 means that all are claimed.
    /// </summary>
    public List<int> enemyCollectState = [];
    public List<int> bossCollectCount = [];
    public List<int> bossCollectState = [];

    /// <summary>The kills that reach each collection step; their lengths are the numbers of steps.</summary>
    public int[] enemyClearCount = [];
    public int[] bossClearCount = [];

    public List<UserLevelData> userLevelDataList = [];
    /// <summary>
    /// One MissionState per level, stored as a number.
    /// </summary>
    public List<int> getLevelRewardList = [];

    public int UserExp { get => _store.GetInt(StoredKey.UserExp); set => _store.SetInt(StoredKey.UserExp, value); }

    /// <summary>
    /// Also the index of the row in userLevelDataList whose needExp completes the current level.
    /// </summary>
    public int UserLevel { get => _store.GetInt(StoredKey.UserLevel); set => _store.SetInt(StoredKey.UserLevel, value); }

    /// <summary>
    /// A refused table leaves the thresholds empty, so no step can be claimed or reported as
    /// reached, while kills are still loaded and counted.
    /// </summary>
    public void initCollectData()
    {
        var table = CollectTable.Load(_assets, CollectAsset);
        enemyCollectList = table.Enemies;
        bossCollectList = table.Bosses;
        enemyClearCount = table.EnemyClearCount;
        bossClearCount = table.BossClearCount;
        enemyCollectCount = initCollectLocalData(StoredKey.EnemyCollectCount, CollectTable.KindCount);
        enemyCollectState = initCollectLocalData(StoredKey.EnemyCollectState, CollectTable.KindCount);
        bossCollectCount = initCollectLocalData(StoredKey.BossCollectCount, CollectTable.KindCount);
        bossCollectState = initCollectLocalData(StoredKey.BossCollectState, CollectTable.KindCount);
    }

    /// <summary>Kills of enemy kind index <paramref name="enemyNum"/> (0 to 11): set to <paramref name="count"/>, or raised by it.</summary>
    public void IncreaseEnemyCollect(int enemyNum, int count, bool isSet) =>
        Collect(enemyCollectCount, StoredKey.EnemyCollectCount, enemyNum, count, isSet);

    public void IncreaseBossCollect(int enemyNum, int count, bool isSet) =>
        Collect(bossCollectCount, StoredKey.BossCollectCount, enemyNum, count, isSet);

    /// <summary>
    /// Overwrites the step without comparing it with the number of steps, unlike
    /// ChangeCollectState.
    /// </summary>
    public void SetEnemyCollectState(int idx, int state) => Collect(enemyCollectState, StoredKey.EnemyCollectState, idx, state, true);

    public void SetBossCollectState(int idx, int state) => Collect(bossCollectState, StoredKey.BossCollectState, idx, state, true);

    /// <summary>Moves kind <paramref name="typeNum"/> to its next step, unless every step is claimed.</summary>
    public void ChangeCollectState(bool isboss, int typeNum)
    {
        var states = isboss ? bossCollectState : enemyCollectState;
        var steps = isboss ? bossClearCount.Length : enemyClearCount.Length;
        // The last allowed move is from steps - 1 to steps; from there the state stays put.
        if (Inside(states, typeNum) && states[typeNum] < steps)
            Collect(states, isboss ? StoredKey.BossCollectState : StoredKey.EnemyCollectState, typeNum, 1, false);
    }

    public bool GetEnemyCollectClear() => CollectClear(enemyCollectCount, enemyCollectState, enemyClearCount);

    public bool GetBossCollectClear() => CollectClear(bossCollectCount, bossCollectState, bossClearCount);

    /// <summary>The collection row of that kind and step; a row of zeros when there is none.</summary>
    public CollectData FindCollectData(bool isBoss, EnemyType type, int num) =>
        (isBoss ? bossCollectList : enemyCollectList).Find(c => c.enemyType == type && c.stepNum == num) ?? new CollectData();

    /// <summary>
    /// SetUserLevelFirst comes last so that it finds both lists filled; without a DataManager
    /// instance it is skipped.
    /// </summary>
    public void InitUserLevelData()
    {
        userLevelDataList = UserLevelTable.Load(_assets, UserLevelAsset);
        getLevelRewardList = initCollectLocalData(StoredKey.GetLevelRewardList, UserLevelTable.LevelCount);
        DataManager.instance?.SetUserLevelFirst();
    }

    /// <summary>Adds experience and completes at most one level, whose reward becomes claimable.</summary>
    public void UpUserExp(int num)
    {
        // Experience is a running total that a level-up does not reduce, so needExp is compared
        // with everything earned so far. If one gain passes two levels, the second completes on
        // the next call.
        var exp = UserExp + num;
        UserExp = exp;
        var level = UserLevel;
        // Past the last row the level stops, but the experience stored above keeps growing.
        if (!Inside(userLevelDataList, level) || exp < userLevelDataList[level].needExp)
            return;
        // The reward belongs to the level just completed, so it uses the index from before the
        // increase.
        GetLevelRewardSetting(level, MissionState.Complete);
        UserLevel = level + 1;
    }

    public void GetLevelRewardSetting(int idx, MissionState isUse) =>
        Collect(getLevelRewardList, StoredKey.GetLevelRewardList, idx, (int)isUse, true);

    public bool GetLevelRewardState() => getLevelRewardList.Contains((int)MissionState.Complete);

    /// <summary>
    /// The list and key must belong together, since the whole list is written under that key. An
    /// index outside the list changes and stores nothing.
    /// </summary>
    private void Collect(List<int> list, string key, int idx, int count, bool isSet)
    {
        if (!Inside(list, idx))
            return;
        list[idx] = isSet ? count : list[idx] + count;
        _store.SetIntList(key, list);
    }

    /// <summary>Some kind's next unclaimed step is passed: its kills are above that step's threshold.</summary>
    private static bool CollectClear(List<int> kills, List<int> states, int[] thresholds)
    {
        for (var i = 0; i < Math.Min(kills.Count, states.Count); i++)
        {
            var step = states[i];
            // A fully claimed kind has a step equal to thresholds.Length; the range check skips it
            // before the array is read.
            if (step >= 0 && step < thresholds.Length && thresholds[step] < kills[i])
                return true;
        }
        return false;
    }
}
