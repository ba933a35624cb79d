/*
 * Serves reads from one in-memory table and turns each set or delete into a table change followed
 * by a hook that a subclass can override to carry it further. The public members take Gate, so the
 * hooks run with the lock held; Written, Deleted and Cleared see the table already changed, while
 * BeforeChange runs ahead of it. Batches nest by a counter, and ending the last open one calls
 * FlushUnwritten.
 */
namespace MergeDefense.Platform.Storage;

/// <summary>A preference store served from its in-memory table; subclasses add where writes go.</summary>
public abstract class TablePreferenceStore : IPreferenceStore
{
    private protected readonly Lock Gate = new();
    private protected readonly PreferenceTable Table = new();
    /// <summary>
    /// Guarded by Gate, like the table.
    /// </summary>
    private int _batchDepth;

    /// <summary>Number of keys held.</summary>
    public int Count
    {
        get { lock (Gate) return Table.Count; }
    }

    public bool HasKey(string key)
    {
        lock (Gate) return Table.HasKey(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate) return Table.GetInt(key, defaultValue);
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (Gate) return Table.GetFloat(key, defaultValue);
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (Gate) return Table.GetString(key, defaultValue);
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.OfFloat(value));

    /// <summary>
    /// Null is stored as an empty string, so setting null does not delete the key.
    /// </summary>
    public void SetString(string key, string value) => Set(key, PreferenceValue.OfText(value ?? ""));

    public void DeleteKey(string key)
    {
        // Checked before the lock, so a key rejected with an exception changes nothing and reaches
        // no hook.
        PreferenceTable.CheckKey(key);
        lock (Gate)
        {
            // Must come first: if an override throws here, the table is still unchanged.
            BeforeChange();
            Table.Remove(key);
            Deleted(key);
        }
    }

    public void DeleteAll()
    {
        lock (Gate)
        {
            BeforeChange();
            Table.Clear();
            Cleared();
        }
    }

    public IDisposable Batch()
    {
        lock (Gate)
        {
            BeforeChange();
            _batchDepth++;
        }
        return new BatchScope(this);
    }

    public bool Flush()
    {
        lock (Gate) return FlushUnwritten();
    }

    /// <summary>True while a batch is open: writes wait for its end.</summary>
    private protected bool InBatch => _batchDepth > 0;

    private void EndBatch()
    {
        lock (Gate)
        {
            // With two nested batches the depth goes 2, 1, 0, and only the step to 0 flushes.
            if (--_batchDepth == 0)
                FlushUnwritten();
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        PreferenceTable.CheckKey(key);
        lock (Gate)
        {
            BeforeChange();
            Table.Set(key, value);
            Written(key, value);
        }
    }

    // Called under the lock around each change.
    private protected virtual void BeforeChange() { }
    private protected virtual void Written(string key, PreferenceValue value) { }
    private protected virtual void Deleted(string key) { }
    private protected virtual void Cleared() { }

    /// <summary>Called under the lock: writes what is held; true when nothing is left unwritten.</summary>
    private protected virtual bool FlushUnwritten() => true;

    private sealed class BatchScope(TablePreferenceStore store) : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            // A second Dispose must not lower the depth again, or it would close an outer batch
            // early.
            if (_ended)
                return;
            _ended = true;
            store.EndBatch();
        }
    }
}
