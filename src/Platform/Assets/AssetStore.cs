using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Platform.Assets;

/// <summary>
/// Data assets loaded by name from a root folder (the game's Assets folder copied beside the program).
/// A name may include subfolders ("Data/TowerTable") and is looked up as name.csv, name.txt, name.json, then as
/// given. A missing or unparsable asset gives one Log.Error line naming it; nothing here throws for a bad asset.
/// </summary>
public sealed class AssetStore
{
    /// <summary>The extensions tried, in order, for a name.</summary>
    public static readonly IReadOnlyList<string> Extensions = new[] { ".csv", ".txt", ".json" };

    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly IJsonTypeInfoResolver? ByReflection = Reflection();

    /// <param name="root">The assets folder; <c>AppContext.BaseDirectory/Assets</c> when null.</param>
    public AssetStore(string? root = null)
    {
        Root = Path.GetFullPath(root ?? Path.Combine(AppContext.BaseDirectory, "Assets"));
        _jsonOptions = new JsonSerializerOptions(ReadOptions) { TypeInfoResolver = ByReflection };
    }

    public string Root { get; }

    private JsonSerializerOptions _jsonOptions;

    /// <summary>
    /// Reads the types <paramref name="types"/> knows with its metadata, made when the game was compiled, rather
    /// than by reflection at first use.
    /// </summary>
    public void UseJsonTypes(IJsonTypeInfoResolver types) =>
        _jsonOptions = new JsonSerializerOptions(ReadOptions)
        {
            TypeInfoResolver = ByReflection == null ? types : JsonTypeInfoResolver.Combine(types, ByReflection),
        };

    // Types no metadata was given for are found by reflection, where the build has it: a trimmed one switches
    // reflection off, and the trimmer then drops this branch.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only where JSON reflection is switched on.")]
    private static IJsonTypeInfoResolver? Reflection() =>
        JsonSerializer.IsReflectionEnabledByDefault ? new DefaultJsonTypeInfoResolver() : null;

    /// <summary>The file an asset name resolves to, or null when there is none.</summary>
    public string? Find(string name)
    {
        var basePath = BasePath(name);
        if (basePath == null) return null;
        foreach (var ext in Extensions)
        {
            if (File.Exists(basePath + ext)) return basePath + ext;
        }
        return File.Exists(basePath) ? basePath : null;
    }

    public bool Exists(string name) => Find(name) != null;

    /// <summary>Reads an asset's text; logs and returns false when it is missing or unreadable.</summary>
    public bool TryLoadText(string name, out string text)
    {
        text = "";
        if (BasePath(name) == null)
        {
            Log.Error($"asset '{name}': not a valid asset name.");
            return false;
        }
        var file = Find(name);
        if (file == null)
        {
            Log.Error($"asset '{name}' not found in {Root} (tried {string.Join(", ", Extensions)}).");
            return false;
        }
        try
        {
            text = File.ReadAllText(file);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"asset '{name}' cannot be read from {file}: {ex.Message}");
            return false;
        }
    }

    /// <summary>Reads an asset as a CSV table; logs and returns false when it is missing or unreadable.</summary>
    public bool TryLoadTable(string name, out CsvTable table)
    {
        if (TryLoadText(name, out var text))
        {
            table = CsvTable.Read(text, out var unclosedLine);
            if (unclosedLine is not { } line)
                return true;
            Log.Error($"asset '{name}' line {line}: a quoted field is not closed; the table is not read.");
        }
        table = CsvTable.Parse("");
        return false;
    }

    /// <summary>Reads a JSON asset (fields included, names case-insensitive); null, with one log line, when missing or unparsable.</summary>
    public T? LoadJson<T>(string name) where T : class => TryLoadJson<T>(name, out var value) ? value : null;

    /// <summary>Reads a JSON asset into <paramref name="value"/>; logs and returns false when it is missing or unparsable.</summary>
    public bool TryLoadJson<T>(string name, out T value)
    {
        value = default!;
        if (!TryLoadText(name, out var text)) return false;
        try
        {
            if (!_jsonOptions.TryGetTypeInfo(typeof(T), out var type))
            {
                Log.Error($"asset '{name}' cannot be read as {typeof(T).Name}: the store has no JSON metadata for it.");
                return false;
            }
            var parsed = JsonSerializer.Deserialize(text, (JsonTypeInfo<T>)type!);
            if (parsed == null)
            {
                Log.Error($"asset '{name}' holds no {typeof(T).Name} (the JSON is null).");
                return false;
            }
            value = parsed;
            return true;
        }
        catch (JsonException ex)
        {
            var where = ex.LineNumber is { } line ? $" line {line + 1}" : "";
            Log.Error($"asset '{name}'{where} does not parse as {typeof(T).Name}: {ex.Message}");
            return false;
        }
        catch (NotSupportedException ex)
        {
            Log.Error($"asset '{name}' cannot be read as {typeof(T).Name}: {ex.Message}");
            return false;
        }
    }

    /// <summary>The path of a name without extension inside the root, or null for a name that is empty or leaves the root.</summary>
    private string? BasePath(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || Path.IsPathRooted(name)) return null;
        var relative = name.Replace('\\', '/').Replace('/', Path.DirectorySeparatorChar);
        string full;
        try
        {
            full = Path.GetFullPath(Path.Combine(Root, relative));
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
        var rootWithSep = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSep, StringComparison.Ordinal) ? full : null;
    }
}
