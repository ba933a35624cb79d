namespace MergeDefense.Platform.Storage;

/// <summary>A preference store that lives in memory only; for tests and headless runs.</summary>
public sealed class MemoryPreferenceStore : TablePreferenceStore
{
    /// <summary>A snapshot of the keys held, in no particular order.</summary>
    public IReadOnlyList<string> Keys
    {
        get { lock (Gate) return Table.Keys.ToList(); }
    }
}
