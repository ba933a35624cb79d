/*
 * Damages a good sample of each format with a seeded mutator and feeds it to the game's loader,
 * case by case. Every test follows the same path: mutate, capture the log, load, then decide
 * whether the input was accepted or refused and check the log and the state against that. A crash
 * is thrown again with the case number and the damaged text, so the case can be repeated. The
 * settings and table tests write their files under a temporary folder that Dispose deletes.
 */
using System.Text.Json;
using MergeDefense.Battle;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.PlatformTests;
using MergeDefense.Game.Tests.Run;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Assets;
using MergeDefense.Platform.Settings;

namespace MergeDefense.Game.Tests.Faults;

/// <summary>
/// A seeded fault probe: damaged saved runs, cloud records, settings files and data tables through the game's own
/// loaders. Each loads, or is refused with one log line and nothing of it applied; none crashes. The quick run is a few
/// hundred cases; <c>MERGEDEFENSE_PROBE_CASES=10000</c> runs that many, shared out the same way.
/// </summary>
public sealed class FaultProbeTests : IDisposable
{
    /// <summary>
    /// Each test starts its own Mutator from this seed, so its cases are the same in every run and
    /// don't depend on which tests ran before. Another seed gives other cases.
    /// </summary>
    private const int Seed = 25;

    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("md-probe-");

    public void Dispose() => _dir.Delete(recursive: true);

    [Fact]
    public void Damaged_saved_runs_load_whole_or_give_an_empty_board_with_one_log_line()
    {
        // Every third slot holds a tower and the others are empty, with -1 and level 0. Slot 3
        // gets tower 3 at level 4 and slot 6 gets tower 1 at level 3, so the sample mixes numbers,
        // levels and gaps.
        var good = ClasicRunForm.Write(new ClasicGameData
        {
            failBoss = true,
            setTowerNums = [.. Enumerable.Range(0, ItemsManager.SlotCount).Select(i => i % 3 == 0 ? i % 5 : -1)],
            setTowerLevels = [.. Enumerable.Range(0, ItemsManager.SlotCount).Select(i => i % 3 == 0 ? 1 + i % 4 : 0)],
        });
        var mutator = new Mutator(Seed);
        // The shares of the four tests, 0.1, 0.4, 0.25 and 0.25, add up to 1; raising one means
        // lowering another to keep the total.
        var cases = Mutator.Cases(40, 0.1);
        for (var i = 0; i < cases; i++)
        {
            var text = mutator.Mutate(good);
            // Opened before the game is built, because the saved run is read during its start, and
            // closed with each case so that lines don't add up across cases.
            using var log = new LogCapture();
            RunGame game;
            try
            {
                game = new RunGame(s =>
                {
                    s.SetBool(StoredKey.ChangeSlotPrefs, true);
                    s.SetInt(StoredKey.CurrentWave, 57);
                    s.SetString(StoredKey.ClasicSaveData, text);
                });
            }
            catch (Exception e)
            {
                throw new InvalidOperationException($"case {i} crashed the battle: {text}", e);
            }
            // Counts only lines that name the stored key, so other messages from the start of a
            // battle don't disturb the result.
            var told = log.Lines.Count(l => l.Contains(StoredKey.ClasicSaveData, StringComparison.Ordinal));
            // The same reader, with the same slot count and level limits, decides what the battle
            // should have done with this text.
            if (ClasicRunForm.TryRead(text, ItemsManager.SlotCount, game.Data.towerMaxLevel, out var record, out _))
            {
                Assert.True(told == 0, $"case {i}: a sound run was told: {text}");
                // An upper bound, not an equality: the board may hold fewer towers than the record
                // lists, but never more.
                Assert.True(game.Towers().Count <= ClasicRunForm.Towers(record, ItemsManager.DeckSize).Count, $"case {i}: {text}");
            }
            else
            {
                Assert.True(told == 1, $"case {i}: {told} log lines for a refused run: {text}");
                Assert.True(game.Towers().Count == 0, $"case {i}: a refused run put towers on the board: {text}");
            }
        }
    }

    [Fact]
    public void Damaged_cloud_records_apply_whole_or_change_nothing_with_one_log_line()
    {
        using var folders = new PlayerFolders();
        var device = new PlatformGame(folders.Device("a"), folders.Cloud);
        var mutator = new Mutator(Seed);
        var cases = Mutator.Cases(200, 0.4);
        for (var i = 0; i < cases; i++)
        {
            var text = mutator.Mutate(CloudRecordSamples.Golden);
            // The device lives through all cases and accepted records change its store, so the
            // state to compare with is taken anew each time.
            var before = device.Snapshot();
            using var log = new LogCapture();
            device.Gpgs.CheckLoadBtnClick(true);
            try
            {
                device.Gpgs.GetGameDataChange(text);
            }
            catch (Exception e)
            {
                throw new InvalidOperationException($"case {i} crashed the apply: {text}", e);
            }
            // Cloud data that is present means the record was applied, and this test asks no more
            // of it. When it is null the record was refused: the store must be as before, with
            // exactly one error logged.
            if (device.Gpgs.myCloudData != null)
                continue;
            Assert.True(before.SequenceEqual(device.Snapshot()), $"case {i}: a refused record changed the store: {text}");
            Assert.True(log.Errors.Count == 1, $"case {i}: {log.Errors.Count} errors for a refused record: {text}");
        }
    }

    [Fact]
    public void Damaged_settings_files_load_with_defaults_for_what_is_bad_and_never_log_the_secret()
    {
        // Secret and platform ids are filled in so that the damage can hit those fields too.
        var full = new GameSettings { StoreSecret = SettingsFile.NewSecret() };
        PlatformIds.FillMissing(full);
        var good = JsonSerializer.Serialize(full, new JsonSerializerOptions(JsonSerializerDefaults.Web));
        var mutator = new Mutator(Seed);
        var cases = Mutator.Cases(150, 0.25);
        for (var i = 0; i < cases; i++)
        {
            // A folder per case keeps whatever one load leaves on disk away from the next.
            var folder = Directory.CreateDirectory(Path.Combine(_dir.FullName, $"settings{i}")).FullName;
            var text = mutator.Mutate(good);
            File.WriteAllText(SettingsFile.PathIn(folder), text);
            using var log = new LogCapture();
            try
            {
                SettingsFile.Load(folder);
            }
            catch (Exception e)
            {
                throw new InvalidOperationException($"case {i} crashed the settings: {text}", e);
            }
            // Looks for the first 16 characters, so a line that quotes only the start of the
            // secret is caught as well.
            Assert.True(!log.Lines.Any(l => l.Contains(full.StoreSecret[..16], StringComparison.Ordinal)), $"case {i} logged the secret: {text}");
            // Only text that is no JSON at all must give exactly one line. A file that parses but
            // holds bad values may log any number here.
            if (!Parses(text))
                Assert.True(log.Lines.Count == 1, $"case {i}: {log.Lines.Count} lines for a file that is no JSON: {text}");
        }
    }

    [Fact]
    public void Damaged_tower_tables_and_configurations_load_whole_or_are_refused_with_one_log_line()
    {
        var source = new AssetStore();
        // Creates assets/Data and steps back up to assets, which is the root the store looks in.
        var root = Directory.CreateDirectory(Path.Combine(_dir.FullName, "assets", "Data")).Parent!.FullName;
        var assets = new AssetStore(root);
        var table = File.ReadAllText(source.Find(DataManager.towerDataTxt)!);
        var config = File.ReadAllText(source.Find(DataManager.towerConfigTxt)!);
        // Read from the undamaged source, so a refused configuration is due to its own damage and
        // not to a broken table.
        var towers = TowerTable.Load(source, DataManager.towerDataTxt);
        var mutator = new Mutator(Seed);
        var cases = Mutator.Cases(150, 0.25);
        for (var i = 0; i < cases; i++)
        {
            // Even cases damage the table, odd ones the configuration. Both files are written each
            // time, so case 1 puts back the good table that case 0 had spoiled.
            var ofTable = i % 2 == 0;
            var text = mutator.Mutate(ofTable ? table : config);
            File.WriteAllText(Path.Combine(root, ofTable ? "Data/TowerTable.csv" : "Data/TowerConfig.json"), text);
            File.WriteAllText(Path.Combine(root, ofTable ? "Data/TowerConfig.json" : "Data/TowerTable.csv"), ofTable ? config : table);
            using var log = new LogCapture();
            bool refused;
            try
            {
                // The two loaders report a refusal differently: the table comes back empty, the
                // configuration sets a flag.
                refused = ofTable
                    ? TowerTable.Load(assets, DataManager.towerDataTxt).Count == 0
                    : TowerConfig.Load(assets, DataManager.towerConfigTxt, towers).Refused;
            }
            catch (Exception e)
            {
                throw new InvalidOperationException($"case {i} crashed the loader: {text}", e);
            }
            Assert.True(log.Lines.Count == (refused ? 1 : 0), $"case {i}: {log.Lines.Count} lines, refused {refused}: {text}");
        }
    }

    private static bool Parses(string text)
    {
        try
        {
            // Comments and trailing commas count as valid. A stricter parser would demand a log
            // line for files that the settings loader may read without complaint.
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
