/*
 * Checks that a damaged settings file is logged without its text, that the settings and the store
 * get owner-only permissions, and that a failed atomic write leaves no temporary file. The log
 * test plants a known secret in broken JSON and searches the captured warning for it, while the
 * other two inspect the folder after the calls.
 */
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Services;
using MergeDefense.Platform.Settings;
using MergeDefense.Platform.Storage;
using MergeDefense.Platform.Tests.Support;

namespace MergeDefense.Platform.Tests.Settings;

/// <summary>The settings hold the store's secret: it never reaches the log, and the files are the player's alone.</summary>
public class SettingsSecrecyTests
{
    private const string Secret = "c2PammB6RHUvXQPqnGAkwM5oJKRdrk7sST2if8qeKJT=";

    /// <summary>
    /// The damage comes before the secret, after it, as a missing closing brace, and as the secret
    /// standing where a boolean belongs. In the last case a parser message that quoted the bad
    /// value would carry the secret into the log.
    /// </summary>
    [Theory]
    [InlineData($$"""{ "testBuild": fblse, "storeSecret": "{{Secret}}" }""", "'testBuild'")]
    [InlineData($$"""{ "storeSecret": "{{Secret}}", "testBuild": fblse }""", "'testBuild'")]
    [InlineData($$"""{ "storeSecret": "{{Secret}}" """, "line 1")]
    [InlineData($$"""{ "testBuild": "{{Secret}}", "storeSecret": "{{Secret}}" }""", "'testBuild'")]
    public void A_damaged_settings_file_is_logged_by_field_and_place_never_with_its_text(string text, string named)
    {
        using var dir = new TempFolder();
        File.WriteAllText(SettingsFile.PathIn(dir.Path), text);
        using var log = new LogCapture();

        SettingsFile.Load(dir.Path);

        var line = Assert.Single(log.Of(LogLevel.Warning));
        Assert.Contains(named, line);
        Assert.DoesNotContain(Secret, line);
        // A message may cut a long value short, so its first 12 characters must be absent too.
        Assert.DoesNotContain(Secret[..12], line);
    }

    [Fact]
    public void The_settings_and_the_store_are_made_readable_by_their_owner_alone()
    {
        // GetUnixFileMode is not supported on Windows.
        if (OperatingSystem.IsWindows())
            return;
        using var dir = new TempFolder();
        SettingsFile.Load(dir.Path);
        using (var store = new SqlitePreferenceStore(dir.File(SqlitePreferenceStore.FileName)))
            store.SetInt("Gems", 1);

        Assert.Equal(PrivateFile.Mode, File.GetUnixFileMode(SettingsFile.PathIn(dir.Path)));
        Assert.Equal(PrivateFile.Mode, File.GetUnixFileMode(dir.File(SqlitePreferenceStore.FileName)));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    [Fact]
    public void A_file_that_cannot_take_its_name_leaves_no_temporary_file()
    {
        using var dir = new TempFolder();
        var path = dir.File("game.save.json");
        // A folder holds the target name, so the write must fail. GetFiles does not list folders,
        // which is why the result below can be empty.
        Directory.CreateDirectory(path);

        Assert.ThrowsAny<IOException>(() => AtomicFile.Write(path, [1, 2, 3]));

        Assert.Empty(Directory.GetFiles(dir.Path));
    }
}
