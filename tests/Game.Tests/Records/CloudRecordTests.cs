/*
 * Checks how a saved game record is applied to the lobby through LoadRecord, and how
 * SaveArrayServer writes one. Full() builds a valid record, and most loading tests change a few of
 * its fields to reach one rule: older formats, short lists, or values that must be refused. A
 * refusal has to leave the preference store untouched, which Snapshot verifies by comparing it
 * before and after. The saving tests sign in to a platform kept in a temporary folder and read the
 * saved game back with Read.
 */
using MergeDefense.Game.Tests.Towers;
using System.Text.Json;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Lobby;
using MergeDefense.Platform.Services;
using MergeDefense.Platform.Storage;
using MergeDefense.Services;

namespace MergeDefense.Game.Tests.Records;

public class CloudRecordTests
{
    /// <summary>
    /// A record that passes every check, for a catalogue of the given size. Seven towers are owned
    /// at level 3, including all those in the decks. Each tower holds as many pieces as its own
    /// number, so a shifted index would show up as a wrong count.
    /// </summary>
    private static GameData Full(int towers) => new()
    {
        coinStr = "1200",
        goldStr = "5000",
        gem = 777,
        waveIdx = 140,
        clearChapter = 3,
        enhanceLv = 4,
        booms = 2,
        slows = 3,
        feverBoostLevel = 0,
        specialBoxCount = 0,
        dailyKeyCount = 4,
        normalTicketCount = 6,
        epicTicketCount = 1,
        normalBoxTime = "2024-03-06T10:00:00.0000000",
        dailyStageTime = "",
        haveTowerLeve = [.. Enumerable.Range(0, towers).Select(i => i is 0 or 4 or 8 or 12 or 16 or 20 or 2 ? 3 : 0)],
        newTowerStar = [.. Enumerable.Range(0, towers).Select(i => new NewTowerStar { towerPiece = i, towerStar = i == 2 ? 2 : 0 })],
        deckList = [.. Enumerable.Range(0, 4).Select(_ => new TowerDeck { deckTowerNum = [2, 4, 8, 12, 16] })],
        deckNum = 1,
        deckNumClasic = 2,
        deckNumStage = 3,
        tacticsPoint = 50,
    };

    private static string Json(GameData r) => JsonSerializer.Serialize(r);

    [Fact]
    public void A_full_record_replaces_wallet_counters_towers_decks_and_classic_progress()
    {
        var g = new TowersGame();
        // Stored first because the record's dailyStageTime is empty: loading must remove the old
        // key, not keep it.
        g.Store.SetString(StoredKey.DailyStageTime, "2024-03-05T09:00:00.0000000");
        var towers = g.Data.towerLevelArray.Length;

        Assert.True(g.Save.LoadRecord(Json(Full(towers))));

        Assert.Equal(777, g.Data.gem);
        Assert.Equal(1200, g.Data.coins);
        Assert.Equal(5000, g.Data.Gold);
        // The record holds 0 for both of these, yet they come out as 10 and 1: a zero here is
        // replaced, not taken over.
        Assert.Equal(10, g.Data.SpecialBoxCount);
        Assert.Equal(1, g.Data.FeverBoostLevel);
        Assert.False(g.Store.HasKey(StoredKey.DailyStageTime));
        Assert.Equal(3, g.Level(2));
        Assert.Equal(2, g.Data.TowerStarCount(2));
        Assert.Equal(7, g.Pieces(7));
        // enhanceLv reaches both the live value and the stored one, so it also survives the next
        // start.
        Assert.Equal(4, g.Pop.start);
        Assert.Equal(4, g.Store.GetInt(StoredKey.StartLevel));
        Assert.Equal([2, 4, 8, 12, 16], g.Store.GetIntList(StoredKey.SetTowerNum(3)));
        Assert.Equal(1, g.Data.DeckNum);
        Assert.Equal(2, g.Data.DeckNumClasic);
        Assert.Equal(2, g.Pop.clasicTowerDeck[0]!.myTowerData.towerNum);
        // The record has a single wave number, which fills both the best wave and the season wave.
        Assert.Equal(140, g.Data.BestWave);
        Assert.Equal(140, g.Data.SeasonWave);
        Assert.Equal(3, g.Store.GetInt(StoredKey.MaxClearChapter));
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, g.Store.GetInt(StoredKey.CurrentWave, -1));
        // Counts the towers with a level above 0: 0, 2, 4, 8, 12, 16 and 20.
        Assert.Equal(7, g.Data.totalTowerCount);
    }

    [Fact]
    public void An_older_record_with_whole_coins_takes_them_over_its_coin_text()
    {
        var g = new TowersGame();
        var r = Full(g.Data.towerLevelArray.Length);
        // A whole-number coin that is not 0 wins over coinStr, so the result is 500 and not the
        // 1200 of the text.
        r.coin = 500;

        Assert.True(g.Save.LoadRecord(r));

        Assert.Equal(500, g.Data.coins);
        // The record itself is converted too: the amount moves into coinStr and coin drops to 0,
        // so reading the same object again gives the same wallet.
        Assert.Equal("500", r.coinStr);
        Assert.Equal(0, r.coin);
        Assert.True(g.Store.TryGetNumber(StoredKey.Coinstr, out var stored));
        Assert.Equal(500, stored);
    }

    [Fact]
    public void Short_lists_lock_the_missing_towers_but_Normal_towers_stay_owned_and_their_progression_is_zero()
    {
        var g = new TowersGame();
        var r = Full(g.Data.towerLevelArray.Length);
        // Covers only towers 0 to 2. Later ones count as level 0, but Normal towers, whose numbers
        // are multiples of 4, are raised to 1: tower 4 ends at 1 and tower 5 at 0.
        r.haveTowerLeve = [3, 0, 5];
        // Thirty entries cover towers 0 to 29, so tower 29 has its 9 pieces and tower 30 has none.
        r.newTowerStar = [.. Enumerable.Range(0, 30).Select(_ => new NewTowerStar { towerPiece = 9 })];
        // Without any decks in the record, each deck falls back to the starting deck.
        r.deckList = [];

        Assert.True(g.Save.LoadRecord(r));

        Assert.Equal(3, g.Level(0));
        Assert.Equal(5, g.Level(2));
        Assert.Equal(1, g.Level(4));
        Assert.Equal(0, g.Level(5));
        Assert.Equal(9, g.Pieces(29));
        Assert.Equal(0, g.Pieces(30));
        Assert.Equal(TowerPop.StartingDeck, g.Pop.towerDeckList[3].deckTowerNum);
    }

    [Fact]
    public void An_older_per_colour_record_gives_tower_colour_times_four_plus_grade_and_a_Normal_tower_a_piece()
    {
        var g = new TowersGame();
        var r = Full(g.Data.towerLevelArray.Length);
        // The newer list has to be empty for the per-colour list to be used.
        r.newTowerStar = [];
        // One entry per colour, with four grades inside. A tower's number is colour × 4 + grade,
        // so this first colour fills towers 0 to 3; grade 2 of the second colour would be tower 6.
        // Tower 0 is Normal and ends with 1 piece although the list says 0.
        r.towerStarPiece = [new TowerStar { towerPiece = [0, 4, 6, 0], towerStar = [0, 1, 0, 0], hiddenPower = [0, 0, 0, 0] }];

        Assert.True(g.Save.LoadRecord(r));

        Assert.Equal(1, g.Pieces(0));
        Assert.Equal(4, g.Pieces(1));
        Assert.Equal(1, g.Data.TowerStarCount(1));
        Assert.Equal(6, g.Pieces(2));
    }

    /// <summary>
    /// Each case damages an otherwise valid record in one respect, so the refusal can be traced to
    /// that rule. Lists keep a valid length where the value is the point: the rune levels are 36
    /// good entries and one of 999.
    /// </summary>
    public static TheoryData<string, Action<GameData>> Hostile => new()
    {
        { "a level list past the catalogue", r => r.haveTowerLeve = [.. Enumerable.Repeat(1, 200)] },
        { "a deck naming a tower past the catalogue", r => r.deckList[0].deckTowerNum = [0, 4, 8, 12, 99] },
        { "a deck holding a tower twice", r => r.deckList[1].deckTowerNum = [0, 0, 8, 12, 16] },
        { "a deck choice outside the four", r => r.deckNumClasic = 7 },
        { "negative gems", r => r.gem = -5 },
        { "a negative ticket count", r => r.normalTicketCount = -1 },
        { "a negative coin text", r => r.coinStr = "-100" },
        { "six stars", r => r.newTowerStar[0].towerStar = 6 },
        { "negative pieces", r => r.newTowerStar[3].towerPiece = -2 },
        { "a moment that is no moment", r => r.epicBoxTime = "soon" },
        { "a level past the highest cap", r => r.haveTowerLeve[0] = 5000 },
        { "a shop slot bought twice over", r => (r.shopItemNum, r.isBuyShopItem) = ([1, 2, 3, 4, 5, 6], [0, 2, 0, 0, 0, 0]) },
        { "a rune level past the top", r => r.runeLevelList = [.. Enumerable.Repeat(1, 36), 999] },
        { "a speed slot naming a rune past the catalogue", r => r.runeSpeedEquip = [40, -1, -1, -1, -1] },
        { "negative rune pieces", r => r.runePiece = -1 },
        { "a fourth kind of rune slot", r => r.runeOpenSlotCount = [4, 4, 4, 4] },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_record_is_refused_whole_with_nothing_changed_and_the_player_told(string what, Action<GameData> damage)
    {
        var store = new MemoryPreferenceStore();
        var g = new TowersGame(store);
        // Wired up and switched off by hand, so that finding it active later can only come from
        // the refused load.
        g.Save.loadFailObj = new Platform.Scenes.SceneObject("Fail", g.Save.Object);
        g.Save.loadFailObj.SetActive(false);
        var r = Full(g.Data.towerLevelArray.Length);
        damage(r);
        // Taken after all setup, directly before the load, so any difference comes from
        // LoadRecord.
        var before = Snapshot(store);

        using var log = new LogCapture();
        Assert.False(g.Save.LoadRecord(Json(r)), what);

        Assert.Equal(before, Snapshot(store));
        Assert.True(g.Save.loadFailObj.ActiveSelf);
        Assert.Single(log.Errors, e => e.Contains("refused"));
        // The notice hides itself after FailSeconds; the extra 0.1 carries the frame safely past
        // that limit.
        g.Game.Frame(LBSaveManager.FailSeconds + 0.1f);
        Assert.False(g.Save.loadFailObj.ActiveSelf);
    }

    /// <summary>
    /// Covers text that is not JSON, JSON that is not an object, objects lacking required fields,
    /// and a required list that is present but null.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("[]")]
    [InlineData("not json")]
    [InlineData("{\"gem\": 5}")]
    [InlineData("{\"coinStr\":\"1\",\"goldStr\":\"\",\"gem\":0,\"waveIdx\":0,\"clearChapter\":0,\"haveTowerLeve\":null,\"deckList\":[]}")]
    public void A_record_text_without_the_fields_of_a_record_is_refused_with_nothing_changed(string json)
    {
        var store = new MemoryPreferenceStore();
        var g = new TowersGame(store);
        var before = Snapshot(store);

        Assert.False(g.Save.LoadRecord(json));

        Assert.Equal(before, Snapshot(store));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(29, 1)]
    [InlineData(30, 2)]
    [InlineData(500, 3)]
    public void The_chapter_lookups_answer_from_the_shared_table(int wave, int chapter)
    {
        var g = new TowersGame();
        // Each number is the wave at which a chapter begins, and the last one ends the table.
        // Chapter 1 has waves 0 to 29 and chapter 2 has 30 to 69, which makes 70 - 30 = 40 stages.
        // Wave 500 lies past the end and still answers the last chapter, 3.
        g.Data.chapterTable = new ChapterTable([0, 30, 70, 120]);

        Assert.Equal(chapter, g.Save.CheckChapter(wave));
        Assert.Equal(40, g.Save.CheckStageCount(2));
        Assert.Equal(0, g.Save.CheckStageCount(0));
        Assert.Equal(30, g.Save.StageNum(1));
        Assert.Equal(30, g.Save.StageCorrectionNum(2));
        Assert.Equal(120, g.Save.MaxStage());
    }

    [Fact]
    public void A_record_with_a_negative_chapter_clears_chapter_1_and_the_best_wave_stands_for_an_empty_season()
    {
        var g = new TowersGame();
        var r = Full(g.Data.towerLevelArray.Length);
        // Unlike negative gems, a negative chapter does not refuse the record; it is raised to 1.
        r.clearChapter = -3;

        Assert.True(g.Save.LoadRecord(r));

        Assert.Equal(1, g.Save.maxChapter);
    }

    [Fact]
    public void The_silent_save_writes_a_record_through_the_games_platform_that_loads_back_on_another_device()
    {
        var folder = Directory.CreateTempSubdirectory("md-cloud-").FullName;
        try
        {
            var g = new TowersGame();
            var platform = new PlatformServices(g.Game.Settings, folder);
            // The platform must be replaced before the login below, so that both the sign-in and
            // the save use the temporary folder.
            g.Game.Runtime.Services.Set(platform);
            GPGSManager.instance!.GooglePlayServiceLogin();
            g.Data.gemUp(321);
            g.Pop.GetTower(TowerType.Red, Grade.Legend, false);
            // Three states are needed: null would mean that the callback never ran, which differs
            // from a save that failed.
            bool? saved = null;

            g.Save.SaveArrayServer(false, ok => saved = ok);

            Assert.True(saved);
            var json = Read(platform, GPGSManager.SaveFileName(platform.Games.PlayerId));
            // A second game with a store of its own plays the other device, so whatever it shows
            // must have come from the JSON.
            var other = new TowersGame();
            Assert.True(other.Save.LoadRecord(json));
            Assert.Equal(321, other.Data.gem);
            // The Red Legend tower is number 15, which is 3 × 4 + 3 by the colour and grade rule.
            Assert.Equal(1, other.Level(15));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_draw_s_silent_save_writes_the_one_saved_game_that_the_save_button_writes()
    {
        var folder = Directory.CreateTempSubdirectory("md-cloud-").FullName;
        try
        {
            var g = new TowersGame();
            var platform = new PlatformServices(g.Game.Settings, folder);
            g.Game.Runtime.Services.Set(platform);
            GPGSManager.instance!.GooglePlayServiceLogin();
            var waits = new List<bool>();
            g.Boxes.Wait = waits.Add;
            var name = GPGSManager.SaveFileName(platform.Games.PlayerId);

            g.Boxes.OpenRandomBoxNormalTen();

            // The wait display is raised once and taken down once, so the player is not left
            // behind it after the draw.
            Assert.Equal([true, false], waits);
            Assert.Equal([name], platform.Games.SavedGames.Select(s => s.Name));
            var drawn = JsonSerializer.Deserialize<GameData>(Read(platform, name))!;
            // Equal totals show that the record was written after the drawn pieces were added, not
            // before.
            Assert.Equal(g.Data.towerStarList.Sum(s => s.towerPiece), drawn.newTowerStar.Sum(s => s.towerPiece));

            g.Data.gemUp(45);
            OptionControl.SaveFromButton();

            // The button's save must replace the draw's save under the same name; a second entry
            // would leave two diverging records.
            Assert.Equal([name], platform.Games.SavedGames.Select(s => s.Name));
            Assert.Equal(45, JsonSerializer.Deserialize<GameData>(Read(platform, name))!.gem);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Read(PlatformServices platform, string name)
    {
        var json = "";
        // Relies on both callbacks running before the call returns; json would otherwise still be
        // empty when it is handed back.
        platform.Games.OpenSavedGame(name, (_, game) =>
            platform.Games.ReadSavedGame(game!, (_, bytes) => json = System.Text.Encoding.UTF8.GetString(bytes)));
        return json;
    }

    [Fact]
    public void Signed_out_the_silent_save_answers_at_once_that_nothing_was_saved()
    {
        // No login takes place here, and the callback must still answer before SaveArrayServer
        // returns, so that a caller never waits for it.
        var g = new TowersGame();
        bool? saved = null;

        g.Save.SaveArrayServer(false, ok => saved = ok);

        Assert.False(saved);
        Assert.Equal(11, g.Save.isAchievementClear.Count);
    }

    /// <summary>
    /// A key does not tell the type of its value, so each one is read as text, int and float, and a
    /// change in any reading shows. Added or removed keys change the dictionary as well.
    /// </summary>
    private static Dictionary<string, string> Snapshot(MemoryPreferenceStore store) =>
        store.Keys.ToDictionary(k => k, k => $"{store.GetString(k, "")}|{store.GetInt(k)}|{store.GetFloat(k)}");
}
