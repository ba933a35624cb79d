using System.Globalization;
using MergeDefense.Platform.Diagnostics;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace MergeDefense.Platform.Storage;

/// <summary>
/// The game's preference store: one SQLite file holding (key, kind, value) rows. Every row is read into
/// memory when the store opens and reads are served from memory; every write goes through to SQLite at once,
/// in its own transaction (the writes of a batch in one), so a write that returned survives the process being
/// killed. A write that fails is kept and tried again with the next write or flush.
/// A file that is corrupt or not a store is moved aside (renamed with a timestamp suffix) and the game goes on from
/// the store's last good copy (<see cref="Backup"/>), or from a fresh store when there is none. If no file can be used at all the store keeps working in memory, says so in the log and in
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
    private readonly Dictionary<string, PreferenceValue?> _unwritten = new(StringComparer.Ordinal);
    private SqliteStatement? _upsert, _delete, _deleteAll, _begin, _commit, _rollback;
    private bool _clearAll;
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

    /// <summary>The last good copy of the store, made by <see cref="Backup"/>, beside it.</summary>
    public string BackupPath => Path + ".bak";

    /// <summary>True when the store was damaged at open and its last good copy was taken instead.</summary>
    public bool RestoredFromBackup { get; private set; }

    /// <summary>True while changes wait to be written after a failed write.</summary>
    public bool HasUnwritten
    {
        get { lock (Gate) return _unwritten.Count > 0 || _clearAll; }
    }

    /// <summary>Raised once when writes start failing, with the reason for the player; the values stay in memory.</summary>
    public event Action<string>? WriteFailed;

    /// <summary>Raised after changes reached the file, with their keys (none for a clear of every key).</summary>
    public event Action<IReadOnlyList<string>>? Committed;

    private protected override void BeforeChange() => ThrowIfDisposed();

    private protected override void Written(string key, PreferenceValue value) => Hold(key, value);

    private protected override void Deleted(string key) => Hold(key, null);

    private protected override void Cleared()
    {
        _unwritten.Clear();
        _clearAll = true;
        if (!InBatch) FlushUnwritten();
    }

    public void Dispose()
    {
        lock (Gate)
        {
            if (_disposed) return;
            FlushUnwritten();
            _disposed = true;
            CloseConnection();
        }
    }

    /// <summary>
    /// Copies the store (SQLite's online backup) to <see cref="BackupPath"/>, through a temporary file that takes the
    /// name only once it is whole; true when the copy was made. Writes still unwritten are tried first.
    /// </summary>
    public bool Backup()
    {
        lock (Gate)
        {
            if (_connection == null || _disposed || !FlushUnwritten())
                return false;
            var temporary = BackupPath + ".tmp";
            try
            {
                File.Delete(temporary);
                PrivateFile.Create(temporary);
                using (var copy = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = temporary, Pooling = false }.ToString()))
                {
                    copy.Open();
                    _connection.BackupDatabase(copy);
                }
                File.Move(temporary, BackupPath, overwrite: true);
                return true;
            }
            catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Preference store {Path}: the copy {BackupPath} could not be written ({Describe(ex)}).");
                TryDelete(temporary);
                return false;
            }
        }
    }

    /// <summary>Caps the file at this many pages: past them writes fail as on a full disk (for tests of that case).</summary>
    public void LimitPages(long pages)
    {
        lock (Gate)
        {
            using var pragma = _connection!.CreateCommand();
            pragma.CommandText = $"PRAGMA max_page_count = {pages};";
            pragma.ExecuteNonQuery();
        }
    }

    // Writes go into the held set first, so a failed one is tried again with the next write or flush.
    private void Hold(string key, PreferenceValue? value)
    {
        _unwritten[key] = value;
        if (!InBatch) FlushUnwritten();
    }

    /// <summary>
    /// Writes every held change, several in one transaction. A failure (disk full, file gone) keeps them held and in
    /// memory, is logged once per run of failures and raises <see cref="WriteFailed"/>.
    /// </summary>
    private protected override bool FlushUnwritten()
    {
        if (_unwritten.Count == 0 && !_clearAll)
            return true;
        if (_upsert == null || _delete == null || _deleteAll == null || _begin == null || _commit == null || _rollback == null)
            return !IsPersistent;
        var together = _clearAll || _unwritten.Count > 1;
        int code = 0;
        var message = "";
        var ok = (!together || _begin.TryRun(out code, out message))
            && (!_clearAll || _deleteAll.TryRun(out code, out message))
            && WriteHeld(out code, out message)
            && (!together || _commit.TryRun(out code, out message));
        if (!ok)
        {
            if (together)
                _rollback.TryRun(out _, out _);
            if (!_writeFailing)
            {
                Log.Error($"Preference store {Path}: writing {_unwritten.Count} change(s) failed ({code}: {message}); kept in memory and tried again later.");
                _writeFailing = true;
                WriteFailed?.Invoke($"the store {Path} cannot be written ({message.TrimEnd('.')})");
            }
            return false;
        }
        if (Committed is { } committed)
            committed([.. _unwritten.Keys]);
        _unwritten.Clear();
        _clearAll = false;
        if (_writeFailing)
        {
            Log.Info($"Preference store {Path}: writes reach the file again.");
            _writeFailing = false;
        }
        return true;
    }

    private bool WriteHeld(out int code, out string message)
    {
        code = 0;
        message = "";
        foreach (var (key, held) in _unwritten)
        {
            if (held is not { } value)
            {
                _delete!.Bind(1, key);
                if (!_delete.TryRun(out code, out message))
                    return false;
                continue;
            }
            _upsert!.Bind(1, key);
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
            if (!_upsert.TryRun(out code, out message))
                return false;
        }
        return true;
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
            if (TryRestoreBackup())
            {
                Log.Warning($"Preference store {Path} is unreadable ({Describe(ex)}); moved it to {MovedAsidePath} and went on from its last good copy {BackupPath}.");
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

    /// <summary>Puts the last good copy in place of the damaged store and opens it; false when there is none that opens.</summary>
    private bool TryRestoreBackup()
    {
        if (!File.Exists(BackupPath))
            return false;
        var temporary = Path + ".restore.tmp";
        try
        {
            File.Copy(BackupPath, temporary, overwrite: true);
            File.Move(temporary, Path, overwrite: true);
            OpenAndLoad();
            RestoredFromBackup = true;
            return true;
        }
        catch (Exception ex) when (IsDamagedFile(ex) || ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preference store {Path}: its last good copy {BackupPath} cannot be used either ({Describe(ex)}).");
            CloseConnection();
            Table.Clear();
            TryDelete(temporary);
            TryDelete(Path);
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preference store: {path} could not be removed ({ex.Message}).");
        }
    }

    private void OpenAndLoad()
    {
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        PrivateFile.Create(Path);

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
            pragma.CommandText = "PRAGMA quick_check;";
            if (pragma.ExecuteScalar() is not "ok" and var check)
                throw new InvalidDataException($"the file fails its check ({check})");
        }

        LoadRows(_connection);

        // Another program holding the file a moment (a copy of the store being read) is waited for, as long as a
        // command would wait.
        raw.sqlite3_busy_timeout(_connection.Handle!, builder.DefaultTimeout * 1000);
        _upsert = new SqliteStatement(_connection.Handle!,
            $"INSERT INTO {TableName} (key, kind, value) VALUES (?1, ?2, ?3) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;");
        _delete = new SqliteStatement(_connection.Handle!, $"DELETE FROM {TableName} WHERE key = ?1;");

        _deleteAll = new SqliteStatement(_connection.Handle!, $"DELETE FROM {TableName};");
        _begin = new SqliteStatement(_connection.Handle!, "BEGIN IMMEDIATE;");
        _commit = new SqliteStatement(_connection.Handle!, "COMMIT;");
        _rollback = new SqliteStatement(_connection.Handle!, "ROLLBACK;");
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
        _begin?.Dispose();
        _commit?.Dispose();
        _rollback?.Dispose();
        _upsert = _delete = _deleteAll = _begin = _commit = _rollback = null;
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
