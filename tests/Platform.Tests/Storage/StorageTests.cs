/*
 * Checks the SQLite preference store against real files, and the memory store against the same
 * basic behaviour. Many tests write in one using block, dispose the store and open another on the
 * same path, so that the asserts see what reached the file and not what the first store held in
 * memory. Others begin with a path that is corrupt, of another shape or taken by a folder, and
 * check whether the store moves the file aside or falls back to memory. LogCapture collects the
 * warnings and errors that these cases must raise.
 */
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Storage;
using MergeDefense.Platform.Tests.Support;
using Microsoft.Data.Sqlite;

namespace MergeDefense.Platform.Tests.Storage;

public class StorageTests
{
    [Fact]
    public void Ints_floats_and_texts_survive_a_reopen()
    {
        using var dir = new TempFolder();
        var path = dir.File(SqlitePreferenceStore.FileName);
        using (var store = new SqlitePreferenceStore(path))
        {
            Assert.True(store.IsPersistent);
            store.SetInt("Gems", 2_000_000_000);
            // The numbers from here on sit at the limits of their types: the lowest int, the
            // smallest positive float and the largest float. A conversion on the way to the file
            // that lost range or precision would show up in them.
            store.SetInt("Negative", int.MinValue);
            store.SetFloat("Power", 1.1f);
            store.SetFloat("Tiny", float.Epsilon);
            store.SetFloat("Big", float.MaxValue);
            store.SetString("GoldStr", "123456789012345678901234567890");
            // Both kinds of quotes, a line break and text outside ASCII would be damaged by
            // careless quoting or by a narrow encoding.
            store.SetString("Unicode", "보석 宝石 ジェム \"quoted\" 'single' \n new line");
            store.SetString("Empty", "");
            store.SetInt("Overwritten", 1);
            store.SetInt("Overwritten", 2);
        }

        using var reopened = new SqlitePreferenceStore(path);
        Assert.Equal(2_000_000_000, reopened.GetInt("Gems"));
        Assert.Equal(int.MinValue, reopened.GetInt("Negative"));
        Assert.Equal(1.1f, reopened.GetFloat("Power"));
        Assert.Equal(float.Epsilon, reopened.GetFloat("Tiny"));
        Assert.Equal(float.MaxValue, reopened.GetFloat("Big"));
        Assert.Equal("123456789012345678901234567890", reopened.GetString("GoldStr"));
        Assert.Equal("보석 宝石 ジェム \"quoted\" 'single' \n new line", reopened.GetString("Unicode"));
        Assert.True(reopened.HasKey("Empty"));
        Assert.Equal("", reopened.GetString("Empty", "default"));
        Assert.Equal(2, reopened.GetInt("Overwritten"));
        // Ten writes leave nine keys, since Overwritten was written twice and the later value
        // replaced the earlier.
        Assert.Equal(9, reopened.Count);
    }

    [Fact]
    public void Writing_over_stored_values_allocates_nothing_and_the_values_reach_the_file()
    {
        using var dir = new TempFolder();
        var path = dir.File(SqlitePreferenceStore.FileName);
        const string text = "0|3|5|12|보석";
        using (var store = new SqlitePreferenceStore(path))
        {
            // WriteAll is called directly and not turned into a delegate, and its text is a
            // constant, so the test adds no allocations of its own to the measured rounds.
            void WriteAll(int n)
            {
                store.SetInt("Count", n);
                store.SetFloat("Share", n / 4f);
                store.SetString("List", text);
                store.DeleteKey("Gone");
            }
            // The first round stays outside the measurement: it adds the keys, and one-time work
            // such as JIT compilation happens here.
            WriteAll(1);
            // The counter covers the current thread alone, so work that the store handed to
            // another thread would not show in it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var n = 2; n <= 20; n++)
                WriteAll(n);

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        using var reopened = new SqlitePreferenceStore(path);
        // The last round has n = 20, so Count is 20 and Share is 20 / 4 = 5. Gone was deleted in
        // each round without ever being written, and must still be absent.
        Assert.Equal((20, 5f, text, false),
            (reopened.GetInt("Count"), reopened.GetFloat("Share"), reopened.GetString("List"), reopened.HasKey("Gone")));
    }

    [Fact]
    public void A_float_round_trips_under_a_comma_decimal_culture()
    {
        using var culture = new CultureScope("de-DE");
        // Guards the test itself: if the culture had not taken effect, the rest would pass and
        // prove nothing.
        Assert.Equal(",", System.Globalization.CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator);
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        var values = new[] { 0.1f, 1.5f, -2.75f, 3.14159274f, 1e-7f, 123456.789f };
        using (var store = new SqlitePreferenceStore(path))
        {
            for (var i = 0; i < values.Length; i++) store.SetFloat("f" + i, values[i]);
        }
        using var reopened = new SqlitePreferenceStore(path);
        // The comparison is exact, with no tolerance, so the stored form must keep the full
        // precision of a float.
        for (var i = 0; i < values.Length; i++)
            Assert.Equal(values[i], reopened.GetFloat("f" + i));
    }

    [Fact]
    public void Defaults_come_back_for_missing_keys_and_for_another_kind()
    {
        using var dir = new TempFolder();
        using var store = new SqlitePreferenceStore(dir.File("prefs.db"));
        Assert.False(store.HasKey("Nothing"));
        Assert.Equal(7, store.GetInt("Nothing", 7));
        Assert.Equal(0.5f, store.GetFloat("Nothing", 0.5f));
        Assert.Equal("x", store.GetString("Nothing", "x"));
        // A read with a default must not store that default.
        Assert.False(store.HasKey("Nothing"));

        // A key holds one value of one kind. Reading the int 3 as a float gives the caller's
        // default 9 and not a converted 3; writing text under the same key replaces the int, so
        // GetInt then returns its default -1.
        store.SetInt("Kind", 3);
        Assert.Equal(9f, store.GetFloat("Kind", 9f));
        Assert.Equal("d", store.GetString("Kind", "d"));
        store.SetString("Kind", "text");
        Assert.Equal(-1, store.GetInt("Kind", -1));
        Assert.Equal("text", store.GetString("Kind"));
    }

    [Fact]
    public void Deletes_go_through_to_the_file()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        using (var store = new SqlitePreferenceStore(path))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetString("c", "3");
            store.DeleteKey("a");
            // Deleting a key that was never written must pass without an exception.
            store.DeleteKey("never-there");
            Assert.False(store.HasKey("a"));
        }
        // This opening shows that the delete of a was stored. The next one shows the same for
        // DeleteAll, and that a write made after it still lands.
        using (var store = new SqlitePreferenceStore(path))
        {
            Assert.False(store.HasKey("a"));
            Assert.Equal(2, store.GetInt("b"));
            store.DeleteAll();
            Assert.Equal(0, store.Count);
            store.SetInt("after", 5);
        }
        using (var store = new SqlitePreferenceStore(path))
        {
            Assert.Equal(1, store.Count);
            Assert.Equal(5, store.GetInt("after"));
        }
    }

    [Fact]
    public void Keys_that_look_like_sql_are_only_keys()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        // Pasted into an SQL statement, this text would end the string, drop the table and comment
        // out the rest. It must come back unchanged as both key and value, and the second key
        // shows that the table is still there.
        const string evil = "x'); DROP TABLE prefs; --";
        using (var store = new SqlitePreferenceStore(path))
        {
            store.SetString(evil, evil);
            store.SetInt("safe", 1);
        }
        using var reopened = new SqlitePreferenceStore(path);
        Assert.Equal(evil, reopened.GetString(evil));
        Assert.Equal(1, reopened.GetInt("safe"));
    }

    [Fact]
    public void Writes_reach_the_file_before_the_store_is_closed()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        using var store = new SqlitePreferenceStore(path);
        // The first store stays open until the test ends, so the read below cannot owe its result
        // to a flush on Dispose.
        store.SetInt("Live", 42);
        // A second store opened on the same file while the first is open sees the committed write.
        using var other = new SqlitePreferenceStore(path);
        Assert.Equal(42, other.GetInt("Live"));
    }

    [Fact]
    public void A_corrupt_file_is_moved_aside_and_a_fresh_store_works()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        var garbage = new byte[8192];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(1).NextBytes(garbage);
        File.WriteAllBytes(path, garbage);

        using var log = new LogCapture();
        using (var store = new SqlitePreferenceStore(path))
        {
            Assert.True(store.IsPersistent);
            Assert.Equal(0, store.Count);
            Assert.NotNull(store.MovedAsidePath);
            Assert.True(File.Exists(store.MovedAsidePath));
            // Moving aside keeps the damaged bytes exactly as they were, so that something may
            // still be recovered from them.
            Assert.Equal(garbage, File.ReadAllBytes(store.MovedAsidePath!));
            Assert.StartsWith(path + ".corrupt-", store.MovedAsidePath);
            store.SetInt("Fresh", 1);
        }

        var warnings = log.Of(LogLevel.Warning);
        // One warning and no error: the replacement store does save. The error level appears when
        // the store cannot save at all, as in the test where a folder takes the path.
        Assert.Single(warnings);
        Assert.Contains(path, warnings[0]);
        Assert.Empty(log.Of(LogLevel.Error));

        using var reopened = new SqlitePreferenceStore(path);
        // MovedAsidePath speaks of this opening alone. The fresh file opens normally, so it is
        // null here although an older file was moved before.
        Assert.Null(reopened.MovedAsidePath);
        Assert.Equal(1, reopened.GetInt("Fresh"));
    }

    [Fact]
    public void A_database_of_another_shape_is_moved_aside()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        // Without pooling, Dispose really closes the file. A pooled connection would keep it open
        // and could block the move, above all on Windows.
        using (var conn = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            conn.Open();
            using var cmd = conn.CreateCommand();
            // This is a sound SQLite file with a prefs table, but its columns are not the ones the
            // store uses. A test for corruption alone would accept it, and the first read or write
            // would then fail.
            cmd.CommandText = "CREATE TABLE prefs (name TEXT, something INTEGER); INSERT INTO prefs VALUES ('a', 1);";
            cmd.ExecuteNonQuery();
        }

        using var log = new LogCapture();
        using var store = new SqlitePreferenceStore(path);
        Assert.True(store.IsPersistent);
        Assert.NotNull(store.MovedAsidePath);
        Assert.Single(log.Of(LogLevel.Warning));
        store.SetInt("a", 2);
        Assert.Equal(2, store.GetInt("a"));
    }

    [Fact]
    public void Two_corrupt_files_in_a_row_get_distinct_names()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        var moved = new List<string>();
        using var log = new LogCapture();
        // The rounds follow each other within moments, so a name built from a coarse time alone
        // could repeat. The second round writes its garbage over the fresh store that the first
        // one left at the path.
        for (var i = 0; i < 2; i++)
        {
            File.WriteAllText(path, "this is not a database, not at all, not even close " + i + new string('x', 200));
            // The store is disposed at the end of each pass, which releases the file before the
            // next pass overwrites it.
            using var store = new SqlitePreferenceStore(path);
            moved.Add(store.MovedAsidePath!);
        }
        Assert.Equal(2, moved.Distinct().Count());
        Assert.All(moved, m => Assert.True(File.Exists(m)));
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_file_leaves_a_working_memory_store()
    {
        using var dir = new TempFolder();
        // The store's path is taken by a folder: SQLite cannot open it, and it is not moved aside.
        var path = dir.File("prefs.db");
        Directory.CreateDirectory(path);
        using var log = new LogCapture();
        using var store = new SqlitePreferenceStore(path);
        // The constructor does not throw here. The caller learns from IsPersistent and from the
        // logged error that values will last only as long as the object, while reads and writes go
        // on working.
        Assert.False(store.IsPersistent);
        Assert.True(Directory.Exists(path));
        Assert.Contains(log.Of(LogLevel.Error), m => m.Contains(path));
        store.SetInt("a", 1);
        Assert.Equal(1, store.GetInt("a"));
    }

    [Fact]
    public void The_store_makes_its_folder()
    {
        using var dir = new TempFolder();
        // Neither folder exists yet. SQLite creates a missing file but no missing folders, so the
        // store has to make them before it opens the path.
        var path = Path.Combine(dir.Path, "deeper", "still", "prefs.db");
        using var store = new SqlitePreferenceStore(path);
        store.SetInt("a", 1);
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void The_memory_store_behaves_like_the_file_store()
    {
        IPreferenceStore store = new MemoryPreferenceStore();
        store.SetInt("i", 5);
        store.SetFloat("f", 2.5f);
        store.SetString("s", "t");
        Assert.True(store.HasKey("i"));
        Assert.Equal(5, store.GetInt("i"));
        Assert.Equal(2.5f, store.GetFloat("f"));
        Assert.Equal("t", store.GetString("s"));
        // The key f holds 2.5 as a float, so reading it as an int gives the default 4 and not a
        // rounded 2, as in the SQLite store.
        Assert.Equal(4, store.GetInt("f", 4));
        store.DeleteKey("i");
        Assert.False(store.HasKey("i"));
        Assert.Equal(3, store.GetInt("i", 3));
        store.DeleteAll();
        Assert.False(store.HasKey("s"));
        Assert.Equal(0, ((MemoryPreferenceStore)store).Count);
    }
}
