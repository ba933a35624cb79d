using System.Security.Cryptography;
using System.Text.Json;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Storage;

namespace MergeDefense.Platform.Settings;

/// <summary>
/// The settings file (<c>settings.json</c> in the player's data folder), as indented camelCase JSON, readable by its
/// owner alone.
/// On first run it is created whole with the defaults and a freshly generated store secret; when another program
/// creates it first, that one is read instead. Fields are read one by one: a field of the wrong type keeps its
/// default with a warning naming it. A file that does not parse is reported with its path and the defaults are
/// used; a user's file with a bad field or that does not parse is never written over.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The settings file's path in <paramref name="folder"/>.</summary>
    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>
    /// Loads the settings from <paramref name="folder"/>; creates the file with defaults and a new secret when it
    /// is missing, and adds a secret to a sound file that has none. Never throws for a bad or unreadable file.
    /// </summary>
    public static GameSettings Load(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var path = PathIn(folder);
        if (File.Exists(path))
            return Read(folder, path);

        var fresh = new GameSettings { StoreSecret = NewSecret() };
        try
        {
            return CreateNew(path, fresh) ? fresh : Read(folder, path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings file {path} cannot be written ({ex.Message}); the settings hold for this run only.");
            return fresh;
        }
    }

    /// <summary>Writes the settings to <paramref name="folder"/> (through a temporary file, so a crash leaves the old file whole).</summary>
    public static void Save(string folder, GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Directory.CreateDirectory(folder);
        var path = PathIn(folder);
        var temp = WriteTemporary(path, settings);
        try
        {
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            File.Delete(temp);
        }
    }

    /// <summary>32 random bytes, base64.</summary>
    public static string NewSecret() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));

    private static GameSettings Read(string folder, string path)
    {
        JsonDocument document;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings file {path} cannot be read ({ex.GetType().Name}); using the default settings and leaving the file as it is.");
            return Defaults();
        }
        try
        {
            document = JsonDocument.Parse(bytes, DocumentOptions);
        }
        catch (JsonException)
        {
            // The parser's message quotes the file, secrets and all: only the place is told.
            Log.Warning($"Settings file {path} is not valid JSON {Where(bytes)}; using the default settings and leaving the file as it is.");
            return Defaults();
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"Settings file {path} holds no settings object; using the default settings and leaving the file as it is.");
                return Defaults();
            }
            var loaded = new GameSettings();
            var reader = new SettingsReader(path, SettingsJson.Default);
            reader.Read(document.RootElement, loaded);
            if (loaded.StoreSecret.Length == 0)
                AddSecret(folder, path, loaded, reader.BadFields == 0);
            return loaded;
        }
    }

    /// <summary>Where a file stops being JSON: line, byte and the last field name read before it.</summary>
    private static string Where(byte[] bytes)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        string? field = null;
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.PropertyName)
                    field = reader.GetString();
            }
        }
        catch (JsonException ex)
        {
            var place = $"at line {(ex.LineNumber ?? 0) + 1}, byte {(ex.BytePositionInLine ?? 0) + 1}";
            return field is { Length: > 0 and <= 40 } ? $"{place}, in the field '{field}'" : place;
        }
        return "at its end";
    }

    private static void AddSecret(string folder, string path, GameSettings settings, bool mayRewrite)
    {
        settings.StoreSecret = NewSecret();
        if (!mayRewrite)
        {
            Log.Warning($"Settings file {path} has no store secret and a bad field, so it is left as it is; the secret made for this run is not kept.");
            return;
        }
        try
        {
            Save(folder, settings);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings file {path} cannot be written ({ex.Message}); the settings hold for this run only.");
        }
    }

    /// <summary>Puts a whole new file in place unless one is there already; false when another program's came first.</summary>
    private static bool CreateNew(string path, GameSettings settings)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        var temp = WriteTemporary(path, settings);
        try
        {
            return NewFile.TryPublish(temp, path);
        }
        finally
        {
            File.Delete(temp);
        }
    }

    /// <summary>Writes the settings beside <paramref name="path"/> under a name of this program's own; returns it.</summary>
    private static string WriteTemporary(string path, GameSettings settings)
    {
        var temp = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            using var stream = PrivateFile.Open(temp, FileMode.CreateNew);
            stream.Write(JsonSerializer.SerializeToUtf8Bytes(settings, SettingsJson.Default.GameSettings));
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
        return temp;
    }

    /// <summary>Defaults for a run whose file is unusable; the secret is new and is not saved.</summary>
    private static GameSettings Defaults() => new() { StoreSecret = NewSecret() };
}
