namespace MergeDefense.Platform.Storage;

/// <summary>The kind of a stored value; a key holds one value of one kind.</summary>
internal enum PreferenceKind
{
    Int = 0,
    Float = 1,
    Text = 2,
}

/// <summary>One stored value: its kind and the matching payload.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, long Int, float Float, string? Text)
{
    public static PreferenceValue OfInt(int value) => new(PreferenceKind.Int, value, 0f, null);
    public static PreferenceValue OfFloat(float value) => new(PreferenceKind.Float, 0, value, null);
    public static PreferenceValue OfText(string value) => new(PreferenceKind.Text, 0, 0f, value);
}

/// <summary>
/// The in-memory image of a preference store. A getter of one kind returns its default for a key
/// that holds another kind (integers, floats and texts are kept apart).
/// </summary>
internal sealed class PreferenceTable
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    public int Count => _values.Count;

    public IEnumerable<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? (int)v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Text ? v.Text ?? "" : defaultValue;

    public void Set(string key, PreferenceValue value) => _values[key] = value;

    public bool Remove(string key) => _values.Remove(key);

    public void Clear() => _values.Clear();

    public static void CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
    }
}
