using System.Globalization;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Storage;

namespace MergeDefense.Data;

/// <summary>
/// The stored forms of the player state. Writes go through the secure wrapper (value plus verification entry);
/// presence tests and deletes go to the plain store; reads check the value's signature (a bad one reads as
/// absent). Booleans are 1 and 0 and read true only on exactly 1; large numbers are invariant decimal text (an
/// older decimal comma is read too); lists are "v|v|" text; moments are ISO 8601 round-trip text, read back
/// tolerantly; days are "yyyy-MM-dd". A stored text that does not read is logged once per key and value.
/// </summary>
public sealed class PlayerStore(SecurePreferences secure)
{
    private readonly HashSet<(string Key, string Text)> _reported = [];

    /// <summary>
    /// The runtime's one player store, made over its secure wrapper on first use and kept in its services, so that
    /// every manager of every scene shares it (and a bad stored value is reported once per run).
    /// </summary>
    public static PlayerStore From(ServiceRegistry services)
    {
        var secure = services.Get<SecurePreferences>();
        if (services.TryGet<PlayerStore>(out var store) && store.Secure == secure)
            return store;
        store = new PlayerStore(secure);
        services.Set(store);
        return store;
    }

    /// <summary>The secure wrapper every write goes through.</summary>
    public SecurePreferences Secure => secure;

    public IPreferenceStore Plain => secure.Plain;

    /// <summary>Whether the key holds a value at all (some are kept plain on purpose); the typed reads check signatures.</summary>
    public bool HasKey(string key) => secure.Plain.HasKey(key);

    public void DeleteKey(string key) => secure.Plain.DeleteKey(key);

    public void DeleteAll() => secure.Plain.DeleteAll();

    /// <summary>Stores the writes made until the scope ends in one transaction: all of them or none.</summary>
    public IDisposable Batch() => secure.Batch();

    /// <summary>Writes what an earlier failure left unwritten; true when everything is stored.</summary>
    public bool Flush() => secure.Flush();

    public int GetInt(string key, int defaultValue = 0) => secure.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => secure.SetInt(key, value);

    public bool GetBool(string key, bool defaultValue = false) =>
        secure.HasKey(key) ? secure.GetInt(key, 0) == 1 : defaultValue;

    public void SetBool(string key, bool value) => secure.SetInt(key, value ? 1 : 0);

    public string GetString(string key, string defaultValue = "") => secure.GetString(key, defaultValue);

    public void SetString(string key, string value) => secure.SetString(key, value);

    /// <summary>A large number stored as decimal text; false when absent or not a number.</summary>
    public bool TryGetNumber(string key, out double value)
    {
        value = 0;
        if (!secure.HasKey(key))
            return false;
        var text = secure.GetString(key, "");
        if (StoredList.TryParseNumber(text, out value) && double.IsFinite(value))
            return true;
        value = 0;
        Report(key, text, "is not a number");
        return false;
    }

    public void SetNumber(string key, double value) =>
        secure.SetString(key, value.ToString("R", CultureInfo.InvariantCulture));

    public int[] GetIntList(string key, char separator = StoredList.Bar)
    {
        var text = secure.GetString(key, "");
        if (!StoredList.TrySplitInts(text, out var values, separator))
            Report(key, text, "holds a piece that is not a number; it reads as 0");
        return values;
    }

    public void SetIntList(string key, IEnumerable<int> values, char separator = StoredList.Bar) =>
        secure.SetString(key, StoredList.Join(values, separator));

    /// <summary>
    /// The integer list under <paramref name="key"/>, made to hold at least <paramref name="count"/> entries by
    /// appending <paramref name="fill"/>; written back unless it already held enough.
    /// </summary>
    public List<int> PaddedIntList(string key, int count, int fill)
    {
        List<int> list;
        if (HasKey(key))
        {
            list = [.. GetIntList(key)];
            if (list.Count >= count)
                return list;
            while (list.Count < count)
                list.Add(fill);
        }
        else
        {
            list = [.. Enumerable.Repeat(fill, count)];
        }
        SetIntList(key, list);
        return list;
    }

    public float[] GetFloatList(string key)
    {
        var text = secure.GetString(key, "");
        if (!StoredList.TrySplitFloats(text, out var values))
            Report(key, text, "holds a piece that is not a number; it reads as 0");
        return values;
    }

    public void SetFloatList(string key, IEnumerable<float> values) => secure.SetString(key, StoredList.Join(values));

    public StoredMoment GetMoment(string key, out DateTime moment)
    {
        moment = default;
        var text = secure.GetString(key, "");
        if (text.Length == 0)
            return StoredMoment.Empty;
        if (MomentText.TryParse(text, out moment))
            return StoredMoment.Valid;
        Report(key, text, "is not a moment");
        return StoredMoment.Unreadable;
    }

    public void SetMoment(string key, DateTime moment) => secure.SetString(key, MomentText.Format(moment));

    public static string DayText(DateTime moment) => moment.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private void Report(string key, string text, string problem)
    {
        if (_reported.Add((key, text)))
            Log.Warning($"stored '{key}' {problem}: \"{text}\".");
    }
}
