/*
 * Checks that a daily run written to the preference store comes back whole in a second scene, and
 * that a damaged record costs only the run. PlayedRunOnStore builds a run with recognisable
 * values, a save path writes it under DailySaveData, and Reopened starts another scene on the same
 * store, which resumes it. Record parses the stored text for tests that look at the save itself.
 * The two scenes share nothing but the store, so what the second one shows must have come through
 * it.
 */
using MergeDefense.Common;
using MergeDefense.DailyStage;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Storage;

namespace MergeDefense.Game.Tests.DailyStage;

public class DSRunSaveTests
{
    private readonly MemoryPreferenceStore _store = new();

    /// <summary>
    /// No chapter is passed, so the new scene is set to chapter index 0; a resumed run has to bring
    /// its own chapter from the record.
    /// </summary>
    private DSShellGame Reopened() => new(store: _store);

    /// <summary>A run of chapter index 1 at wave 7 with towers in the inventory and on a battle slot, a used boost ad and a boss paid.</summary>
    private DSShellGame PlayedRunOnStore(int aliveEnemies = 0)
    {
        var g = new DSShellGame(s => s.SetInt(StoredKey.Gems, 777), chapter: 1, store: _store);
        g.Run.coins = 500;
        for (var i = 0; i < 5; i++)
            g.Board.setDiceRandom();
        g.Board.PlaceTower(g.Board.allSlot[DSItemManager.FirstBattleSlot]!, 2, 4);
        g.Frame();
        // Raised after the towers are placed, so the inventory can hold towers below the start
        // level, which a resume must lift.
        g.Board.start = 2;
        // Set after the tower steps, so the saved amount is 321 whatever they did to the coins.
        g.Run.coins = 321;
        g.Run.lifePoint = 1;
        g.Run.clearedBossCount = 1;
        g.Run.OneChanceBoost[2] = 1;
        g.Run.SetIsReward(0);
        g.Waves.waveIndex = 7;
        g.Waves.EnemiesAlive = aliveEnemies;
        return g;
    }

    /// <summary>
    /// Reads the stored text with the game's own parser, so a record it would refuse fails here
    /// with the parser's reason.
    /// </summary>
    private static DailyGameData Record(PlayerStore store)
    {
        Assert.True(DailyRunForm.TryRead(store.Plain.GetString(StoredKey.DailySaveData),
            new DailyRunLimits([20, 20, 20], 26, 15, 9, 5, 99, _ => true), out var record, out var problem), problem);
        return record;
    }

    [Theory]
    [InlineData(0, 8)]
    [InlineData(4, 7)]
    public void Saved_between_waves_the_run_goes_on_with_the_next_and_during_a_wave_with_that_wave(int alive, int wave)
    {
        // The run stands at wave 7. With no enemies alive StageNow gives 7 + 1 = 8; with 4 alive
        // wave 7 is unfinished and is saved again.
        var g = PlayedRunOnStore(alive);
        g.Save.SaveRun();
        Assert.Equal(wave, Record(g.Store).waveIdx);
        var again = Reopened();
        Assert.Equal(wave, again.Waves.LoadedWave);
    }

    [Fact]
    public void A_resumed_run_has_the_saved_board_deck_coins_lives_bosses_boost_ads_and_start_level()
    {
        var g = PlayedRunOnStore();
        // Board and deck are copied before the quit, because the scene's managers are gone once
        // the lobby opens.
        var board = g.Towers();
        var deck = g.Board.setTowerNum.ToList();
        var open = g.Board.openSlotCount;
        g.Back();
        g.Scene.Click("QuitSave");
        g.Frame();
        Assert.Null(DSDataManager.instance);
        Assert.Equal(1, g.Store.GetInt(StoredKey.ClearedBossCount));
        // The stage deck changed in the lobby meanwhile: the run keeps its own.
        g.Store.SetIntList(StoredKey.SetTowerNum(0), Enumerable.Reverse(deck));

        // Towers codes a tower as deck index * 1000 + level and an empty slot as -1. With start
        // level 2, a saved 3001 is therefore expected back as 3002, while 2004 and -1 stay as they
        // are.
        var again = Reopened();
        // A tower saved below the start level comes back at it.
        Assert.Equal(board.Select(t => t > 0 && t % 1000 < 2 ? t / 1000 * 1000 + 2 : t), again.Towers());
        Assert.Equal(321, again.Run.coins);
        Assert.Equal(1, again.Run.lifePoint);
        Assert.Equal(1, again.Run.clearedBossCount);
        Assert.Equal([0, 0, 1, 0], again.Run.OneChanceBoost);
        Assert.Equal(2, again.Board.start);
        Assert.Equal(open, again.Board.openSlotCount);
        // Label j stays visible while its slot is locked: with two slots opened beyond
        // slotOpenIndex, labels 0 and 1 are hidden and 2 to 5 shown.
        Assert.Equal(Enumerable.Range(0, 6).Select(j => j >= open - DSItemManager.slotOpenIndex), again.Board.lockedLabel.Select(l => l!.Object.ActiveSelf));
        Assert.Equal(deck, again.Board.setTowerNum);
        Assert.Equal(1, again.Daily.todayIndex);
        Assert.Equal(Menu.ingame, again.State);
        // Resuming uses the record up, so the same save cannot be continued twice.
        Assert.False(again.Store.HasKey(StoredKey.DailySaveData));
    }

    [Fact]
    public void The_gem_retrys_slot_is_open_again_in_a_resumed_run_that_used_it()
    {
        var g = PlayedRunOnStore();
        // No separate mark of the retry is set here: the saved life count of 0 has to be enough to
        // reopen the extra slot.
        g.Run.lifePoint = 0;
        g.Save.SaveRun();
        var again = Reopened();
        Assert.True(again.Board.Core.Slots.IsOpen(DSItemManager.FirstBattleSlot + DSGameManager.ExtraSlot));
    }

    /// <summary>
    /// Each row names a kind of damage and edits the saved text. The replacements look for exact
    /// values from PlayedRunOnStore, such as coin 321 and chapter index 1, so a change there must
    /// be repeated here or the text stays undamaged.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Damage => new()
    {
        { "not a record", _ => "{{{ not json" },
        { "lists of the wrong length", t => t.Replace("\"setTowerNums\":[", "\"setTowerNums\":[-1,") },
        { "an unknown tower in the deck", t => t.Replace("\"selectTower\":[", "\"selectTower\":[999999,") },
        { "negative coins", t => t.Replace("\"coin\":321", "\"coin\":-40") },
        { "a chapter past the last", t => t.Replace("\"todayIdx\":1", "\"todayIdx\":400") },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_saved_run_starts_a_new_run_with_one_log_line_and_loses_nothing_else(string damage, Func<string, string> spoil)
    {
        var g = PlayedRunOnStore();
        g.Save.SaveRun();
        var text = g.Store.Plain.GetString(StoredKey.DailySaveData);
        g.Store.Plain.SetString(StoredKey.DailySaveData, spoil(text));
        var gems = g.Store.GetInt(StoredKey.Gems);
        var cleared = g.Store.GetInt(StoredKey.ClearModeNormalCount);

        // Capturing starts after the first scene, so only lines logged by the reopening count.
        using var log = new LogCapture();
        var again = Reopened();

        Assert.Single(log.Lines, l => l.Contains(StoredKey.DailySaveData));
        Assert.True(again.Towers().All(t => t < 0), damage);
        // Five times the cost and two lives are the values of a fresh run; the saved run had 321
        // coins and one life.
        Assert.Equal(5 * again.Run.cost, again.Run.coins);
        Assert.Equal(2, again.Run.lifePoint);
        Assert.Equal(gems, again.Store.GetInt(StoredKey.Gems));
        Assert.Equal(cleared, again.Store.GetInt(StoredKey.ClearModeNormalCount));
        Assert.False(again.Store.HasKey(StoredKey.DailySaveData));
    }

    [Fact]
    public void Going_to_the_background_stores_the_run_but_not_while_an_end_of_run_popup_is_open()
    {
        var g = PlayedRunOnStore();
        g.Scene.Runtime.SetPaused(true);
        g.Scene.Runtime.SetPaused(false);
        Assert.Equal(321, Record(g.Store).coin);
        // With the record deleted, finding the key later would mean that a pause under a popup had
        // written it.
        g.Store.DeleteKey(StoredKey.DailySaveData);
        g.Run.lifePoint = 2;
        g.Game.retryPopup!.CallThisPopup();
        Assert.Equal(Menu.red, g.State);
        g.Scene.Runtime.SetPaused(true);
        Assert.False(g.Store.HasKey(StoredKey.DailySaveData));
        // Declining the retry leads to the result popup, the second state in which a pause must
        // not store the run.
        g.Game.retryPopup.ClickNoButton();
        Assert.Equal(Menu.blue, g.State);
        g.Scene.Runtime.SetPaused(true);
        Assert.False(g.Store.HasKey(StoredKey.DailySaveData));
    }

    [Fact]
    public void Quit_stores_the_run_as_the_save_button_does()
    {
        var g = PlayedRunOnStore();
        g.Back();
        g.Scene.Click("QuitGame");
        Assert.Equal(321, Record(g.Store).coin);
    }

    // saved at wave → the scene's own wave counter after the resume; wave 10 is a boss's
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(8)]
    [InlineData(10)]
    public void A_resume_on_the_real_wave_counter_neither_steps_back_nor_pays_a_sale(int wave)
    {
        // For wave 8 the counter is set to 7 with no enemies alive, so 8 is saved. The scene's own
        // counter must then stand at 7, ready to start wave 8, and the coins must still be 321.
        var g = PlayedRunOnStore();
        g.Waves.waveIndex = wave - 1;
        g.Save.SaveRun();
        var again = new DSShellGame(store: _store, realWaves: true);
        Assert.Equal(wave - 1, DSWaveSpawner.instance!.waveIndex);
        Assert.Equal(321, again.Run.coins);
        // Before a boss wave its one armed checkpoint is lit on the chapter's path.
        var lit = DSWavePoints.instance!.checkPoints.Count(c => c.GetComponent<CheckPoint>()!.checkFX!.ActiveSelf);
        Assert.Equal(wave % 10 == 0 ? 1 : 0, lit);
    }
}
