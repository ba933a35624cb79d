/*
 * Simulates a crash by letting a store stop after a chosen number of writes and opening a new run
 * on what reached its disk. One test moves the kill point through a stage end, write by write. The
 * other reads the store's list of written keys to check how often the run and the coins are saved.
 * Both start from Played, which builds the same run over the given store.
 */
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;

namespace MergeDefense.Game.Tests.Run;

/// <summary>
/// A classic run whose store is killed after each write of a stage end, then opened again: the stored run is always
/// one state, its board, stage and coins together; buys and merges are stored as they happen, one write each.
/// </summary>
public sealed class RunKillTests
{
    private const int Start = 57;

    [Fact]
    public void A_run_killed_after_any_write_of_a_stage_end_comes_back_with_its_board_and_its_coins()
    {
        var wrong = new List<string>();
        var points = 0;
        // Each round builds a new run and kills it one write later than the last. The loop ends
        // once a stage end completes with the kill point not reached.
        for (var k = 1; k < 20; k++)
        {
            var store = new DyingStore();
            var game = Played(store);
            // Taken before the stage end, which is expected to change neither, so the reopened run
            // must match them whichever write was the last.
            var board = game.Towers();
            var coins = game.Data.coins;
            // Set after the run is built, so the setup itself is not cut short.
            store.KillAfter = k;
            try
            {
                game.StageEnd(Start + 1);
                // The frame is part of the tested span, so writes put off until the next frame can
                // be kill points as well.
                game.Scene.Frame();
            }
            catch (KilledException)
            {
            }
            if (!store.Killed)
                break;
            points++;

            // Opens the surviving data in a new store that has no kill point.
            var again = new RunGame(store: new DyingStore(store.Disk));
            if (!again.Towers().SequenceEqual(board) || again.Data.coins != coins)
                wrong.Add($"killed after write {k}: stage {again.Spawner.waveIndex}, {again.Towers().Count} of {board.Count} towers, {again.Data.coins} of {coins} coins");
        }
        // Without this the test would pass when no kill had happened at all.
        Assert.True(points > 0);
        Assert.True(wrong.Count == 0, $"{wrong.Count} of {points} kill points:\n{string.Join('\n', wrong)}");
    }

    [Fact]
    public void Each_buy_is_stored_with_its_coins_in_one_write_and_frames_without_a_change_write_nothing()
    {
        var store = new DyingStore();
        var game = Played(store);
        // Keys lists the writes in order; skipping this count leaves those made from here on.
        var keys = store.Keys.Count;
        for (var i = 0; i < 120; i++)
            game.Scene.Frame();
        Assert.DoesNotContain(StoredKey.ClasicSaveData, store.Keys.Skip(keys));
        Assert.DoesNotContain(StoredKey.Coinstr, store.Keys.Skip(keys));

        keys = store.Keys.Count;
        game.Scene.Click("CreateButton");
        game.Scene.Frame();
        // The second frame would expose a save that repeats although nothing has changed.
        game.Scene.Frame();
        Assert.Single(store.Keys.Skip(keys), StoredKey.ClasicSaveData);
        Assert.Single(store.Keys.Skip(keys), StoredKey.Coinstr);

        var again = new RunGame(store: new DyingStore(store.Disk));
        Assert.Equal(game.Towers(), again.Towers());
        Assert.Equal(game.Data.coins, again.Data.coins);
        Assert.Equal(Start, again.Spawner.waveIndex);
    }

    /// <summary>A run at stage 57 with six towers bought and one merged away.</summary>
    private static RunGame Played(DyingStore store)
    {
        var game = new RunGame(s =>
        {
            s.SetInt(StoredKey.CurrentWave, Start);
            s.SetInt(StoredKey.MaxClearChapter, 3);
            s.SetNumber(StoredKey.Coinstr, 5000);
        }, store);
        for (var i = 0; i < 6; i++)
            game.Scene.Click("CreateButton");
        game.Scene.Frame();
        return game;
    }
}
