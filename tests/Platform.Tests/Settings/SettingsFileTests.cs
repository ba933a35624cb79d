/*
 * Checks how the player's settings are loaded, repaired and saved, and how the data folder is
 * chosen. Each test calls the platform code directly: SettingsFile for the JSON file, DataFolder
 * for the choice of folder, and PlayerFolder.Open for the two together. Load is expected to write
 * as well as read, since it creates a missing file and fills in a missing secret, but it must
 * leave a file it cannot use untouched. Environment variables are passed in as functions, so the
 * folder tests do not depend on the machine they run on.
 */
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Settings;
using MergeDefense.Platform.Tests.Support;

namespace MergeDefense.Platform.Tests.Settings;

public class SettingsFileTests
{
    [Fact]
    public void The_first_run_creates_the_file_with_defaults_and_a_new_secret()
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, SettingsFile.FileName);
        Assert.False(File.Exists(path));

        var first = SettingsFile.Load(dir.Path);
        Assert.True(File.Exists(path));
        // The secret is Base64 text for 32 bytes. FromBase64String also checks the form, because
        // it throws on text that is not Base64.
        Assert.Equal(32, Convert.FromBase64String(first.StoreSecret).Length);
        Assert.False(first.TestBuild);
        Assert.Equal(new GameSettings().ApplicationId, first.ApplicationId);
        Assert.Contains("\"storeSecret\"", File.ReadAllText(path));
        Assert.Contains("\n", File.ReadAllText(path));

        // The second load must read the stored secret and not make a new one: entries that
        // SecurePreferences signs under one secret do not verify under another.
        var second = SettingsFile.Load(dir.Path);
        Assert.Equal(first.StoreSecret, second.StoreSecret);

        // A second folder gets a different secret, so the value is made for each file and is not a
        // constant.
        using var other = new TempFolder();
        Assert.NotEqual(first.StoreSecret, SettingsFile.Load(other.Path).StoreSecret);
    }

    [Fact]
    public void Saved_values_load_back()
    {
        using var dir = new TempFolder();
        var settings = SettingsFile.Load(dir.Path);
        settings.TestBuild = true;
        settings.AchievementIds.Add("ach_first_merge");
        settings.Ads.Fill = false;
        settings.Store.AutoAnswer = "pay";
        settings.Addresses["privacy"] = "https://example.invalid/privacy";
        // Load has already written a file of defaults here, so Save has to replace an existing
        // file.
        SettingsFile.Save(dir.Path, settings);

        var loaded = SettingsFile.Load(dir.Path);
        Assert.True(loaded.TestBuild);
        Assert.Equal(new[] { "ach_first_merge" }, loaded.AchievementIds);
        Assert.False(loaded.Ads.Fill);
        Assert.Equal("pay", loaded.Store.AutoAnswer);
        Assert.Equal("https://example.invalid/privacy", loaded.Addresses["privacy"]);
        Assert.Equal(settings.StoreSecret, loaded.StoreSecret);
    }

    [Fact]
    public void A_broken_file_is_reported_with_its_path_the_defaults_used_and_the_file_kept()
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, SettingsFile.FileName);
        // The JSON is well formed up to the bare word oops. A reader that kept what it had parsed
        // so far would return testBuild as true and the secret abc; the asserts below demand the
        // defaults for both.
        const string broken = "{ \"testBuild\": true, \"storeSecret\": \"abc\", oops }";
        File.WriteAllText(path, broken);

        using var log = new LogCapture();
        var settings = SettingsFile.Load(dir.Path);

        var warnings = log.Of(LogLevel.Warning);
        Assert.Single(warnings);
        Assert.Contains(path, warnings[0]);
        Assert.False(settings.TestBuild);
        Assert.NotEqual("abc", settings.StoreSecret);
        Assert.NotEmpty(settings.StoreSecret);
        // The new secret is not written over the broken text, so a slip made by hand can still be
        // corrected without losing the other values.
        Assert.Equal(broken, File.ReadAllText(path));
    }

    /// <summary>
    /// The null literal and the array are well-formed JSON of the wrong shape, and "maybe" is a
    /// wrong type in a single field, so a check of the syntax alone would let them through.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"testBuild\": \"maybe\" }")]
    [InlineData("")]
    public void Other_unusable_files_are_reported_too(string content)
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, SettingsFile.FileName);
        File.WriteAllText(path, content);
        using var log = new LogCapture();
        var settings = SettingsFile.Load(dir.Path);
        Assert.Contains(log.Of(LogLevel.Warning), m => m.Contains(path));
        Assert.NotEmpty(settings.StoreSecret);
        Assert.Equal(content, File.ReadAllText(path));
    }

    [Fact]
    public void A_file_without_a_secret_gets_one_and_keeps_its_values()
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, SettingsFile.FileName);
        // TestBuild is capitalised here and still read, so names match without regard to case. An
        // explicit null for ads must become an object, or code that reads settings.Ads.Fill would
        // throw.
        File.WriteAllText(path, "{ \"TestBuild\": true, \"ads\": null, \"achievementIds\": [\"a1\"] }");
        var settings = SettingsFile.Load(dir.Path);
        Assert.True(settings.TestBuild);
        Assert.NotNull(settings.Ads);
        Assert.Equal(new[] { "a1" }, settings.AchievementIds);
        Assert.Equal(32, Convert.FromBase64String(settings.StoreSecret).Length);
        // Loading again shows that the generated secret was written back, together with the values
        // that were already in the file.
        Assert.Equal(settings.StoreSecret, SettingsFile.Load(dir.Path).StoreSecret);
        Assert.True(SettingsFile.Load(dir.Path).TestBuild);
    }

    [Fact]
    public void The_data_folder_is_the_option_then_the_settings_then_xdg_then_home()
    {
        using var dir = new TempFolder();
        var xdg = Path.Combine(dir.Path, "xdg");
        var home = Path.Combine(dir.Path, "home");
        // The lookups return null for a variable that is not set. RelativeXdg gives a relative
        // XDG_DATA_HOME, which the XDG base directory rules say to ignore, so that case must end
        // under HOME as if the variable were missing.
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null };
        string? NoXdg(string name) => name == "HOME" ? home : null;
        string? RelativeXdg(string name) => name switch { "XDG_DATA_HOME" => "relative/path", "HOME" => home, _ => null };

        var explicitDir = Path.Combine(dir.Path, "explicit");
        var fromSettings = Path.Combine(dir.Path, "from-settings");

        Assert.Equal(explicitDir, DataFolder.Resolve(explicitDir, fromSettings, Env));
        Assert.Equal(fromSettings, DataFolder.Resolve(null, fromSettings, Env));
        Assert.Equal(Path.Combine(xdg, "merge-defense"), DataFolder.Resolve(null, "", Env));
        Assert.Equal(Path.Combine(home, ".local", "share", "merge-defense"), DataFolder.Resolve(null, null, NoXdg));
        Assert.Equal(Path.Combine(home, ".local", "share", "merge-defense"), DataFolder.Resolve(null, null, RelativeXdg));
        // The leading ~ is replaced by HOME from the lookup, as no shell expands text that comes
        // from a settings file.
        Assert.Equal(Path.Combine(home, "games", "md"), DataFolder.Resolve(null, "~/games/md", Env));

        // Resolve also creates the folder it returns, with missing parents such as .local and
        // share.
        foreach (var folder in new[] { explicitDir, fromSettings, Path.Combine(xdg, "merge-defense"), Path.Combine(home, ".local", "share", "merge-defense") })
            Assert.True(Directory.Exists(folder), folder);
    }

    [Fact]
    public void The_data_dir_option_is_read_in_both_forms()
    {
        Assert.Equal("/tmp/a", DataFolder.FromArgs(new[] { "--scene", "Lobby", "--data-dir", "/tmp/a" }));
        Assert.Equal("/tmp/b", DataFolder.FromArgs(new[] { "--data-dir=/tmp/b", "--frames", "3" }));
        Assert.Null(DataFolder.FromArgs(new[] { "--frames", "3" }));
        // The option is the last argument and has no value after it, so the result is null and not
        // a read past the end of the array.
        Assert.Null(DataFolder.FromArgs(new[] { "--data-dir" }));
    }

    [Fact]
    public void Open_reads_the_settings_from_the_option_folder_or_moves_the_data_by_the_settings()
    {
        using var dir = new TempFolder();
        var xdg = Path.Combine(dir.Path, "xdg");
        string? Env(string name) => name == "XDG_DATA_HOME" ? xdg : null;

        var option = Path.Combine(dir.Path, "opt");
        using (var opened = PlayerFolder.Open(option, Env))
        {
            Assert.Equal(option, opened.Path);
            Assert.True(File.Exists(Path.Combine(option, SettingsFile.FileName)));
            Assert.NotEmpty(opened.Settings.StoreSecret);
        }

        // Without an option the settings are read from the default folder, and their DataDir may
        // then send the data elsewhere.
        var defaultFolder = Path.Combine(xdg, "merge-defense");
        GameSettings s2;
        using (var opened = PlayerFolder.Open(null, Env))
        {
            Assert.Equal(defaultFolder, opened.Path);
            s2 = opened.Settings;
        }
        var moved = Path.Combine(dir.Path, "moved");
        s2.DataDir = moved;
        // The settings go back to the default folder and not to the moved one, because that is
        // where the next Open without an option looks for them.
        SettingsFile.Save(defaultFolder, s2);
        using (var opened = PlayerFolder.Open(null, Env))
        {
            Assert.Equal(moved, opened.Path);
            // An equal secret shows that the settings still come from the default folder; a file
            // newly made in the moved folder would hold another one.
            Assert.Equal(s2.StoreSecret, opened.Settings.StoreSecret);
        }
        Assert.True(Directory.Exists(moved));
    }
}
