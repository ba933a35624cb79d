/*
 * Checks how a player's progress travels as one JSON record between a device and the cloud folder.
 * Tests build one or two PlatformGame devices over a shared cloud folder, change data through the
 * managers, then save with SaveToCloud or take in a record with LoadFromCloud or
 * GetGameDataChange. Two flags steer the manager: clickSave marks a save as coming from the
 * button, and CheckLoadBtnClick(true) must come before a record is applied. Without that press a
 * downloaded record is only held in myCloudData. Record cases are mostly made by replacing one
 * fragment of the golden text from CloudRecordSamples.
 */
using System.Text.Json;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Storage;
using MergeDefense.Services;

namespace MergeDefense.Game.Tests.PlatformTests;

public sealed class CloudRecordTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees the device or cloud
    /// files of another.
    /// </summary>
    private readonly PlayerFolders _folders = new();

    public void Dispose() => _folders.Dispose();

    /// <summary>
    /// Devices made with different names get separate folders but the same cloud, which is what
    /// lets one read what another saved.
    /// </summary>
    private PlatformGame Device(string name, IPreferenceStore? store = null) => new(_folders.Device(name), _folders.Cloud, store);

    /// <summary>
    /// Compares exact text, so a renamed, moved or reformatted field fails here. The golden text
    /// must then also list the properties of GameData in reflection order, and the count of 94
    /// catches a field added to or dropped from both at once.
    /// </summary>
    [Fact]
    public void The_record_is_written_compact_with_its_fields_in_order_as_the_golden_file()
    {
        var json = GPGSManager.ObjectToJson(CloudRecordSamples.Full());

        Assert.Equal(CloudRecordSamples.Golden, json);
        using var document = JsonDocument.Parse(json);
        Assert.Equal(typeof(GameData).GetProperties().Select(p => p.Name), document.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(94, document.RootElement.EnumerateObject().Count());
    }

    [Fact]
    public void The_golden_file_reads_back_field_for_field()
    {
        var read = GPGSManager.JsonToOject<GameData>(CloudRecordSamples.Golden)!;
        var expected = CloudRecordSamples.Full();

        // Both sides are serialized before comparing so that lists are compared by content; two
        // separate list objects would not be equal by reference.
        foreach (var field in typeof(GameData).GetProperties())
            Assert.Equal(JsonSerializer.Serialize(field.GetValue(expected)), JsonSerializer.Serialize(field.GetValue(read)));
    }

    [Fact]
    public void Unknown_keys_are_ignored_and_absent_optional_keys_keep_their_defaults()
    {
        // Drops one key, then cuts the closing brace so an unknown key can be appended before the
        // brace is put back. Replace does nothing when its fragment is missing, but the record
        // would then still hold 77 and the check for 0 would fail.
        var text = CloudRecordSamples.Golden.Replace("\"runePiece\":77,", "").TrimEnd('}') + ",\"fromANewerVersion\":[1,2]}";

        var record = CloudRecordCheck.Parse(text, 40, out var fault);

        // Passing fault as the message makes a failing run show why the parser refused the record.
        Assert.True(record != null, fault);
        Assert.Equal(0, record.runePiece);
        Assert.Equal(3210, record.gem);
    }

    /// <summary>
    /// Follows values from three sources into the record: stored data, reported achievements and
    /// the lobby. SaveToCloud leaves the record it built in myCloudData, where it can be inspected
    /// without reading the cloud.
    /// </summary>
    [Fact]
    public void A_save_builds_the_record_from_the_stored_keys_and_the_lobby()
    {
        var device = Device("a");
        device.Data.gemUp(500);
        device.Data.BoomItem = 3;
        device.Data.DailyKeyCount = 2;
        device.Gpgs.reportAchievement(2);
        device.Gpgs.reportAchievement(10);

        device.Gpgs.SaveToCloud();

        var saved = device.Gpgs.myCloudData!;
        Assert.Equal(500, saved.gem);
        Assert.Equal(3, saved.booms);
        Assert.Equal(2, saved.dailyKeyCount);
        // The daily key count is written under two names, and both must agree.
        Assert.Equal(saved.dailyKeyCount, saved.dsKey);
        // The position in the list is the achievement number: reporting 2 and 10 sets entries 2
        // and 10 of eleven.
        Assert.Equal([0, 0, 1, 0, 0, 0, 0, 0, 0, 0, 1], saved.achievementClears);
        // The 7 comes from RecordingLobby.FillRecord, which proves that the lobby was asked to add
        // its part.
        Assert.Equal(7, saved.enhanceLv);
        Assert.Equal(device.Data.towerLevelArray, saved.haveTowerLeve);
    }

    [Fact]
    public void Device_b_holds_the_record_after_sign_in_and_applies_it_only_when_load_is_pressed()
    {
        var a = Device("a");
        a.Data.gemUp(750);
        a.Data.Gold = 12345;
        a.Data.BoomItem = 6;
        a.Data.SlowItem = 2;
        a.Data.NormalTicketCount = 8;
        a.Data.EpicTicketCount = 3;
        a.Data.LegendTicketCount = 4;
        a.Store.SetInt(StoredKey.BestWave, 60);
        // Marks the save as pressed by the player. The result that follows is the pair (save, ok),
        // so (true, true) reads as a save that succeeded.
        a.Gpgs.clickSave = true;
        var results = new List<(bool, bool)>();
        a.Gpgs.CloudResult += (save, ok) => results.Add((save, ok));
        a.Gpgs.SaveToCloud();
        Assert.Equal([(true, true)], results);
        string[] keys =
        [
            StoredKey.Gems, StoredKey.GoldStr, StoredKey.Booms, StoredKey.Slows, StoredKey.NormalTicketCount, StoredKey.EpicTicketCount,
            StoredKey.LegendTicketCount,
        ];
        // Some keys hold text and others numbers, so both readings are joined into one string per
        // key; "#" stands for a missing text.
        var onA = keys.ToDictionary(k => k, k => a.Game.Store.GetString(k, "#") + a.Game.Store.GetInt(k));

        // Gpgs and Data read a static instance, whichever device they are called on, so the work
        // with a is finished before b is built. From here a is reached only through its own
        // Game.Store.
        var b = Device("b");
        // Signing in has already fetched the record, yet the gems stay at 0: holding a record and
        // applying it are separate steps.
        Assert.True(b.Gpgs.LoadDataCheck());
        Assert.Equal(0, b.Data.gem);

        b.Gpgs.CheckLoadBtnClick(true);
        b.Gpgs.LoadFromCloud();

        Assert.Equal(onA, keys.ToDictionary(k => k, k => b.Game.Store.GetString(k, "#") + b.Game.Store.GetInt(k)));
        Assert.Equal(750, b.Data.gem);
        // The press is used up by the load, so a later download needs a new one.
        Assert.False(b.Gpgs.clickLoadBtn);
        // Only the last two overlay calls count, because starting up may have made some of its
        // own.
        Assert.Equal(["Wait(True)", "Wait(False)"], b.Lobby!.Calls.Where(c => c.StartsWith("Wait", StringComparison.Ordinal)).TakeLast(2));
    }

    /// <summary>
    /// The golden list is [0,1,1,0,...], so entries 1 and 2 become achievement_1 and achievement_2
    /// while 3 stays unset.
    /// </summary>
    [Fact]
    public void A_record_applied_flags_the_achievements_it_carries()
    {
        var device = Device("a");
        device.Gpgs.CheckLoadBtnClick(true);
        device.Gpgs.GetGameDataChange(CloudRecordSamples.Golden);

        Assert.True(device.Data.getGoogleAchieve("achievement_1"));
        Assert.True(device.Data.getGoogleAchieve("achievement_2"));
        Assert.False(device.Data.getGoogleAchieve("achievement_3"));
        Assert.Equal(3210, device.Data.gem);
    }

    /// <summary>
    /// The golden list has ten entries, 0 to 9. This one has an eleventh, so entry 10 must be
    /// accepted and mapped to achievement_10.
    /// </summary>
    [Fact]
    public void The_create_level_achievement_travels_with_the_others()
    {
        var device = Device("a");
        device.Gpgs.CheckLoadBtnClick(true);
        device.Gpgs.GetGameDataChange(CloudRecordSamples.Golden.Replace(
            "\"achievementClears\":[0,1,1,0,0,0,0,0,0,0]", "\"achievementClears\":[0,0,0,0,0,0,0,0,0,0,1]"));

        Assert.True(device.Data.getGoogleAchieve("achievement_10"));
        Assert.False(device.Data.getGoogleAchieve("achievement_1"));
    }

    /// <summary>
    /// With the key present its 6 replaces the device's 2. With the key cut out the device keeps 2;
    /// treating the missing key as 0 would wipe the player's tickets.
    /// </summary>
    [Theory]
    [InlineData(true, 6)]
    [InlineData(false, 2)]
    public void Legend_tickets_travel_and_a_record_from_before_them_keeps_the_device_count(bool inRecord, int expected)
    {
        var device = Device("a");
        device.Data.LegendTicketCount = 2;
        var text = inRecord ? CloudRecordSamples.Golden : CloudRecordSamples.Golden.Replace(",\"legendTicketCount\":6", "");

        device.Gpgs.CheckLoadBtnClick(true);
        device.Gpgs.GetGameDataChange(text);

        Assert.Equal(expected, device.Data.LegendTicketCount);
    }

    /// <summary>
    /// The first row leaves the golden date as it is and keeps the pass. The second is a month
    /// earlier and the third the same month a year earlier; both give an empty pass, so matching
    /// the month alone is not enough.
    /// </summary>
    [Theory]
    [InlineData("2024-03-01T00:00:00.0000000", true, 4, 350)]
    [InlineData("2024-02-01T00:00:00.0000000", false, 0, 0)]
    [InlineData("2023-03-01T00:00:00.0000000", false, 0, 0)]
    public void The_pass_of_a_record_counts_only_in_the_season_it_was_saved_in(string seasonStart, bool bought, int step, int points)
    {
        var device = Device("a");
        var text = CloudRecordSamples.Golden.Replace("\"FreePassFirstTime\":\"2024-03-01T00:00:00.0000000\"", $"\"FreePassFirstTime\":\"{seasonStart}\"");

        device.Gpgs.CheckLoadBtnClick(true);
        device.Gpgs.GetGameDataChange(text);

        var missions = MergeDefense.Progression.MissionManager.instance!;
        Assert.Equal((bought, step, points), (missions.BuyBattlePass, missions.BattlePassStep, missions.BattlePassPoint));
    }

    /// <summary>
    /// Three texts that are no record at all, then golden records with one field spoiled. A
    /// fragment that no longer matches the golden text would leave the record valid, and the test
    /// using it would fail because the record gets applied.
    /// </summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { "not JSON", "not JSON at all" },
        { "an empty object", "{}" },
        { "an array", "[1,2,3]" },
        { "negative gems", CloudRecordSamples.Golden.Replace("\"gem\":3210", "\"gem\":-5") },
        { "a rune past the catalogue", CloudRecordSamples.Golden.Replace("\"runePowerEquip\":[1,", "\"runePowerEquip\":[99,") },
        { "too many rune slots", CloudRecordSamples.Golden.Replace("\"runeOpenSlotCount\":[1,2,3]", "\"runeOpenSlotCount\":[1,2,3,4]") },
        { "a rune slot count past the slots", CloudRecordSamples.Golden.Replace("\"runeOpenSlotCount\":[1,2,3]", "\"runeOpenSlotCount\":[1,2,60]") },
        { "too many tower levels", CloudRecordSamples.Golden.Replace("\"haveTowerLeve\":[1,0,3]", "\"haveTowerLeve\":[" + string.Join(",", Enumerable.Repeat(1, 500)) + "]") },
        { "a list that is null", CloudRecordSamples.Golden.Replace("\"enemyCount\":[7,8]", "\"enemyCount\":null") },
        { "a deck number past the decks", CloudRecordSamples.Golden.Replace("\"deckNum\":1", "\"deckNum\":9") },
        { "negative legend tickets", CloudRecordSamples.Golden.Replace("\"legendTicketCount\":6", "\"legendTicketCount\":-1") },
        { "an achievement state of 9", CloudRecordSamples.Golden.Replace("\"achievementState\":[1,2]", "\"achievementState\":[1,9]") },
        { "negative daily keys", CloudRecordSamples.Golden.Replace("\"dsKey\":4", "\"dsKey\":-4") },
        { "negative daily clears", CloudRecordSamples.Golden.Replace("\"normalClearCount\":5", "\"normalClearCount\":-20") },
        { "a negative player level", CloudRecordSamples.Golden.Replace("\"userLevel\":9", "\"userLevel\":-3") },
        { "a pass reward state of 7", CloudRecordSamples.Golden.Replace("\"FreePassRewardArr\":[1,0]", "\"FreePassRewardArr\":[1,7]") },
        { "negative pass points", CloudRecordSamples.Golden.Replace("\"FreePassPoint\":350", "\"FreePassPoint\":-500") },
        { "a pass step past the pass", CloudRecordSamples.Golden.Replace("\"FreePassStep\":4", "\"FreePassStep\":999") },
        { "a negative kill count", CloudRecordSamples.Golden.Replace("\"enemyCount\":[7,8]", "\"enemyCount\":[7,-8]") },
        { "a daily mission list of 5000", CloudRecordSamples.Golden.Replace("\"dailyMissionCount\":[3,1]", "\"dailyMissionCount\":[" + string.Join(",", Enumerable.Repeat(1, 5000)) + "]") },
    };

    /// <summary>
    /// Refusal must be all or nothing: one bad field keeps the valid ones from being applied too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_or_damaged_record_changes_nothing_and_the_player_is_told(string what, string text)
    {
        var device = Device("a");
        device.Data.gemUp(40);
        // Saving first fills myCloudData, so finding it null at the end shows that a refused
        // record also clears the one held before.
        device.Gpgs.SaveToCloud();
        var before = device.Snapshot();
        var results = new List<(bool, bool)>();
        device.Gpgs.CloudResult += (save, ok) => results.Add((save, ok));
        using var log = new LogCapture();

        device.Gpgs.CheckLoadBtnClick(true);
        device.Gpgs.GetGameDataChange(text);

        Assert.Equal(before, device.Snapshot());
        Assert.Null(device.Gpgs.myCloudData);
        Assert.False(device.Gpgs.clickLoadBtn);
        // One result, (false, false): a load, and it failed.
        Assert.Equal([(false, false)], results);
        Assert.Single(log.Errors, e => e.Contains("refused", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Contains("Ann", StringComparison.Ordinal) || l.Contains("p-1", StringComparison.Ordinal));
        // The label is there to name the case in the test list; the discard marks the parameter as
        // used.
        _ = what;
    }

    [Fact]
    public void A_failed_save_is_told_and_nothing_names_the_player_in_the_log()
    {
        var device = Device("a");
        device.Gpgs.reportAchievement(1);
        var results = new List<(bool, bool)>();
        device.Gpgs.CloudResult += (save, ok) => results.Add((save, ok));
        using var log = new LogCapture();
        // Broken only after the device has started and signed in, so the save is the step that
        // fails.
        BreakCloud(_folders.Cloud);

        device.Gpgs.clickSave = true;
        device.Gpgs.SaveToCloud();

        Assert.Equal([(true, false)], results);
        // The overlay must be taken down last, or the player would be left behind it after the
        // failure.
        Assert.Equal("Wait(False)", device.Lobby!.Calls[^1]);
        Assert.DoesNotContain(log.Lines, l => l.Contains(device.Platform.Games.PlayerId, StringComparison.Ordinal)
            || l.Contains(device.Game.Settings.Profile.DisplayName, StringComparison.Ordinal));
    }

    /// <summary>
    /// What stands in the way of a save; the test below turns each value into a state of the
    /// device.
    /// </summary>
    public enum Obstacle
    {
        None,
        CloudDoesNotOpen,
        SignedOut,
        Offline,
        TestBuild,
    }

    /// <summary>
    /// Each obstacle is tried with a silent save and with the button. Only SignedOut differs
    /// between the two: the silent save gives up, while the button signs in first and then writes.
    /// </summary>
    [Theory]
    [InlineData(Obstacle.None, false, true)]
    [InlineData(Obstacle.None, true, true)]
    [InlineData(Obstacle.CloudDoesNotOpen, false, false)]
    [InlineData(Obstacle.CloudDoesNotOpen, true, false)]
    [InlineData(Obstacle.SignedOut, false, false)]
    [InlineData(Obstacle.SignedOut, true, true)] // the button signs in and goes on
    [InlineData(Obstacle.Offline, false, false)]
    [InlineData(Obstacle.Offline, true, false)]
    [InlineData(Obstacle.TestBuild, false, false)]
    [InlineData(Obstacle.TestBuild, true, false)]
    public void A_save_tells_its_caller_once_whether_it_was_written(Obstacle obstacle, bool button, bool saved)
    {
        var device = Device("a");
        // Starting signed in makes sure that a false answer comes from the obstacle chosen below.
        Assert.True(device.Gpgs.isLogin);
        switch (obstacle)
        {
            case Obstacle.CloudDoesNotOpen: BreakCloud(_folders.Cloud); break;
            case Obstacle.SignedOut: device.Gpgs.GooglePlayServiceLogout(); break;
            case Obstacle.Offline: device.Game.Settings.Ads.Online = false; break;
            case Obstacle.TestBuild: device.Game.Settings.TestBuild = true; break;
        }
        var answers = new List<bool>();

        device.Gpgs.clickSave = button;
        device.Gpgs.SaveToCloud(answers.Add);
        // A frame is run before checking, so an answer given late or a second time is seen too.
        device.Game.Frame();

        // Comparing the whole list catches a missing answer and a repeated one, as well as a wrong
        // value.
        Assert.Equal([saved], answers);
        // An overlay shown for the save is released.
        if (device.Lobby!.Calls.LastIndexOf("Wait(True)") is var shown and >= 0)
            Assert.Contains("Wait(False)", device.Lobby.Calls.Skip(shown));
    }

    /// <summary>
    /// Puts a file at the path of the cloud folder, so that it cannot be opened as a folder. An
    /// existing folder has to go first, because a file cannot be written over it.
    /// </summary>
    private static void BreakCloud(string cloud)
    {
        if (Directory.Exists(cloud))
            Directory.Delete(cloud, recursive: true);
        File.WriteAllText(cloud, "a file where the folder was");
    }

    /// <summary>
    /// Only a save the player asked for may disturb the lobby: the silent one adds no call, while
    /// the button adds the popup and no overlay. clickSave is cleared even though nothing was
    /// saved, so the next silent save is not taken for a press.
    /// </summary>
    [Fact]
    public void The_save_button_offline_shows_the_internet_popup_and_a_silent_save_does_nothing()
    {
        var device = Device("a");
        device.Game.Settings.Ads.Online = false;
        var before = device.Lobby!.Calls.Count;
        device.Gpgs.SaveToCloud();
        Assert.Equal(before, device.Lobby.Calls.Count);

        device.Gpgs.clickSave = true;
        device.Gpgs.SaveToCloud();
        Assert.Equal(["CallEmptyADPop(1)"], device.Lobby.Calls.Skip(before));
        Assert.False(device.Gpgs.clickSave);
    }

    /// <summary>
    /// A press that fails offline must not linger. If it did, the silent download that follows
    /// could replace b's 500 gems with the 10 that a saved.
    /// </summary>
    [Fact]
    public void Load_pressed_offline_is_told_and_a_later_silent_download_is_held_not_applied()
    {
        var a = Device("a");
        a.Data.gemUp(10);
        a.Gpgs.SaveToCloud();
        var b = Device("b");
        b.Data.gemUp(500);
        b.Game.Settings.Ads.Online = false;
        var before = b.Lobby!.Calls.Count;

        b.Gpgs.CheckLoadBtnClick(true);
        b.Gpgs.LoadFromCloud();

        Assert.Equal(["CallEmptyADPop(1)"], b.Lobby.Calls.Skip(before));
        Assert.False(b.Gpgs.clickLoadBtn);

        b.Game.Settings.Ads.Online = true;
        // loginLoad marks the next download as silent, the kind made at sign-in.
        b.Gpgs.loginLoad = true;
        b.Gpgs.LoadFromCloud();

        Assert.Equal(500, b.Data.gem);
        Assert.NotNull(b.Gpgs.myCloudData);
    }

    /// <summary>
    /// Sets both flags at once: loginLoad wins over the load press, so b keeps its 500 gems instead
    /// of taking the 10 from the cloud.
    /// </summary>
    [Fact]
    public void A_silent_download_is_never_applied_even_with_the_load_flag_left_set()
    {
        var a = Device("a");
        a.Data.gemUp(10);
        a.Gpgs.SaveToCloud();
        var b = Device("b");
        b.Data.gemUp(500);

        b.Gpgs.CheckLoadBtnClick(true);
        b.Gpgs.loginLoad = true;
        b.Gpgs.LoadFromCloud();

        Assert.Equal(500, b.Data.gem);
    }
}
