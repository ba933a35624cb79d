using MergeDefense.Data;

namespace MergeDefense.Progression;

// The season pass: points, the steps reached and the state of each step of both tracks.
public sealed partial class MissionManager
{
    public int[] GetBattlePassRewardArr_1 = new int[VexaPassMax];
    public int[] GetBattlePassRewardArr_2 = new int[VexaPassMax];

    // The mission table last read; a new season picks its pass rows again from it.
    private MissionTable? _table;

    public int BattlePassStep { get => _store.GetInt(StoredKey.BattlePassStep); set => _store.SetInt(StoredKey.BattlePassStep, value); }

    public int BattlePassPoint { get => _store.GetInt(StoredKey.BattlePassPoint); set => _store.SetInt(StoredKey.BattlePassPoint, value); }

    public bool BuyBattlePass { get => _store.GetBool(StoredKey.BuyBattlePass); set => _store.SetBool(StoredKey.BuyBattlePass, value); }

    /// <summary>
    /// The pass bought for the season now running. A season left from an earlier month is closed first and a missing
    /// season start is set to now, so no later season check takes the purchase away. False when it was bought already.
    /// </summary>
    public bool BuyPass()
    {
        if (!checkPassEqualMonth())
            BattlePassSeasonCheck();
        else if (FreePassTime.Length == 0)
            _store.SetMoment(StoredKey.FreePassTime, _clock.Now);
        if (BuyBattlePass)
            return false;
        BuyBattlePass = true;
        return true;
    }

    /// <summary>Adds pass points and marks both tracks' states of every free step reached; claimed steps stay claimed.</summary>
    public void CheckBattlePoint(int point)
    {
        if (point < 0)
            return;
        var points = BattlePassPoint + point;
        BattlePassPoint = points;
        var changed = false;
        for (var i = 0; i < battleList_1.Count; i++)
        {
            if (battleList_1[i].mCondition_1 > points)
                continue;
            BattlePassStep = i;
            changed |= Reach(GetBattlePassRewardArr_1, i) | Reach(GetBattlePassRewardArr_2, i);
        }
        if (!changed)
            return;
        _store.SetIntList(StoredKey.BattlePassRewardList1, GetBattlePassRewardArr_1);
        _store.SetIntList(StoredKey.BattlePassRewardList2, GetBattlePassRewardArr_2);
    }

    public MissionState GetBattlePassGetReward_1(int idx) => (MissionState)At(GetBattlePassRewardArr_1, idx);

    public MissionState GetBattlePassGetReward_2(int idx) => (MissionState)At(GetBattlePassRewardArr_2, idx);

    public void SetBattlePassGetReward_1(int idx, MissionState isUse) => SetStep(GetBattlePassRewardArr_1, StoredKey.BattlePassRewardList1, idx, isUse);

    public void SetBattlePassGetReward_2(int idx, MissionState isUse) => SetStep(GetBattlePassRewardArr_2, StoredKey.BattlePassRewardList2, idx, isUse);

    /// <summary>A pass reward waits: a free state, or with <paramref name="buy"/> a free or paid state, is claimable.</summary>
    public bool CheckRewardState(bool buy)
    {
        const int complete = (int)MissionState.Complete;
        if (!buy)
            return Array.IndexOf(GetBattlePassRewardArr_1, complete) >= 0;
        for (var i = 0; i < GetBattlePassRewardArr_2.Length; i++)
        {
            if (At(GetBattlePassRewardArr_1, i) == complete || GetBattlePassRewardArr_2[i] == complete)
                return true;
        }
        return false;
    }

    /// <summary>The last step reached (for the pass list's scroll position); −1 when none.</summary>
    public float GetRewardPoint()
    {
        var free = Array.FindLastIndex(GetBattlePassRewardArr_1, s => s > 0);
        return BuyBattlePass ? Math.Max(free, Array.FindLastIndex(GetBattlePassRewardArr_2, s => s > 0)) : free;
    }

    // The rows of the current month's parity, and the look that goes with them.
    private void ChoosePassRows()
    {
        isSeasonEven = _clock.Now.Month % 2 == 0;
        if (_table is not { } table)
            return;
        battleList_1 = [.. table.Pass(isSeasonEven, paid: false)];
        battleList_2 = [.. table.Pass(isSeasonEven, paid: true)];
    }

        private static bool Reach(int[] states, int idx)
    {
        if (!Inside(states, idx) || states[idx] == (int)MissionState.Rewarded)
            return false;
        states[idx] = (int)MissionState.Complete;
        return true;
    }

    private void SetStep(int[] states, string key, int idx, MissionState isUse)
    {
        if (!Inside(states, idx))
            return;
        states[idx] = (int)isUse;
        _store.SetIntList(key, states);
    }
}
