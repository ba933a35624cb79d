using System.Buffers;
using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Platform.Storage;

/// <summary>
/// The secure wrapper over a preference store. Every write stores the plain value under its key and, beside it
/// under <c>key + "__v"</c>, a verification entry: the lowercase hex HMAC-SHA256 of the key, the value's kind and
/// the value's invariant text, under a secret that comes from the settings file (never from code).
/// Reads check the entry: a value whose entry is missing or does not match reads as absent, with one warning naming
/// the key. A value checked once is not checked again until it changes.
/// </summary>
public sealed class SecurePreferences : IPreferenceStore
{
    /// <summary>Appended to a key to name its verification entry.</summary>
    public const string VerificationSuffix = "__v";

    // Writes sign into a stack buffer up to this many bytes of message; longer ones rent one.
    private const int StackMessage = 512;

    private static readonly ConcurrentDictionary<string, string> VerificationKeys = new(StringComparer.Ordinal);

    private readonly byte[] _secret;
    private readonly Lock _gate = new();
    // The entry last found to match each key, with the value it matched.
    private readonly Dictionary<string, Checked> _checked = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    /// <param name="store">The plain store that holds values and verification entries.</param>
    /// <param name="secret">The settings' <c>StoreSecret</c>; must not be empty.</param>
    public SecurePreferences(IPreferenceStore store, string secret)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (string.IsNullOrEmpty(secret))
            throw new ArgumentException("The store secret is empty; it comes from the settings file.", nameof(secret));
        Plain = store;
        _secret = Encoding.UTF8.GetBytes(secret);
    }

    /// <summary>The wrapped store, for presence tests and deletes that go to the plain store.</summary>
    public IPreferenceStore Plain { get; }

    /// <summary>The key under which <paramref name="key"/>'s verification entry is kept.</summary>
    public static string VerificationKey(string key) => VerificationKeys.GetOrAdd(key, static k => k + VerificationSuffix);

    /// <summary>True when the key holds a value whose verification entry matches.</summary>
    public bool HasKey(string key) => Plain.HasKey(key) && Verify(key);

    public int GetInt(string key, int defaultValue = 0) => HasKey(key) ? Plain.GetInt(key, defaultValue) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => HasKey(key) ? Plain.GetFloat(key, defaultValue) : defaultValue;

    public string GetString(string key, string defaultValue = "") => HasKey(key) ? Plain.GetString(key, defaultValue) : defaultValue;

    public void SetInt(string key, int value)
    {
        var entry = SignInt(key, value);
        using (Plain.Batch())
        {
            Plain.SetInt(key, value);
            Plain.SetString(VerificationKey(key), entry);
        }
        Remember(key, entry, new Checked(entry, 'i', value, 0f, null));
    }

    public void SetFloat(string key, float value)
    {
        var entry = Sign(key, 'f', FloatText(value));
        using (Plain.Batch())
        {
            Plain.SetFloat(key, value);
            Plain.SetString(VerificationKey(key), entry);
        }
        Remember(key, entry, new Checked(entry, 'f', 0, value, null));
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        var entry = Sign(key, 's', value);
        using (Plain.Batch())
        {
            Plain.SetString(key, value);
            Plain.SetString(VerificationKey(key), entry);
        }
        Remember(key, entry, new Checked(entry, 's', 0, 0f, value));
    }

    /// <summary>Removes the key alone; its verification entry stays.</summary>
    public void DeleteKey(string key) => Plain.DeleteKey(key);

    public void DeleteAll() => Plain.DeleteAll();

    public IDisposable Batch() => Plain.Batch();

    public bool Flush() => Plain.Flush();

    /// <summary>
    /// True when <paramref name="key"/> holds a value whose verification entry matches it; false when the value
    /// or its entry is missing, or either was changed by anything other than this wrapper (with one warning a key).
    /// </summary>
    public bool Verify(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!Plain.HasKey(key)) return false;
        var entry = Plain.GetString(VerificationKey(key), "");
        var current = Current(key, entry);
        lock (_gate)
        {
            if (_checked.TryGetValue(key, out var known) && known == current)
                return true;
        }
        var expected = current.Kind switch
        {
            'i' => SignInt(key, (int)current.Int),
            'f' => Sign(key, 'f', FloatText(current.Float)),
            's' => Sign(key, 's', current.Text),
            _ => "",
        };
        var matches = entry.Length > 0 && expected.Length > 0
            && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(entry));
        lock (_gate)
        {
            if (matches)
            {
                _checked[key] = current;
                _warned.Remove(key);
            }
            else if (_warned.Add(key))
            {
                Log.Warning($"Stored '{key}' does not match its signature; it reads as absent.");
            }
        }
        return matches;
    }

    // The plain store does not tell a value's kind; a getter with two different defaults does:
    // both return the stored value only when the key holds that kind.
    private Checked Current(string key, string entry)
    {
        int i0 = Plain.GetInt(key, 0), i1 = Plain.GetInt(key, 1);
        if (i0 == i1)
            return new Checked(entry, 'i', i0, 0f, null);
        float f0 = Plain.GetFloat(key, 0f), f1 = Plain.GetFloat(key, 1f);
        if (f0.Equals(f1))
            return new Checked(entry, 'f', 0, f0, null);
        string s0 = Plain.GetString(key, ""), s1 = Plain.GetString(key, "\0");
        return s0 == s1 ? new Checked(entry, 's', 0, 0f, s0) : new Checked(entry, '?', 0, 0f, null);
    }

    private void Remember(string key, string entry, Checked value)
    {
        lock (_gate)
        {
            _checked[key] = value with { Entry = entry };
            _warned.Remove(key);
        }
    }

    private readonly record struct Checked(string Entry, char Kind, long Int, float Float, string? Text);

    private string SignInt(string key, int value)
    {
        Span<char> text = stackalloc char[11];
        value.TryFormat(text, out var n, default, CultureInfo.InvariantCulture);
        return Sign(key, 'i', text[..n]);
    }

    private static string FloatText(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private string Sign(string key, char kind, ReadOnlySpan<char> valueText)
    {
        // Length-prefixed so that no (key, value) pair can be shifted into another: "{length}:{key}:{kind}:{value}".
        var size = 11 + Encoding.UTF8.GetByteCount(key) + Encoding.UTF8.GetByteCount(valueText) + 4;
        var rented = size > StackMessage ? ArrayPool<byte>.Shared.Rent(size) : null;
        Span<byte> message = rented ?? stackalloc byte[StackMessage];
        var n = 0;
        key.Length.TryFormat(message, out var written, default, CultureInfo.InvariantCulture);
        n += written;
        message[n++] = (byte)':';
        n += Encoding.UTF8.GetBytes(key, message[n..]);
        message[n++] = (byte)':';
        message[n++] = (byte)kind;
        message[n++] = (byte)':';
        n += Encoding.UTF8.GetBytes(valueText, message[n..]);
        Span<byte> hash = stackalloc byte[HMACSHA256.HashSizeInBytes];
        HMACSHA256.HashData(_secret, message[..n], hash);
        if (rented != null)
            ArrayPool<byte>.Shared.Return(rented);
        return Convert.ToHexStringLower(hash);
    }
}
