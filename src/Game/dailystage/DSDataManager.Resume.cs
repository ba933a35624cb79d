using MergeDefense.Data;

namespace MergeDefense.DailyStage;

/// <summary>What a resumed run takes from its record, and the boss-reward flags of the run.</summary>
public sealed partial class DSDataManager
{
    /// <summary>The towers of a resumed run, by slot name; filled by the board from the record.</summary>
    public List<DSSlotData> slotDataList { get; } = [];

    /// <summary>The record's coins, lives and bosses beaten; the stored run is used up.</summary>
    public void SetLoadData(DailyGameData record)
    {
        coins = record.coin;
        ShowCoins();
        CheckCoin();
        lifePoint = record.lifePoint;
        clearedBossCount = record.clearedBossCount;
        _store.DeleteKey(StoredKey.DailySaveData);
    }

    /// <summary>Boss <paramref name="boss"/>'s reward flag: 1 once paid in this run; a boss past the list counts as paid.</summary>
    public int GetIsReward(int boss) => boss >= 0 && boss < isGetReward.Count ? isGetReward[boss] : 1;

    public void SetIsReward(int boss)
    {
        if (boss < 0 || boss >= isGetReward.Count)
            return;
        isGetReward[boss] = 1;
        _store.SetIntList(StoredKey.isGetReward, isGetReward);
    }
}
