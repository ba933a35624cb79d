using SQLitePCL;

namespace MergeDefense.Platform.Storage;

/// <summary>
/// One prepared SQLite statement run straight through the native library: binding text from a span, numbers
/// as they are, and running it allocate nothing, so a store write costs no garbage.
/// </summary>
internal sealed class SqliteStatement : IDisposable
{
    private readonly sqlite3 _db;
    private readonly sqlite3_stmt _statement;

    /// <summary>Prepares <paramref name="sql"/> on the open database; throws when it does not prepare.</summary>
    public SqliteStatement(sqlite3 db, string sql)
    {
        _db = db;
        var rc = raw.sqlite3_prepare_v2(db, sql, out _statement);
        if (rc != raw.SQLITE_OK)
        {
            _statement.Dispose();
            throw new InvalidOperationException($"SQLite cannot prepare '{sql}' ({rc}: {raw.sqlite3_errmsg(db).utf8_to_string()}).");
        }
    }

    // Binding fails only for a parameter index outside the statement, which is the code's fault.
    public void Bind(int index, ReadOnlySpan<char> text) => Check(raw.sqlite3_bind_text16(_statement, index, text));

    public void Bind(int index, long value) => Check(raw.sqlite3_bind_int64(_statement, index, value));

    public void Bind(int index, double value) => Check(raw.sqlite3_bind_double(_statement, index, value));

    /// <summary>Runs the statement to its end and makes it ready to run again; on failure, the code and SQLite's message.</summary>
    public bool TryRun(out int code, out string message)
    {
        code = raw.sqlite3_step(_statement);
        var done = code == raw.SQLITE_DONE;
        message = done ? "" : raw.sqlite3_errmsg(_db).utf8_to_string();
        raw.sqlite3_reset(_statement);
        return done;
    }

    public void Dispose() => _statement.Dispose();

    private void Check(int rc)
    {
        if (rc != raw.SQLITE_OK)
            throw new InvalidOperationException($"SQLite cannot bind a parameter ({rc}: {raw.sqlite3_errmsg(_db).utf8_to_string()}).");
    }
}
