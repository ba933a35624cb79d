namespace MergeDefense.Data;

/// <summary>What a stored moment holds.</summary>
public enum StoredMoment
{
    /// <summary>The key is absent or holds the empty text.</summary>
    Empty,
    Valid,
    /// <summary>The key holds text that is not a moment.</summary>
    Unreadable,
}
