/*
 * Checks how SqlitePreferenceStore treats values and files it cannot use. The tests write through
 * a store, close it, change a row with plain SQL where needed, then open a second store on the
 * same path and look at what it returns and logs. Execute and Raw go around the store with their
 * own connections, so the file's content is judged independently of the code under test.
 */
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Storage;
using MergeDefense.Platform.Tests.Support;
using Microsoft.Data.Sqlite;

namespace MergeDefense.Platform.Tests.Storage;

/// <summary>A stored value its kind cannot hold reads as the default, once reported, and stays in the file as it was.</summary>
public class StoredRangeTests
{
    /// <summary>
    /// Kind 0 damages the int "Gems" and kind 1 the float "Speed". 4294967301 is 2^32 + 5, so a
    /// plain cut to 32 bits would read 5, and -2147483649 is one below the int minimum. 1e300 and
    /// -1e39 fit a double but lie beyond the float range of about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData(0, "99999999999")]
    [InlineData(0, "4294967301")]
    [InlineData(0, "-2147483649")]
    [InlineData(0, "'12'")]
    [InlineData(0, "2.5")]
    [InlineData(1, "1e300")]
    [InlineData(1, "-1e39")]
    [InlineData(1, "'fast'")]
    public void A_value_outside_its_kind_reads_as_the_default_and_is_left_in_the_file(int kind, string sqlValue)
    {
        using var dir = new TempFolder();
        var path = dir.File(SqlitePreferenceStore.FileName);
        using (var store = new SqlitePreferenceStore(path))
        {
            store.SetInt("Coins", 7);
            store.SetInt("Gems", 1);
            store.SetFloat("Speed", 1.5f);
        }
        var key = kind == 0 ? "Gems" : "Speed";
        Execute(path, $"UPDATE prefs SET value = {sqlValue} WHERE key = '{key}';");
        var before = Raw(path, key);

        // Attached before the store reopens, so warnings from opening the file count as well as
        // those from reading.
        using var log = new LogCapture();
        using (var store = new SqlitePreferenceStore(path))
        {
            Assert.True(store.IsPersistent);
            Assert.Null(store.MovedAsidePath);
            if (kind == 0)
            {
                Assert.Equal(-1, store.GetInt("Gems", -1));
                // The undamaged neighbour must still read its real value, so one bad row does not
                // spoil the rest.
                Assert.Equal(1.5f, store.GetFloat("Speed"));
            }
            else
            {
                Assert.Equal(-1f, store.GetFloat("Speed", -1f));
                Assert.Equal(1, store.GetInt("Gems"));
            }
            Assert.Equal(7, store.GetInt("Coins"));
            // A write to another key makes the later Raw comparison meaningful: saving must not
            // rewrite the damaged row.
            store.SetInt("Coins", 8);
        }

        var warning = Assert.Single(log.Of(LogLevel.Warning));
        Assert.Contains($"'{key}'", warning);
        Assert.Equal(before, Raw(path, key));
    }

    [Fact]
    public void The_ends_of_the_int_range_still_read_back()
    {
        using var dir = new TempFolder();
        var path = dir.File(SqlitePreferenceStore.FileName);
        using (var store = new SqlitePreferenceStore(path))
        {
            store.SetInt("Max", int.MaxValue);
            store.SetInt("Min", int.MinValue);
            store.SetFloat("Big", float.MaxValue);
        }
        using var log = new LogCapture();
        using var reopened = new SqlitePreferenceStore(path);
        Assert.Equal(int.MaxValue, reopened.GetInt("Max"));
        Assert.Equal(int.MinValue, reopened.GetInt("Min"));
        Assert.Equal(float.MaxValue, reopened.GetFloat("Big"));
        // Exact limits are legal values, so a range check that is off by one would show up here as
        // a warning or a default.
        Assert.Empty(log.Of(LogLevel.Warning));
    }

    [Fact]
    public void A_store_that_cannot_be_opened_says_why_for_the_player()
    {
        using var dir = new TempFolder();
        var path = dir.File(SqlitePreferenceStore.FileName);
        // A folder sitting at the database path makes the open fail, as SQLite cannot open a
        // directory as a file.
        Directory.CreateDirectory(path);
        using var store = new SqlitePreferenceStore(path);
        Assert.False(store.IsPersistent);
        Assert.Contains(path, store.Problem);

        using var healthy = new SqlitePreferenceStore(dir.File("other.db"));
        Assert.Null(healthy.Problem);
    }

    private static void Execute(string path, string sql)
    {
        // With pooling off, disposing the connection closes the file; a pooled handle could hold
        // it open while the store or the folder clean-up needs it.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static string Raw(string path, string key)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False;Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        // Joins the storage type to the SQL literal, so a change of type shows even when the
        // digits match: integer 12 gives integer:12, text gives text:'12'.
        command.CommandText = $"SELECT typeof(value) || ':' || quote(value) FROM prefs WHERE key = '{key}';";
        return (string)command.ExecuteScalar()!;
    }
}
