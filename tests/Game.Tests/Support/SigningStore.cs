using MergeDefense.Platform.Storage;

namespace MergeDefense.Game.Tests.Support;

/// <summary>
/// The test's view of a game's store: writes are signed as the game signs them, so a value a test puts in reads as
/// the game's own; reads, presence tests and deletes go to the plain store.
/// </summary>
public sealed class SigningStore(IPreferenceStore raw, SecurePreferences secure) : IPreferenceStore
{
    public bool HasKey(string key) => raw.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => raw.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => raw.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => raw.GetString(key, defaultValue);
    public void SetInt(string key, int value) => secure.SetInt(key, value);
    public void SetFloat(string key, float value) => secure.SetFloat(key, value);
    public void SetString(string key, string value) => secure.SetString(key, value);
    public void DeleteKey(string key) => raw.DeleteKey(key);
    public void DeleteAll() => raw.DeleteAll();
    public IDisposable Batch() => raw.Batch();
    public bool Flush() => raw.Flush();
}
