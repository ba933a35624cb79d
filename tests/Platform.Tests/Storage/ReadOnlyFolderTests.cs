using System.Runtime.Versioning;
using MergeDefense.Platform.Storage;
using MergeDefense.Platform.Tests.Support;

namespace MergeDefense.Platform.Tests.Storage;

/// <summary>A store in a folder that cannot be written: what it holds is read, nothing is saved, and it says why.</summary>
public class ReadOnlyFolderTests
{
    [ReadOnlyFolderFact]
    [SupportedOSPlatform("linux")]
    public void A_store_in_a_read_only_folder_is_read_into_memory_and_names_the_folder()
    {
        using var dir = new TempFolder();
        var folder = Path.Combine(dir.Path, "data");
        var path = Path.Combine(folder, SqlitePreferenceStore.FileName);
        using (var store = new SqlitePreferenceStore(path))
        {
            store.SetInt("Gems", 120);
            store.SetString("Name", "player");
        }
        var before = File.ReadAllBytes(path);
        var mode = File.GetUnixFileMode(folder);
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            using var store = new SqlitePreferenceStore(path);
            Assert.False(store.IsPersistent);
            Assert.Contains(folder, store.Problem);
            Assert.Equal(120, store.GetInt("Gems"));
            Assert.Equal("player", store.GetString("Name"));
            store.SetInt("Gems", 121);
            Assert.Equal(121, store.GetInt("Gems"));
        }
        finally
        {
            File.SetUnixFileMode(folder, mode);
        }
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Equal(new[] { SqlitePreferenceStore.FileName }, Directory.GetFiles(folder).Select(Path.GetFileName));
    }
}

/// <summary>A test that needs a folder its process cannot write to: skipped for root, which writes anywhere.</summary>
public sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public ReadOnlyFolderFactAttribute()
    {
        if (Environment.UserName == "root")
            Skip = "Running as root: a folder's permissions do not stop root from writing.";
    }
}
