/*
 * Checks what the managers read, repair and write when a scene starts, and what quitting leaves
 * behind. Most tests seed the store, start the four managers together, and compare the properties
 * with the stored text. Seeding has to come before StartData, because wiping old data, converting
 * run coins and filling in missing lists all happen during the start. The last test runs two games
 * in turn over one SQLite file to show that the values survive.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Storage;
using MergeDefense.Progression;
using MergeDefense.Services;

namespace MergeDefense.Game.Tests.Data;

public class StartUpTests
{
    /// <summary>
    /// These start in one scene because the tests also read MissionManager and AdsManager through
    /// their static instances.
    /// </summary>
    private static readonly Type[] Managers =
        [typeof(DataManager), typeof(MissionManager), typeof(RuneManager), typeof(AdsManager)];

    private readonly TestGame _game = new();

    private DataManager StartData()
    {
        _game.Start(Managers);
        return DataManager.instance!;
    }

    [Fact]
    public void A_fresh_install_reads_every_default()
    {
        var data = StartData();

        Assert.True(data.IsFirstToday);
        Assert.Equal(1, data.FeverBoostLevel);
        Assert.Equal(10, data.SpecialBoxCount);
        Assert.Equal(10, data.coins);
        Assert.Equal(2, data.cost);
        Assert.Equal(0, data.Gold);
        Assert.Equal(0, data.DailyKeyCount);
        Assert.Equal("", data.DailyStageTime);
        Assert.False(data.Fast);
        Assert.Equal(1, data.towerCollectPower);
        Assert.Equal(0, data.totalTowerCount);
    }

    [Fact]
    public void Reading_a_default_writes_nothing_back()
    {
        var data = StartData();
        // The count is taken after the start, which writes keys of its own, so any difference
        // later comes from the getters alone.
        var keys = ((MemoryPreferenceStore)_game.Raw).Count;

        _ = data.IsFirstToday;
        _ = data.SpecialBoxCount;
        _ = data.FeverBoostLevel;
        _ = data.Gold;

        Assert.Equal(keys, ((MemoryPreferenceStore)_game.Raw).Count);
        Assert.False(_game.Store.HasKey("IsFirstToday"));
        Assert.False(_game.Store.HasKey("SpecialBoxCount"));
    }

    [Fact]
    public void The_first_start_stores_the_seen_lists_shop_slots_tower_lists_and_login_moment()
    {
        var data = StartData();

        Assert.Equal(new int[11], data.checkEnemyArray);
        Assert.Equal(new int[12], data.checkBossArray);
        Assert.Equal(Enumerable.Repeat(-1, 6), data.shopItemNum);
        // Every element is followed by the separator, the last one included, so six slots give six
        // bars.
        Assert.Equal("-1|-1|-1|-1|-1|-1|", _game.Store.GetString("ShopItemNum"));
        Assert.True(data.NewTowerPrefs);
        Assert.Equal(38, data.towerLevelArray.Length);
        Assert.Equal(string.Concat(Enumerable.Repeat("0,", 38)), _game.Store.GetString("StarCount"));
        Assert.NotEqual("", MissionManager.instance!.LoginTime);
    }

    [Fact]
    public void Every_key_the_start_up_writes_has_a_matching_verification_entry()
    {
        // Both texts are unreadable on purpose, so that the keys the start-up repairs are covered
        // by the check as well.
        _game.Store.SetString("Coinstr", "not a number");
        _game.Store.SetString("DailyStageTime", "broken");
        var data = StartData();
        data.gemUp(5);
        data.ChangeDailyKeyCount(-1, true);
        // Quitting comes before the check so that the keys written on the way out are verified
        // too.
        _game.Runtime.Quit();

        var store = (MemoryPreferenceStore)_game.Raw;
        // Verification entries live in the same store under a suffixed key. They are filtered out,
        // since they have no verification entry of their own.
        var values = store.Keys.Where(k => !k.EndsWith(SecurePreferences.VerificationSuffix, StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(values);
        Assert.All(values, key => Assert.True(_game.Secure.Verify(key), key));
    }

    [Fact]
    public void Data_of_an_older_version_is_wiped_but_the_no_ads_flag_stays()
    {
        _game.Store.SetInt("PlayTutorial", 1);
        _game.Store.SetInt("NoAD", 1);
        _game.Store.SetInt("Booms", 7);
        _game.Store.SetString("GoldStr", "500");

        var data = StartData();

        Assert.True(_game.Store.HasKey("NoAD"));
        Assert.True(AdsManager.instance!.noad);
        // With -1 as the default, a result of 0 shows that the gem key exists again after the wipe
        // and was not just left missing.
        Assert.Equal(0, _game.Store.GetInt("Gems", -1));
        Assert.False(_game.Store.HasKey("PlayTutorial"));
        Assert.Equal(0, data.BoomItem);
        Assert.Equal(0, data.Gold);
    }

    /// <summary>
    /// Unlike unreadable gold, which keeps its text, unreadable run coins are replaced in the
    /// store.
    /// </summary>
    [Fact]
    public void Run_coins_that_do_not_parse_become_zero_and_are_written_back()
    {
        _game.Store.SetString("Coinstr", "lots");

        var data = StartData();

        Assert.Equal(0, data.coins);
        Assert.Equal("0", _game.Store.GetString("Coinstr"));
    }

    /// <summary>
    /// The old integer key wins over the text, 250 over 900, and is then deleted. Were it kept,
    /// each later start would put the coins back to 250.
    /// </summary>
    [Fact]
    public void Legacy_run_coins_replace_the_text_ones_once()
    {
        _game.Store.SetInt("Coins", 250);
        _game.Store.SetString("Coinstr", "900");

        var data = StartData();

        Assert.Equal(250, data.coins);
        Assert.Equal("250", _game.Store.GetString("Coinstr"));
        Assert.False(_game.Store.HasKey("Coins"));
    }

    [Fact]
    public void Stored_run_coins_are_read_as_they_stand()
    {
        _game.Store.SetString("Coinstr", "123456789012");

        // The amount is far beyond the int range, so the coins must be read as a wider type.
        Assert.Equal(123456789012, StartData().coins);
    }

    [Fact]
    public void A_local_list_long_enough_is_returned_unchanged_and_a_short_one_is_padded_and_written()
    {
        var data = StartData();
        _game.Store.SetString("Long", string.Concat(Enumerable.Repeat("4|", 13)));
        _game.Store.SetString("Short", "1|2|3|");
        // The reference is kept before the call because writing the same values again would leave
        // equal text, and only a comparison by reference can reveal that.
        var longEntry = _game.Store.GetString(SecurePreferences.VerificationKey("Long"));

        // The arguments are key, minimum length and fill value. Thirteen entries stay thirteen,
        // not cut to 11, while three are padded with eight nines.
        var longList = data.initLocalData("Long", 11, 0);
        var shortList = data.initLocalData("Short", 11, 9);

        Assert.Equal(13, longList.Count);
        // Not written again: the stored entry is still the very text put in.
        Assert.Same(longEntry, _game.Store.GetString(SecurePreferences.VerificationKey("Long")));
        Assert.Equal([1, 2, 3, 9, 9, 9, 9, 9, 9, 9, 9], shortList);
        Assert.Equal("1|2|3|9|9|9|9|9|9|9|9|", _game.Store.GetString("Short"));
    }

    [Fact]
    public void The_first_copy_in_a_scene_is_the_instance_and_it_is_freed_with_its_scene()
    {
        // Two copies sit on one root; GetComponent returns the first, which must be the one that
        // claimed the static instance.
        var root = _game.Start(typeof(DataManager), typeof(DataManager));
        var first = root.GetComponent<DataManager>();

        Assert.Same(first, DataManager.instance);

        // Starting another scene frees the old one. It holds no DataManager, so the static
        // reference must be null and not point to the freed copy.
        _game.Start(typeof(MissionManager));

        Assert.Null(DataManager.instance);
    }

    [Fact]
    public void Quitting_records_the_last_login_moment_and_the_first_day()
    {
        var data = StartData();

        _game.Runtime.Quit();

        Assert.Equal(StoredMoment.Valid, new PlayerStore(_game.Secure).GetMoment("LastLoginTime", out var last));
        Assert.Equal(_game.Clock.Now, last);
        Assert.Equal("2024-03-05", data.FirstLoginDate);
    }

    [Fact]
    public void A_second_start_over_the_same_database_keeps_what_the_first_stored()
    {
        var path = Path.Combine(Path.GetTempPath(), $"merge-defense-{Guid.NewGuid():N}", SqlitePreferenceStore.FileName);
        try
        {
            // The block closes the first store before the second one opens the same file, so the
            // values must come from disk.
            using (var first = new SqlitePreferenceStore(path))
            {
                var game = new TestGame(store: first);
                game.Start(Managers);
                var data = DataManager.instance!;
                data.gemUp(120);
                data.ChangeDailyKeyCount(3, true);
                data.SetTowerLevelAndPower(4, 7, 2.5f);
                data.Gold = 1500;
                game.Runtime.Quit();
            }

            using var second = new SqlitePreferenceStore(path);
            // Five minutes later is still the same date, so no change of day can reset the values
            // under test.
            var again = new TestGame(TestGame.DefaultStart.AddMinutes(5), second);
            again.Start(Managers);
            var reloaded = DataManager.instance!;

            Assert.Equal(120, second.GetInt("Gems"));
            Assert.Equal(3, reloaded.DailyKeyCount);
            Assert.Equal(7, reloaded.towerLevelArray[4]);
            Assert.Equal(2.5f, reloaded.towerPowerArray[4]);
            // Only tower 4 was given a level, so exactly one tower counts as owned.
            Assert.Equal(1, reloaded.totalTowerCount);
            Assert.Equal(1500, reloaded.Gold);
            Assert.Equal("2024-03-05", reloaded.FirstLoginDate);
        }
        finally
        {
            // The second store is declared inside the try block and is therefore disposed before
            // this runs, so it no longer holds the file when the folder is deleted.
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }
}
