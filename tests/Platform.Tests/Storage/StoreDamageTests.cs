/*
 * Puts the preference stores through failures and checks what survives: a disk without room, pages
 * overwritten with noise, a backup that is damaged too, and values changed beneath the signing
 * layer. Damage is done by writing bytes to the file between two openings, and a full disk is
 * imitated by limiting the pages the database may use. Opening a damaged store repairs it, from
 * the backup copy if that is good and otherwise by starting fresh. ReadBack shows what is on disk
 * while a store is still open.
 */
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Storage;
using MergeDefense.Platform.Tests.Support;

namespace MergeDefense.Platform.Tests.Storage;

/// <summary>The store under a full disk, a damaged file and a tampered value: nothing lost that a good copy held, every failure said.</summary>
public class StoreDamageTests
{
    /// <summary>
    /// The default page size of SQLite. The tests turn file lengths into pages with it and aim
    /// damage at single pages, so it must match the store's real page size.
    /// </summary>
    private const int PageSize = 4096;
    private const string Secret = "dGWqrB9hHUVcUGNgj5NalTqeam69HYV1QK5xvGknAfK=";

    [Fact]
    public void The_writes_of_a_batch_reach_the_file_together_at_its_end()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        using var store = new SqlitePreferenceStore(path);
        // Writes inside the batch wait until it is disposed, so a copy taken before that holds
        // neither key. After a crash in between, Gems could not be found without Granted.
        using (store.Batch())
        {
            store.SetInt("Gems", 300);
            store.SetString("Granted", "t1");
            using var during = ReadBack(path);
            Assert.Equal(0, during.Count);
        }
        using var back = ReadBack(path);
        Assert.Equal(300, back.GetInt("Gems"));
        Assert.Equal("t1", back.GetString("Granted"));
    }

    [Fact]
    public void A_full_disk_is_said_at_once_keeps_the_values_in_memory_and_writes_them_when_there_is_room()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        using var log = new LogCapture();
        using var store = new SqlitePreferenceStore(path);
        store.SetInt("Before", 1);
        var reasons = new List<string>();
        // The handler is attached before the limit is set, so that the first failed write is
        // heard.
        store.WriteFailed += reasons.Add;
        store.LimitPages(PageCount(store));

        // Fifty texts of 2000 characters need about 100,000 bytes, some 25 pages of 4096, which is
        // far more than the limit leaves.
        for (var i = 0; i < 50; i++)
            store.SetString("Big" + i, new string('x', 2000));

        // Many writes fail, but one event and one logged error are expected: the failure is told
        // when it begins and not again for each write.
        Assert.Single(reasons);
        Assert.Contains("cannot be written", reasons[0]);
        Assert.Single(log.Of(LogLevel.Error));
        // This text was written long after the room ran out, so it can only come from memory.
        Assert.Equal(new string('x', 2000), store.GetString("Big49"));
        Assert.False(store.Flush());

        store.LimitPages(100_000);
        // With room again, Flush writes what was held back: 50 texts and Before make the 51 keys
        // counted below.
        Assert.True(store.Flush());
        // The using declaration disposes the store again at the end of the test, so a second
        // Dispose must do no harm.
        store.Dispose();
        using var back = ReadBack(path);
        Assert.Equal(51, back.Count);
    }

    [Fact]
    public void Every_damaged_page_of_the_store_gives_back_what_the_last_copy_held()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        var kept = new Dictionary<string, string>();
        using (var store = new SqlitePreferenceStore(path))
        {
            for (var i = 0; i < 120; i++)
            {
                // Letters vary and lengths run from 40 to 159, each length once, so a value that
                // came back under the wrong key would be noticed.
                kept["k" + i] = new string((char)('a' + i % 26), 40 + i);
                store.SetString("k" + i, kept["k" + i]);
            }
            Assert.True(store.Backup());
            // Written after the copy was made, so it is left out of kept and its loss is accepted.
            store.SetString("after the copy", "may be lost");
        }
        var good = File.ReadAllBytes(path);
        var pages = good.Length / PageSize;
        Assert.True(pages >= 4, $"the store has {pages} pages");

        for (var page = 0; page < pages; page++)
        {
            // Each round damages one page of a clean clone, so damage does not add up. The page
            // number is the seed, which makes the noise repeatable.
            var damaged = (byte[])good.Clone();
            new Random(page).NextBytes(damaged.AsSpan(page * PageSize, PageSize));
            File.WriteAllBytes(path, damaged);
            using var store = new SqlitePreferenceStore(path);
            Assert.True(store.IsPersistent);
            foreach (var (key, value) in kept)
                Assert.True(value == store.GetString(key), $"page {page + 1}: '{key}' is lost");
            store.SetInt("goes on", page);
        }
    }

    [Fact]
    public void A_damaged_store_and_a_damaged_copy_start_fresh_with_a_warning()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        using (var store = new SqlitePreferenceStore(path))
        {
            store.SetInt("Gems", 5);
            Assert.True(store.Backup());
        }
        // A page of zeros has no SQLite header, so neither the store nor its copy can be opened as
        // a database.
        File.WriteAllBytes(path, new byte[PageSize]);
        File.WriteAllBytes(path + ".bak", new byte[PageSize]);
        using var log = new LogCapture();
        using var fresh = new SqlitePreferenceStore(path);
        Assert.True(fresh.IsPersistent);
        Assert.False(fresh.RestoredFromBackup);
        Assert.Equal(0, fresh.Count);
        Assert.Contains(log.Of(LogLevel.Warning), line => line.Contains("started a fresh store"));
        // The failed attempt to restore must not leave its working file behind.
        Assert.False(File.Exists(path + ".restore.tmp"));
    }

    [Fact]
    public void A_damaged_store_is_restored_from_its_copy_and_says_so()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        using (var store = new SqlitePreferenceStore(path))
        {
            store.SetInt("Gems", 5);
            Assert.True(store.Backup());
        }
        // The copy beside the store stays intact here, so the value must come back from it.
        File.WriteAllBytes(path, new byte[PageSize * 2]);
        using var store2 = new SqlitePreferenceStore(path);
        Assert.True(store2.RestoredFromBackup);
        Assert.Equal(5, store2.GetInt("Gems"));
    }

    [Fact]
    public void The_store_and_its_copy_are_readable_by_their_owner_alone()
    {
        if (OperatingSystem.IsWindows())
            return;
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        using var store = new SqlitePreferenceStore(path);
        store.SetInt("Gems", 5);
        Assert.True(store.Backup());
        Assert.Equal(PrivateFile.Mode, File.GetUnixFileMode(path));
        Assert.Equal(PrivateFile.Mode, File.GetUnixFileMode(store.BackupPath));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    [Fact]
    public void A_value_with_a_bad_signature_reads_as_absent_with_one_warning_naming_the_key()
    {
        var plain = new MemoryPreferenceStore();
        var secure = new SecurePreferences(plain, Secret);
        secure.SetInt("Gems", 150);
        plain.SetInt("Gems", 987_654);
        // Written straight to the plain store, this value has no verification entry, which counts
        // as a bad signature too.
        plain.SetInt("Unsigned", 3);

        using var log = new LogCapture();
        Assert.Equal(0, secure.GetInt("Gems"));
        Assert.Equal(7, secure.GetInt("Gems", 7));
        Assert.False(secure.HasKey("Gems"));
        Assert.Equal(0, secure.GetInt("Unsigned"));

        var warnings = log.Of(LogLevel.Warning);
        // Four calls meet a bad value, three for Gems and one for Unsigned, but each key is named
        // in one warning however often it is read.
        Assert.Equal(2, warnings.Count);
        Assert.Contains("'Gems'", warnings[0]);
        Assert.Contains("'Unsigned'", warnings[1]);

        // A new write signs the value afresh, so the key can be read again.
        secure.SetInt("Gems", 160);
        Assert.Equal(160, secure.GetInt("Gems"));
    }

    /// <summary>
    /// Whole pages in the main file plus two to spare: a file of 16,384 bytes gives 4 + 2 = 6.
    /// </summary>
    private static long PageCount(SqlitePreferenceStore store) => new FileInfo(store.Path).Length / PageSize + 2;

    // What another process would read from the file now: a copy of it with its write-ahead log.
    private static SqlitePreferenceStore ReadBack(string path)
    {
        var copy = path + "." + Guid.NewGuid().ToString("N");
        File.Copy(path, copy);
        // Committed writes may still stand in the write-ahead log, so a copy without it could miss
        // them. SQLite finds the log by its name, so it must be named after the copy and be in
        // place before the copy is opened.
        if (File.Exists(path + "-wal"))
            File.Copy(path + "-wal", copy + "-wal");
        return new SqlitePreferenceStore(copy);
    }
}
