namespace MergeDefense.Data;

/// <summary>
/// The per-slot board keys of older versions: one key per slot object's name holding a tower number, and the
/// name + "lvl" holding its level. Reading them removes them: they are converted once.
/// </summary>
public static class OldBoardForm
{
    public const string LevelSuffix = "lvl";

    /// <summary>
    /// The towers of the newer per-slot form, by their tower number's place in <paramref name="deck"/>; a tower
    /// not in the deck or of level 0 is dropped. Every slot's keys are deleted.
    /// </summary>
    public static List<SlotTower> TakeTowers(PlayerStore store, IReadOnlyList<string> slotNames, IReadOnlyList<int> deck)
    {
        var towers = new List<SlotTower>();
        for (var i = 0; i < slotNames.Count; i++)
        {
            var name = slotNames[i];
            if (!store.HasKey(name))
                continue;
            var tower = store.GetInt(name);
            var level = store.GetInt(name + LevelSuffix);
            Delete(store, name);
            var deckIndex = IndexOf(deck, tower);
            if (level > 0 && deckIndex >= 0 && tower >= 0)
                towers.Add(new SlotTower(i, deckIndex, level));
        }
        return towers;
    }

    /// <summary>
    /// The oldest form, whose towers cannot be restored: true when it held a board (its first slot has a key).
    /// Every slot's keys are deleted.
    /// </summary>
    public static bool TakeOldest(PlayerStore store, IReadOnlyList<string> slotNames)
    {
        var held = slotNames.Count > 0 && store.HasKey(slotNames[0]);
        foreach (var name in slotNames)
            Delete(store, name);
        return held;
    }

    private static void Delete(PlayerStore store, string name)
    {
        store.DeleteKey(name);
        store.DeleteKey(name + LevelSuffix);
    }

    private static int IndexOf(IReadOnlyList<int> deck, int tower)
    {
        for (var i = 0; i < deck.Count; i++)
            if (deck[i] == tower)
                return i;
        return -1;
    }
}
