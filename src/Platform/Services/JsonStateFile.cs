using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Platform.Services;

/// <summary>A small JSON file of a stand-in's own state; bad or missing files read as nothing, with a log line when bad.</summary>
internal static class JsonStateFile
{
    public static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web)
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        TypeInfoResolver = StateJson.Default,
    };

    /// <summary>How a state record is read and written: its build-time metadata with <see cref="Options"/>.</summary>
    public static JsonTypeInfo<T> Type<T>() => (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));

    /// <summary>Reads the record; null when the file is missing, empty, damaged or unreadable.</summary>
    /// <param name="what">Names the file in log lines, e.g. "Store: the ledger of owned products".</param>
    /// <param name="fallback">What happens instead, e.g. "nothing is owned".</param>
    public static T? Read<T>(string path, string what, string fallback) where T : class
    {
        try
        {
            var stored = JsonSerializer.Deserialize(File.ReadAllBytes(path), Type<T>());
            if (stored is null)
                Log.Warning($"{what} is empty; {fallback}.");
            return stored;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
        }
        catch (JsonException e)
        {
            Log.Warning($"{what} is damaged; {fallback} ({e.Message}).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{what} cannot be read; {fallback} ({e.GetType().Name}).");
        }
        return null;
    }

    /// <summary>Replaces the file whole; a failure is logged and the state stays in memory.</summary>
    public static void Write<T>(string path, T record, string what)
    {
        try
        {
            AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(record, Type<T>()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{what} cannot be written ({e.GetType().Name}).");
        }
    }
}
