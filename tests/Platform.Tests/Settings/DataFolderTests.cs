/*
 * Checks how DataFolder.Resolve picks and makes the data folder and how PlayerFolder.Open then
 * holds it against a second user. The folder can come from an option, a setting or the
 * environment, in the form of a lookup function, so the tests never change real environment
 * variables. Each works inside its own temporary folder.
 */
using MergeDefense.Platform.Settings;
using MergeDefense.Platform.Tests.Support;

namespace MergeDefense.Platform.Tests.Settings;

/// <summary>A data folder that cannot be used is an error; no other folder takes the player's data.</summary>
public class DataFolderTests
{
    /// <summary>
    /// It may exist before a test runs, so the test compares its state before and after instead of
    /// expecting it to be absent.
    /// </summary>
    private static readonly string SharedTemp = Path.Combine(Path.GetTempPath(), DataFolder.AppFolderName);

    /// <summary>
    /// Three ways to be impossible: the path is a file, it lies below a file, or it holds a NUL
    /// character.
    /// </summary>
    [Theory]
    [InlineData("file")]
    [InlineData("file/below")]
    [InlineData("nul\0in/the/name")]
    public void A_named_folder_that_cannot_be_made_is_refused_with_its_name(string name)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("file"), "not a folder");
        var path = Path.Combine(dir.Path, name);
        var sharedBefore = Directory.Exists(SharedTemp);
        // Offers a default that could be made, so a silent fallback would leave the "xdg" folder
        // behind and be noticed.
        string? Env(string v) => v == "XDG_DATA_HOME" ? dir.File("xdg") : null;

        var option = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(path, null, Env));
        Assert.Contains("--data-dir", option.Message);
        Assert.Contains(dir.Path, option.Message);
        // The same path given as the setting instead of the option: the message must name the
        // source the user has to correct.
        var setting = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(null, path, Env));
        Assert.Contains("dataDir", setting.Message);

        Assert.Equal(sharedBefore, Directory.Exists(SharedTemp));
        Assert.False(Directory.Exists(dir.File("xdg")));
    }

    [Fact]
    public void A_default_folder_that_cannot_be_made_is_refused_too()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("file"), "not a folder");
        string? Env(string v) => v == "XDG_DATA_HOME" ? dir.File("file") : null;
        var error = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(null, null, Env));
        Assert.Contains(Path.Combine(dir.File("file"), DataFolder.AppFolderName), error.Message);
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void Folders_made_for_the_player_are_private_to_the_user()
    {
        using var dir = new TempFolder();
        string? Env(string v) => v == "XDG_DATA_HOME" ? dir.File("xdg") : null;
        var folder = DataFolder.Resolve(null, null, Env);
        var mode = File.GetUnixFileMode(folder);
        // The comparison is exact, so any right for the group or for others fails it.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, mode);
    }

    [Fact]
    public void A_second_open_of_a_held_folder_is_refused_until_the_first_lets_go()
    {
        using var dir = new TempFolder();
        var first = PlayerFolder.Open(dir.Path);
        // Both opens happen in one process, so the hold must work within a process as well.
        var error = Assert.Throws<DataFolderInUseException>(() => PlayerFolder.Open(dir.Path));
        Assert.Contains(dir.Path, error.Message);
        first.Dispose();
        using var again = PlayerFolder.Open(dir.Path);
        // The same secret shows that the second open read the stored settings and did not make new
        // ones.
        Assert.Equal(first.Settings.StoreSecret, again.Settings.StoreSecret);
    }

    [Fact]
    public void The_folder_the_settings_move_the_data_to_is_held_as_well()
    {
        using var dir = new TempFolder();
        string? Env(string v) => v == "XDG_DATA_HOME" ? dir.File("xdg") : null;
        var moved = dir.File("moved");
        var settingsFolder = DataFolder.Resolve(null, null, Env);
        // The default folder holds nothing but the settings, whose DataDir sends the data
        // elsewhere.
        SettingsFile.Save(settingsFolder, new GameSettings { StoreSecret = SettingsFile.NewSecret(), DataDir = moved });

        using var opened = PlayerFolder.Open(null, Env);
        Assert.Equal(moved, opened.Path);
        // Both folders are held: naming the moved one directly is refused, and so is the one the
        // settings came from.
        Assert.Throws<DataFolderInUseException>(() => PlayerFolder.Open(moved, Env));
        Assert.Throws<DataFolderInUseException>(() => PlayerFolder.Open(settingsFolder, Env));
    }
}
