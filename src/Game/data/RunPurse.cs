namespace MergeDefense.Data;

/// <summary>
/// The stored side of a run's purse: the classic run's coins (stored as "Coinstr"), and what a run has earned for
/// the lobby (the classic run's gold, the tactics run's points) until it is banked.
/// </summary>
public sealed class RunPurse(PlayerStore store)
{
    /// <summary>
    /// Start-up: the stored coins, 0 (and rewritten) when unreadable; then the older integer "Coins" key, once,
    /// which wins and is removed. Without either, the <paramref name="coins"/> in hand stay.
    /// </summary>
    public double LoadCoins(double coins)
    {
        if (store.HasKey(StoredKey.Coinstr))
        {
            if (store.TryGetNumber(StoredKey.Coinstr, out var stored))
            {
                coins = stored;
            }
            else
            {
                coins = 0;
                store.SetNumber(StoredKey.Coinstr, 0);
            }
        }
        if (store.HasKey(StoredKey.Coins))
        {
            coins = store.GetInt(StoredKey.Coins);
            store.SetNumber(StoredKey.Coinstr, coins);
            store.DeleteKey(StoredKey.Coins);
        }
        return coins;
    }

    /// <summary>The gold the classic run earned, taken out of the store.</summary>
    public int TakeRunGold()
    {
        var gold = store.GetInt(StoredKey.GetGoldCount);
        store.DeleteKey(StoredKey.GetGoldCount);
        return gold;
    }

    /// <summary>The points the tactics run earned, zeroed in the store; 0 when it earned none.</summary>
    public int TakeTacticsPoints()
    {
        if (!store.HasKey(StoredKey.GetTacticsPoint))
            return 0;
        var points = store.GetInt(StoredKey.GetTacticsPoint);
        store.SetInt(StoredKey.GetTacticsPoint, 0);
        return points;
    }
}
