using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Data;

/// <summary>A battle's deck from the store: five known tower numbers, else the default deck with a log line.</summary>
public static class StoredDeck
{
    public const int Size = 5;

    /// <summary>The deck a player without a stored one fights with.</summary>
    public static readonly IReadOnlyList<int> Default = [0, 4, 8, 12, 20];

    /// <summary>The deck under <paramref name="key"/> when it holds five towers of the table; otherwise the default deck.</summary>
    public static IReadOnlyList<int> Read(PlayerStore store, string key, IReadOnlyDictionary<int, TowerData> towers)
    {
        if (!store.HasKey(key))
            return Default;
        var deck = store.GetIntList(key);
        if (deck.Length == Size && deck.All(towers.ContainsKey))
            return deck;
        Log.Warning($"stored deck '{key}' is not five known towers; the default deck is used.");
        return Default;
    }
}
