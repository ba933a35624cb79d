using System.Globalization;
using MergeDefense.Platform.Diagnostics;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace MergeDefense.Platform.Storage;

/// <summary>
/// The game's preference store: one SQLite file holding (key, kind, value) rows. Every row is read into
/// memory when the store opens and reads are served from memory; every write goes through to SQLite at once,
/// in its own transaction, so a write that returned survives the process being killed.
/// A file that is corrupt or not a store is moved aside (renamed with a timestamp suffix) and a fresh store
/// is started. If no file can be used at all the store keeps working in memory, says so in the log and in
/// <see cref="Problem"/>; a store in a folder that cannot be written to is first read into memory.
/// A stored number its kind cannot hold reads as the key's default, with a warning, and is left in the file.
/// </summary>
public sealed class SqlitePreferenceStore : TablePreferenceStore, IDisposable
{
    /// <summary>The store's file name inside the player's data folder.</summary>
    public const string FileName = "prefs.db";

    private const string TableName = "prefs";

    // SQLite result codes that mean "this file is not a usable store" (as opposed to busy, locked, full, no permission).
    private const int SqliteError = 1, SqliteIoError = 10, SqliteCorrupt = 11, SqliteNotADatabase = 26;

    private readonly bool _fullSync;
    private SqliteConnection? _connection;
    private SqliteStatement? _upsert, _delete;
    private SqliteCommand? _deleteAll;
    private bool _disposed;
    private bool _writeFailing;

    /// <summary>Opens (or creates) the store at <paramref name="path"/>.</summary>
    /// <param name="path">The SQLite file; its folder is created when missing.</param>
    /// <param name="fullSync">
    /// When true every write also waits for the disk (synchronous=FULL), so it survives a power loss too.
    /// The default (WAL, synchronous=NORMAL) already keeps every returned write when the process is killed.
    /// </param>
    public SqlitePreferenceStore(string path, bool fullSync = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        _fullSync = fullSync;
        Open();
    }

    /// <summary>The full path of the SQLite file.</summary>
    public string Path { get; }

    /// <summary>False when no file could be used and the store keeps its values in memory only.</summary>
    public bool IsPersistent => _connection != null;

    /// <summary>Why the store keeps its values in memory only, for the player; null while it is persistent.</summary>
    public string? Problem { get; private set; }

    /// <summary>Where a corrupt file found at open was moved to, or null.</summary>
    public string? MovedAsidePath { get; private set; }

    private protected override void BeforeChange() => ThrowIfDisposed();

    private protected override void Written(string key, PreferenceValue value)
    {
        if (_upsert == null) return;
        _upsert.Bind(1, key);
        _upsert.Bind(2, (long)value.Kind);
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                _upsert.Bind(3, (long)value.Int);
                break;
            case PreferenceKind.Float:
                // A float widens to a double exactly, so the REAL column gives back the same float.
                _upsert.Bind(3, (double)value.Float);
                break;
            default:
                _upsert.Bind(3, value.Text ?? "");
                break;
        }
        Execute(_upsert, key);
    }

    private protected override void Deleted(string key)
    {
        if (_delete == null) return;
        _delete.Bind(1, key);
        Execute(_delete, key);
    }

    private protected override void Cleared()
    {
        if (_deleteAll != null) Execute(_deleteAll, "(all keys)");
    }

    public void Dispose()
    {
        lock (Gate)
        {
            if (_disposed) return;
            _disposed = true;
            CloseConnection();
        }
    }


    /// <summary>Runs one write. A failure (disk full, file gone) is logged once per run of failures; the value stays in memory.</summary>
    private void Execute(SqliteStatement statement, string key)
    {
        if (statement.TryRun(out var code, out var message))
        {
            _writeFailing = false;
            return;
        }
        if (!_writeFailing)
            Log.Error($"Preference store {Path}: writing '{key}' failed ({code}: {message}); the value is kept in memory only.");
        _writeFailing = true;
    }

    private void Execute(SqliteCommand command, string key)
    {
        try
        {
            command.ExecuteNonQuery();
            _writeFailing = false;
        }
        catch (SqliteException ex)
        {
            if (!_writeFailing)
                Log.Error($"Preference store {Path}: writing '{key}' failed ({ex.SqliteErrorCode}: {ex.Message}); the value is kept in memory only.");
            _writeFailing = true;
        }
    }

    private void Open()
    {
        try
        {
            OpenAndLoad();
            return;
        }
        catch (Exception ex) when (IsDamagedFile(ex))
        {
            CloseConnection();
            Table.Clear();
            try
            {
                MovedAsidePath = MoveAside(Path);
            }
            catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Preference store {Path} is unreadable ({Describe(ex)}) and could not be moved aside ({moveEx.Message}); keeping preferences in memory only.");
                Problem = $"the store {Path} is damaged and cannot be moved aside ({moveEx.Message})";
                return;
            }
            Log.Warning($"Preference store {Path} is unreadable ({Describe(ex)}); moved it to {MovedAsidePath} and started a fresh store.");
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            CloseConnection();
            Table.Clear();
            if (FolderProblem() is { } readOnly)
            {
                var read = LoadReadOnly();
                Log.Error($"Preference store {Path} cannot be opened ({Describe(ex)}): its folder cannot be written to ({readOnly}); {read} value(s) read from it, keeping preferences in memory only.");
                Problem = $"the folder {System.IO.Path.GetDirectoryName(Path)} cannot be written to ({readOnly})";
                return;
            }
            Log.Error($"Preference store {Path} cannot be opened ({Describe(ex)}); keeping preferences in memory only.");
            Problem = $"the store {Path} cannot be opened ({Reason(ex)})";
            return;
        }

        try
        {
            OpenAndLoad();
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            CloseConnection();
            Table.Clear();
            Log.Error($"Preference store {Path}: a fresh store cannot be created ({Describe(ex)}); keeping preferences in memory only.");
            Problem = $"the store {Path} cannot be created ({Reason(ex)})";
        }
    }

    private void OpenAndLoad()
    {
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            Pooling = false,
            DefaultTimeout = 10,
        };
        _connection = new SqliteConnection(builder.ToString());
        _connection.Open();

        using (var pragma = _connection.CreateCommand())
        {
            pragma.CommandText = "PRAGMA journal_mode=WAL;";
            pragma.ExecuteScalar();
            pragma.CommandText = _fullSync ? "PRAGMA synchronous=FULL;" : "PRAGMA synchronous=NORMAL;";
            pragma.ExecuteNonQuery();
            pragma.CommandText =
                $"CREATE TABLE IF NOT EXISTS {TableName} (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID;";
            pragma.ExecuteNonQuery();
        }

        LoadRows(_connection);

        // Another program holding the file a moment (a copy of the store being read) is waited for, as long as a
        // command would wait.
        raw.sqlite3_busy_timeout(_connection.Handle!, builder.DefaultTimeout * 1000);
        _upsert = new SqliteStatement(_connection.Handle!,
            $"INSERT INTO {TableName} (key, kind, value) VALUES (?1, ?2, ?3) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;");
        _delete = new SqliteStatement(_connection.Handle!, $"DELETE FROM {TableName} WHERE key = ?1;");

        _deleteAll = _connection.CreateCommand();
        _deleteAll.CommandText = $"DELETE FROM {TableName};";
        _deleteAll.Prepare();
    }

    private void LoadRows(SqliteConnection connection)
    {
        using var select = connection.CreateCommand();
        select.CommandText = $"SELECT key, kind, value FROM {TableName};";
        using var reader = select.ExecuteReader();
        var skipped = 0;
        while (reader.Read())
        {
            try
            {
                ReadRow(reader, ref skipped);
            }
            catch (Exception ex) when (ex is InvalidCastException or FormatException or InvalidOperationException or OverflowException)
            {
                throw new InvalidDataException($"a row does not fit the store's shape: {ex.Message}", ex);
            }
        }
        if (skipped > 0)
            Log.Warning($"Preference store {Path}: skipped {skipped} row(s) of unknown kind.");
    }

    /// <summary>Why nothing can be written in the store's folder, or null when a file can be made there.</summary>
    private string? FolderProblem()
    {
        var probe = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(Path) ?? ".", $".write-test-{Guid.NewGuid():N}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
                return null;
        }
        catch (UnauthorizedAccessException)
        {
            return "no permission to write there";
        }
        catch (IOException ex)
        {
            // The system's text without the probe's own name ("Read-only file system : '…'").
            var cut = ex.Message.IndexOf(" : '", StringComparison.Ordinal);
            return (cut > 0 ? ex.Message[..cut] : ex.Message).ToLowerInvariant();
        }
    }

    /// <summary>
    /// Reads an existing store that cannot be written (its folder is read-only) into memory, so the player's
    /// progress is at least shown; returns how many values were read.
    /// </summary>
    private int LoadReadOnly()
    {
        if (!File.Exists(Path))
            return 0;
        var builder = new SqliteConnectionStringBuilder
        {
            // Immutable: SQLite makes no journal or lock file beside it, which a read-only folder could not hold.
            DataSource = new Uri(Path).AbsoluteUri + "?immutable=1",
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        };
        try
        {
            using var connection = new SqliteConnection(builder.ToString());
            connection.Open();
            LoadRows(connection);
        }
        catch (Exception ex) when (ex is SqliteException or InvalidDataException)
        {
            Table.Clear();
            Log.Warning($"Preference store {Path} cannot be read either ({Describe(ex)}).");
        }
        return Table.Count;
    }

    private void ReadRow(SqliteDataReader reader, ref int skipped)
    {
        var key = reader.GetString(0);
        var kind = reader.GetInt64(1);
        switch (kind)
        {
            case (long)PreferenceKind.Int:
                if (reader.IsDBNull(2))
                    Table.Set(key, PreferenceValue.OfInt(0));
                else if (reader.GetFieldType(2) == typeof(long) && reader.GetInt64(2) is >= int.MinValue and <= int.MaxValue and var whole)
                    Table.Set(key, PreferenceValue.OfInt((int)whole));
                else
                    OutOfRange(key, reader, "a whole number");
                break;
            case (long)PreferenceKind.Float:
                if (reader.IsDBNull(2))
                    Table.Set(key, PreferenceValue.OfFloat(0f));
                else if (reader.GetFieldType(2) is var t && (t == typeof(double) || t == typeof(long))
                    && reader.GetDouble(2) is >= -float.MaxValue and <= float.MaxValue and var real)
                    Table.Set(key, PreferenceValue.OfFloat((float)real));
                else
                    OutOfRange(key, reader, "a float");
                break;
            case (long)PreferenceKind.Text:
                Table.Set(key, PreferenceValue.OfText(reader.IsDBNull(2) ? "" : reader.GetString(2)));
                break;
            default:
                skipped++;
                break;
        }
    }

    /// <summary>A stored value its kind cannot hold reads as the key's default; the row stays as it is.</summary>
    private void OutOfRange(string key, SqliteDataReader reader, string kind) =>
        Log.Warning($"Preference store {Path}: '{key}' holds {reader.GetString(2)}, which is not {kind} in range; it reads as its default and the stored value is left as it is.");

    private static bool IsDamagedFile(Exception ex) => ex switch
    {
        SqliteException s => s.SqliteErrorCode is SqliteError or SqliteIoError or SqliteCorrupt or SqliteNotADatabase,
        InvalidDataException => true,
        _ => false,
    };

    /// <summary>A short reason for the player: SQLite's own text without its error-code prefix.</summary>
    private static string Reason(Exception ex) =>
        ex is SqliteException s ? s.Message.Replace($"SQLite Error {s.SqliteErrorCode}: ", "", StringComparison.Ordinal).Trim('\'', ' ', '.') : ex.Message;

    private static string Describe(Exception ex) =>
        ex is SqliteException s ? $"SQLite error {s.SqliteErrorCode}: {s.Message}" : ex.Message;

    /// <summary>Renames the file (and its write-ahead log) with a timestamp suffix; returns the new path.</summary>
    private static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(target); n++)
            target = $"{path}.corrupt-{stamp}-{n}";

        if (File.Exists(path)) File.Move(path, target);
        if (File.Exists(path + "-wal")) File.Move(path + "-wal", target + "-wal");
        if (File.Exists(path + "-shm")) File.Delete(path + "-shm");
        return target;
    }

    private void CloseConnection()
    {
        _upsert?.Dispose();
        _delete?.Dispose();
        _deleteAll?.Dispose();
        _upsert = _delete = null;
        _deleteAll = null;
        if (_connection != null)
        {
            try
            {
                _connection.Dispose();
            }
            catch (SqliteException)
            {
                // Closing a damaged file can fail; the handle is released either way.
            }
            _connection = null;
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
