namespace MergeDefense.Platform.Storage;

/// <summary>A preference store that lives in memory only; for tests and headless runs.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceTable _table = new();
    private readonly object _gate = new();

    /// <summary>Number of keys held.</summary>
    public int Count
    {
        get { lock (_gate) return _table.Count; }
    }

    /// <summary>A snapshot of the keys held, in no particular order.</summary>
    public IReadOnlyList<string> Keys
    {
        get { lock (_gate) return _table.Keys.ToList(); }
    }

    public bool HasKey(string key)
    {
        lock (_gate) return _table.HasKey(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate) return _table.GetInt(key, defaultValue);
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate) return _table.GetFloat(key, defaultValue);
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate) return _table.GetString(key, defaultValue);
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.OfFloat(value));

    public void SetString(string key, string value) => Set(key, PreferenceValue.OfText(value ?? ""));

    public void DeleteKey(string key)
    {
        lock (_gate) _table.Remove(key);
    }

    public void DeleteAll()
    {
        lock (_gate) _table.Clear();
    }

    private void Set(string key, PreferenceValue value)
    {
        PreferenceTable.CheckKey(key);
        lock (_gate) _table.Set(key, value);
    }
}
