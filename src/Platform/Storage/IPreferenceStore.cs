namespace MergeDefense.Platform.Storage;

/// <summary>A key-value store of integers, floats and texts. Reads come from memory; writes go through at once.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>
    /// Holds the writes made until the returned scope is disposed and then stores them in one transaction: all of
    /// them reach the file, or none does. Scopes nest; the outermost one writes.
    /// </summary>
    IDisposable Batch();

    /// <summary>Writes whatever an earlier failure left unwritten; true when nothing is left unwritten.</summary>
    bool Flush();
}
