/*
 * Checks that a classic run survives being left, paused or quit, and that a bad saved record does
 * no harm beyond the board. Most tests open a RunGame over the shared memory store, act on it,
 * then read the store or open a second RunGame over it. Others write a ClasicSaveData record first
 * and look at what the battle makes of it. ClasicRunForm.Write builds the well-formed records; the
 * damaged ones are written out as text.
 */
using MergeDefense.Battle;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Storage;
using MergeDefense.Progression;

namespace MergeDefense.Game.Tests.Run;

public class SavedRunTests
{
    /// <summary>
    /// Outlives the games within a test, so a later RunGame finds what an earlier one stored. Each
    /// test gets a new one.
    /// </summary>
    private readonly MemoryPreferenceStore _store = new();

    /// <summary>A run in chapter 3 with a few towers raised to different levels.</summary>
    private RunGame PlayedRun()
    {
        var game = new RunGame(store =>
        {
            store.SetInt("CurrentWave", 57);
            store.SetInt("MaxClearChapter", 3);
            store.SetNumber("Coinstr", 5000);
        }, _store);
        for (var i = 0; i < 6; i++)
            game.Scene.Click("CreateButton");
        game.Scene.Frame();
        // Levels run from 2 to 7 over the six towers, so swapped or lost levels make the boards
        // differ.
        var level = 2;
        foreach (var tower in game.Board.towerItemList)
            tower.LoadLevelSet(level++, 0);
        game.StageEnd(58);
        // Coins and boss state change after the stage end, so the record written by that stage end
        // cannot already hold them.
        game.Data.coins = 1234.5;
        game.Spawner.CheckBossStage(true);
        return game;
    }

    [Fact]
    public void Saved_and_left_then_quit_and_reopened_the_run_has_its_board_stage_coins_and_boss_state()
    {
        var game = PlayedRun();
        var board = game.Towers();
        Assert.Equal(6, board.Count);

        game.QuitPopupButton("SaveButton");
        game.Scene.Frame();
        // The battle's manager is gone before the quit, so the run must have been stored on the
        // way out.
        Assert.Null(SaveManager.instance);
        game.Scene.Runtime.Quit();

        var again = new RunGame(store: _store);

        Assert.Equal(board, again.Towers());
        Assert.Equal(58, again.Spawner.waveIndex);
        Assert.Equal(1234.5, again.Data.coins);
        Assert.True(again.Spawner.failBoss);
        Assert.Equal(3, again.Save.chapterNum);
        Assert.Equal(Menu.ingame, again.Buttons.MenuState);
    }

    [Fact]
    public void The_run_is_stored_on_the_way_to_the_background_and_at_quit_but_not_once_it_has_ended()
    {
        var game = PlayedRun();
        var board = game.Towers();
        game.Scene.Runtime.SetPaused(true);
        game.Scene.Runtime.SetPaused(false);

        // The first game has not been quit at this point, so the board must already be in the
        // store.
        Assert.Equal(board, new RunGame(store: _store).Towers());

        var ended = PlayedRun();
        ended.QuitPopupButton("EndRun");
        // Pausing and quitting normally store the run; once it has ended they must not bring the
        // record back.
        ended.Scene.Runtime.SetPaused(true);
        ended.Scene.Runtime.Quit();

        Assert.Equal(Menu.rebirth, ended.Buttons.MenuState);
        Assert.False(ended.Plain.HasKey("ClasicSaveData"));
    }

    [Fact]
    public void The_end_of_run_reward_is_paid_once_though_the_result_popup_is_asked_for_twice()
    {
        var game = new RunGame(store =>
        {
            store.SetInt("CurrentWave", 100);
            store.SetInt("GetGoldCount", 75);
        }, _store);

        game.Buttons.OpenResultPop();
        // A second payment would double the figures to 180 pieces, 150 gold and two rebirths.
        game.Buttons.OpenResultPop();

        Assert.Equal(90, RuneManager.instance!.RunePiece);
        Assert.Equal(1, RuneManager.instance.rebirthCount);
        Assert.Equal(75, game.Data.Gold);
        Assert.Equal("x75", game.Save.getGoldText!.Text);
        Assert.Equal("x90", game.Save.getRuneText!.Text);
    }

    [Fact]
    public void A_battle_that_could_not_build_its_towers_leaves_the_saved_run_as_it_was()
    {
        // An empty slot is -1 in the tower list and 0 in the level list. Slot 4 gets deck index 1
        // at level 9.
        var nums = Enumerable.Repeat(-1, 30).ToArray();
        var levels = new int[30];
        (nums[4], levels[4]) = (1, 9);
        var record = ClasicRunForm.Write(new ClasicGameData { setTowerNums = [.. nums], setTowerLevels = [.. levels] });
        // A table of just two towers, with which the battle cannot build its board.
        using var assets = new AssetCopy("Data/TowerTable.csv", "0,0,0\n1,9,1\n");

        var game = new RunGame(store =>
        {
            store.SetString("ClasicSaveData", record);
            // Marks the old per-slot board as already converted, so the record is used as it
            // stands.
            store.SetBool("ChangeSlotPrefs", true);
        }, _store, assets.Store);
        // Both calls would normally store the run, and here that would replace the good record
        // with an empty board.
        game.Scene.Runtime.SetPaused(true);
        game.Scene.Runtime.Quit();

        Assert.Empty(game.Towers());
        Assert.Equal(record, game.Store.GetString("ClasicSaveData"));
    }

    /// <summary>
    /// Pairs a broken record with words its log line must contain. The cases are cut-off text, a
    /// null record, lists of unequal length, lists of 29 slots instead of 30, and a level that is
    /// too high.
    /// </summary>
    public static TheoryData<string, string> DamagedRecords()
    {
        // The last case replaces the first entry by cutting it off: [3..] drops "-1," and [2..] on
        // the zero list drops "0,", which leaves 29 entries behind the new one.
        var empty30 = string.Join(",", Enumerable.Repeat("-1", 30));
        var zero30 = string.Join(",", Enumerable.Repeat("0", 30));
        var towers29 = string.Join(",", Enumerable.Repeat("1", 29));
        return new TheoryData<string, string>
        {
            { "{\"failBoss\":true,\"setTowerNums\":[1,2", "does not parse" },
            { "null", "no board lists" },
            { "{\"failBoss\":true,\"setTowerNums\":[" + empty30 + "],\"setTowerLevels\":[3]}", "levels" },
            { "{\"failBoss\":true,\"setTowerNums\":[" + towers29 + "],\"setTowerLevels\":[" + towers29 + "]}", "slots" },
            { "{\"failBoss\":true,\"setTowerNums\":[2," + empty30[3..] + "],\"setTowerLevels\":[99999," + zero30[2..] + "]}", "above the top level" },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_damaged_saved_run_gives_an_empty_board_and_one_log_line_and_keeps_every_other_value(string text, string reason)
    {
        var texts = new Dictionary<string, string>
        {
            ["ClasicSaveData"] = text, ["Coinstr"] = "1234", ["SetTowerNum0"] = "0|4|8|12|20|",
        };
        var numbers = new Dictionary<string, int>
        {
            ["CurrentWave"] = 57, ["Gems"] = 55, ["MaxClearChapter"] = 3, ["Booms"] = 4, ["ChangeSlotPrefs"] = 1,
        };
        using var log = new LogCapture();

        var game = new RunGame(store =>
        {
            foreach (var (key, value) in texts)
                store.SetString(key, value);
            foreach (var (key, value) in numbers)
                store.SetInt(key, value);
        }, _store);

        Assert.Empty(game.Towers());
        // Four of the records say failBoss is true, so false shows that a damaged record is
        // refused as a whole and not read in part.
        Assert.False(game.Spawner.failBoss);
        var line = Assert.Single(log.Lines);
        Assert.Contains("ClasicSaveData", line);
        Assert.Contains(reason, line);
        // Includes the damaged record itself: opening the run must not overwrite it.
        Assert.All(texts, kv => Assert.Equal(kv.Value, game.Store.GetString(kv.Key)));
        Assert.All(numbers, kv => Assert.Equal(kv.Value, game.Store.GetInt(kv.Key)));
    }

    [Fact]
    public void Entries_with_a_deck_index_outside_the_deck_or_no_level_make_no_tower()
    {
        // The deck has five towers, so indexes 0 to 4 are valid. Slot 0 is good, slot 1 is one
        // past the end, slot 2 has level 0 and slot 3 has a negative index. Here just the bad
        // entries are dropped, not the whole record.
        var nums = Enumerable.Repeat(-1, 30).ToArray();
        var levels = new int[30];
        (nums[0], levels[0]) = (4, 6);
        (nums[1], levels[1]) = (5, 6);
        (nums[2], levels[2]) = (2, 0);
        (nums[3], levels[3]) = (-3, 2);
        var record = ClasicRunForm.Write(new ClasicGameData { setTowerNums = [.. nums], setTowerLevels = [.. levels] });

        var game = new RunGame(store =>
        {
            store.SetString("ClasicSaveData", record);
            store.SetBool("ChangeSlotPrefs", true);
        }, _store);

        Assert.Equal(new SortedDictionary<int, (int, int)> { [0] = (4, 6) }, game.Towers());
    }
}
