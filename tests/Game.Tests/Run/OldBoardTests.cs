/*
 * Checks what happens to boards stored in the older form, one pair of keys for each slot, when a
 * run is opened. Depending on NewTowerSystem the towers are carried over or paid out in coins;
 * either way the old keys are gone afterwards. Each test seeds the store through RunGame, whose
 * constructor opens the battle and so triggers the conversion.
 */
using MergeDefense.Data;
using MergeDefense.Platform.Storage;

namespace MergeDefense.Game.Tests.Run;

public class OldBoardTests
{
    /// <summary>
    /// Tower numbers in deck order. A board stores the index in this list, so tower 8 becomes 2 and
    /// tower 20 becomes 4.
    /// </summary>
    private static readonly int[] Deck = [0, 4, 8, 12, 20];

    /// <summary>
    /// Looks for both keys of each of the 30 slots, from Slot00 to Slot29, so a leftover level
    /// without its tower is found as well.
    /// </summary>
    private static bool AnySlotKey(IPreferenceStore store) =>
        Enumerable.Range(0, 30).Any(i => store.HasKey($"Slot{i:00}") || store.HasKey($"Slot{i:00}lvl"));

    [Fact]
    public void The_per_slot_board_comes_back_once_in_the_deck_order_and_is_stored_in_the_current_form()
    {
        var game = new RunGame(store =>
        {
            // This flag makes the towers carry over; without it they are exchanged for coins, as
            // in the next test.
            store.SetBool("NewTowerSystem", true);
            store.SetBool("FailBossStage", true);
            (int Slot, int Tower, int Level)[] old = [(3, 8, 7), (5, 20, 2), (10, 9, 5), (12, 4, 0)];
            foreach (var (slot, tower, level) in old)
            {
                store.SetInt($"Slot{slot:00}", tower);
                store.SetInt($"Slot{slot:00}lvl", level);
            }
        });

        // Tower 9 is not in the deck and the tower on slot 12 has no level: both are dropped.
        Assert.Equal(new SortedDictionary<int, (int, int)> { [3] = (2, 7), [5] = (4, 2) }, game.Towers());
        Assert.True(game.Spawner.failBoss);
        Assert.False(AnySlotKey(game.Plain));
        Assert.True(game.Store.GetBool("ChangeSlotPrefs"));
        Assert.True(ClasicRunForm.TryRead(game.Store.GetString("ClasicSaveData"), 30, 100, out var saved, out _));
        Assert.Equal((2, 7), (saved.setTowerNums[3], saved.setTowerLevels[3]));
        Assert.True(saved.failBoss);

        // Opens the same store again: the old keys are gone, so this board can come from the new
        // record alone.
        var again = new RunGame(store: game.Plain);
        Assert.Equal(game.Towers(), again.Towers());
    }

    [Fact]
    public void The_oldest_board_pays_a_hundred_tower_prices_instead_of_its_towers_and_is_gone_afterwards()
    {
        var game = new RunGame(store =>
        {
            store.SetInt("Slot00", 3);
            store.SetInt("Slot00lvl", 9);
            store.SetInt("Slot07", 1);
            store.SetInt("Slot07lvl", 4);
        });

        Assert.Empty(game.Towers());
        // A new player starts with 10 coins; the payout of 100 times the tower cost comes on top
        // and does not depend on how many towers were stored.
        Assert.Equal(10 + 100.0 * game.Data.cost, game.Data.coins);
        Assert.False(AnySlotKey(game.Plain));
        Assert.True(game.Data.NewTowerSystem);
        Assert.False(game.Spawner.failBoss);
    }

    [Fact]
    public void A_fresh_install_converts_nothing_and_pays_nothing()
    {
        var game = new RunGame();

        Assert.Empty(game.Towers());
        Assert.Equal(10, game.Data.coins);
        Assert.True(game.Store.GetBool("ChangeSlotPrefs"));
        Assert.Equal(Deck, game.Save.towerCounterNum);
    }
}
