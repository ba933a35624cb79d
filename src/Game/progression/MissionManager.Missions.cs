using MergeDefense.Data;

namespace MergeDefense.Progression;

// Daily missions and achievements: their stored progress and states, and the counters that raise them.
public sealed partial class MissionManager
{
    public int[] dailyMissionCount = [];
    public int[] dailyMissionState = [];
    public List<int> achieveStateArr = [];
    public List<int> achieveCountArr = [];

    /// <summary>Today's ad reset of the daily missions is used.</summary>
    public bool DailyMissionReset
    {
        get => _store.GetBool(StoredKey.DailyMissionReset);
        set => _store.SetBool(StoredKey.DailyMissionReset, value);
    }

    /// <summary>Adds <paramref name="count"/> to every incomplete daily mission of the type; completes those that reach their count.</summary>
    public void IncreaseMissionCount(MissionType missionType, int count)
    {
        // The lists are written once each after the rows are counted: a kill raises several rows.
        bool counted = false, completed = false;
        foreach (var mission in missionList)
        {
            var id = mission.mId;
            if (mission.missionType != missionType || GetDailyMissionState(id) >= (int)MissionState.Complete)
                continue;
            if (Inside(dailyMissionCount, id))
            {
                dailyMissionCount[id] += count;
                counted = true;
            }
            if (GetDailyMissionCount(id) >= mission.clearCount && Inside(dailyMissionState, id))
            {
                dailyMissionState[id] = (int)MissionState.Complete;
                completed = true;
            }
        }
        if (counted)
            _store.SetIntList(StoredKey.DailyMissionCount, dailyMissionCount);
        if (completed)
            _store.SetIntList(StoredKey.DailyMissionState, dailyMissionState);
    }

    /// <summary>An event that counts toward both the daily missions and the achievements of its type.</summary>
    public void CountEvent(MissionType type, int count)
    {
        IncreaseMissionCount(type, count);
        CheckAchievementCount(type, count);
    }

    /// <summary>Counts toward every incomplete achievement of the type; owned towers, stage and tactics clears keep the larger value.</summary>
    public void CheckAchievementCount(MissionType mType, int count)
    {
        AchievementDataEmptyCheck();
        SetAchievementCount(mType, count);
    }

    public void AchievementDataEmptyCheck()
    {
        if (achieveList.Count == achieveCountArr.Count)
            return;
        achieveStateArr = initLocalData(StoredKey.achieveStateList, achieveList.Count);
        achieveCountArr = initLocalData(StoredKey.achieveCountList, achieveList.Count);
    }

    public void SetAchievementCount(MissionType mType, int count)
    {
        bool counted = false, completed = false;
        for (var idx = 0; idx < achieveList.Count; idx++)
        {
            var row = achieveList[idx];
            if (row.missionType != mType || GetachieveStateList(idx) != (int)MissionState.Incomplete || !Inside(achieveCountArr, idx))
                continue;
            achieveCountArr[idx] = mType switch
            {
                MissionType.CollectTower => Math.Max(achieveCountArr[idx], CheckTowerCount()),
                MissionType.StageClear or MissionType.TacticsClear => Math.Max(achieveCountArr[idx], count),
                _ => achieveCountArr[idx] + count,
            };
            counted = true;
            if (achieveCountArr[idx] >= row.clearCount && Inside(achieveStateArr, idx))
            {
                achieveStateArr[idx] = (int)MissionState.Complete;
                completed = true;
            }
        }
        if (counted)
            _store.SetIntList(StoredKey.achieveCountList, achieveCountArr);
        if (completed)
            _store.SetIntList(StoredKey.achieveStateList, achieveStateArr);
    }

    public int GetDailyMissionCount(int index) => At(dailyMissionCount, index);

    public int GetDailyMissionState(int index) => At(dailyMissionState, index);

    /// <summary>Adds <paramref name="count"/> to the progress of mission <paramref name="index"/>.</summary>
    public void SetDailyMissionCount(int index, int count)
    {
        if (!Inside(dailyMissionCount, index))
            return;
        dailyMissionCount[index] += count;
        _store.SetIntList(StoredKey.DailyMissionCount, dailyMissionCount);
    }

    public void LoadDailyMissionCount(int index, int count)
    {
        if (!Inside(dailyMissionCount, index))
            return;
        dailyMissionCount[index] = count;
        _store.SetIntList(StoredKey.DailyMissionCount, dailyMissionCount);
    }

    public void SetDailyMissionState(int index, int count)
    {
        if (!Inside(dailyMissionState, index))
            return;
        dailyMissionState[index] = count;
        _store.SetIntList(StoredKey.DailyMissionState, dailyMissionState);
    }

    /// <summary>Some daily mission is claimable.</summary>
    public bool GetDailyMissionStateClear() => Array.IndexOf(dailyMissionState, (int)MissionState.Complete) >= 0;

    public bool GetDailyMissionStateRewarded() => Array.IndexOf(dailyMissionState, (int)MissionState.Rewarded) >= 0;

    public void InitDailyMissionData()
    {
        InitDailyMissionCount();
        InitDailyMissionState();
    }

    public void InitDailyMissionCount()
    {
        if (_store.HasKey(StoredKey.DailyMissionCount))
            dailyMissionCount = Resized(_store.GetIntList(StoredKey.DailyMissionCount));
        else
            ResetDailyMissionCount();
    }

    public void InitDailyMissionState()
    {
        if (_store.HasKey(StoredKey.DailyMissionState))
            dailyMissionState = Resized(_store.GetIntList(StoredKey.DailyMissionState));
        else
            ResetDailyMissionState();
    }

    public void ResetDailyMissionCount()
    {
        dailyMissionCount = new int[missionList.Count];
        _store.SetIntList(StoredKey.DailyMissionCount, dailyMissionCount);
    }

    public void ResetDailyMissionState()
    {
        dailyMissionState = new int[missionList.Count];
        _store.SetIntList(StoredKey.DailyMissionState, dailyMissionState);
    }

    /// <summary>Zeroes every daily mission and restarts the play-time counter.</summary>
    public void ResetDailyMissionData()
    {
        ResetDailyMissionCount();
        ResetDailyMissionState();
        CheckPlayTime();
    }

    /// <summary>Settles the daily missions after a downloaded record was stored: a new day starts them over, else they are read back.</summary>
    public void LoadDailyMissionData()
    {
        StopRoutine(_playTime);
        if (GetDailyMissionState(MissionTable.PlayTimeId) <= 0)
            CheckPlayTime();
        if (GetLoginTime())
        {
            if (DailyMissionReset)
                DailyMissionReset = false;
            ResetDailyMissionData();
        }
        else
        {
            InitDailyMissionData();
        }
        SetLoginTime();
    }

    /// <summary>The reward of the reset ad, once a day; false when today's reset is used. The lobby refreshes its panel after it.</summary>
    public bool ResetDailyMissionAD()
    {
        if (DailyMissionReset)
            return false;
        DailyMissionReset = true;
        ResetDailyMissionData();
        return true;
    }

    public int GetachieveCountList(int idx) => At(achieveCountArr, idx);

    public int GetachieveStateList(int idx) => At(achieveStateArr, idx);

    /// <summary><paramref name="isSet"/> keeps the larger of the progress and <paramref name="count"/>; otherwise adds it.</summary>
    public void SetachieveCountList(int idx, int count, bool isSet)
    {
        if (!Inside(achieveCountArr, idx))
            return;
        achieveCountArr[idx] = isSet ? Math.Max(achieveCountArr[idx], count) : achieveCountArr[idx] + count;
        _store.SetIntList(StoredKey.achieveCountList, achieveCountArr);
    }

    public void SetachieveStateList(int idx, MissionState isUse, bool isSet)
    {
        if (!Inside(achieveStateArr, idx))
            return;
        achieveStateArr[idx] = (int)isUse;
        _store.SetIntList(StoredKey.achieveStateList, achieveStateArr);
    }

    public bool GetAchievementStateClear() => achieveStateArr.Contains((int)MissionState.Complete);

    /// <summary>A stored array of another length: the entries that fit, the rest 0; stored again with the next change.</summary>
    private int[] Resized(int[] stored)
    {
        if (stored.Length == missionList.Count)
            return stored;
        var resized = new int[missionList.Count];
        Array.Copy(stored, resized, Math.Min(stored.Length, resized.Length));
        return resized;
    }
}
