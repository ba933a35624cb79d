using System.Collections;
using System.Reflection;
using System.Text.Json;
using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Platform.Settings;

/// <summary>
/// Reads a settings object field by field: a field of the wrong type keeps its default and is named in a
/// warning, and the other fields still load. A null field, or a null in a list, counts as absent.
/// </summary>
internal sealed class SettingsReader
{
    private readonly string _source;
    private readonly JsonSerializerOptions _options;

    public SettingsReader(string source, JsonSerializerOptions options)
    {
        _source = source;
        _options = options;
    }

    /// <summary>How many fields were of the wrong type.</summary>
    public int BadFields { get; private set; }

    /// <summary>Sets the fields of <paramref name="target"/> that <paramref name="json"/> holds.</summary>
    public void Read(JsonElement json, object target, string prefix = "")
    {
        foreach (var field in json.EnumerateObject())
        {
            var property = Find(target.GetType(), field.Name);
            if (property == null || field.Value.ValueKind == JsonValueKind.Null)
                continue;
            var name = prefix + field.Name;
            var type = property.PropertyType;
            if (IsSettingsObject(type))
            {
                if (Expect(field.Value, JsonValueKind.Object, name, type))
                    Read(field.Value, property.GetValue(target)!, name + ".");
            }
            else if (ListOfSettingsObjects(type) is { } itemType)
            {
                if (Expect(field.Value, JsonValueKind.Array, name, type))
                    property.SetValue(target, ReadList(field.Value, itemType, name));
            }
            else if (ReadValue(field.Value, type, name) is { } value)
            {
                property.SetValue(target, value);
            }
        }
    }

    private IList ReadList(JsonElement array, Type itemType, string name)
    {
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(itemType))!;
        var index = 0;
        foreach (var element in array.EnumerateArray())
        {
            var itemName = $"{name}[{index++}]";
            if (element.ValueKind == JsonValueKind.Null || !Expect(element, JsonValueKind.Object, itemName, itemType))
                continue;
            var item = Activator.CreateInstance(itemType)!;
            Read(element, item, itemName + ".");
            list.Add(item);
        }
        return list;
    }

    private object? ReadValue(JsonElement value, Type type, string name)
    {
        object? read;
        try
        {
            read = value.Deserialize(type, _options);
        }
        catch (JsonException)
        {
            Bad(name, value, type);
            return null;
        }
        switch (read)
        {
            case List<string> texts:
                texts.RemoveAll(t => t == null);
                break;
            case Dictionary<string, string> named:
                foreach (var key in named.Where(kv => kv.Value == null).Select(kv => kv.Key).ToList())
                    named.Remove(key);
                break;
        }
        return read;
    }

    private bool Expect(JsonElement value, JsonValueKind kind, string name, Type type)
    {
        if (value.ValueKind == kind)
            return true;
        Bad(name, value, type);
        return false;
    }

    private void Bad(string name, JsonElement value, Type type)
    {
        BadFields++;
        Log.Warning($"Settings file {_source}: field '{name}' holds {Describe(value)} where {Describe(type)} belongs; using its default.");
    }

    private static PropertyInfo? Find(Type type, string jsonName) =>
        type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .FirstOrDefault(p => p.CanWrite && string.Equals(p.Name, jsonName, StringComparison.OrdinalIgnoreCase));

    private static bool IsSettingsObject(Type type) =>
        type.IsClass && type != typeof(string) && type.Namespace == typeof(GameSettings).Namespace;

    private static Type? ListOfSettingsObjects(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsSettingsObject(type.GetGenericArguments()[0])
            ? type.GetGenericArguments()[0]
            : null;

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{Shorten(value.GetString() ?? "")}\"",
        JsonValueKind.Number => $"the number {Shorten(value.GetRawText())}",
        JsonValueKind.True or JsonValueKind.False => $"{value.GetRawText()}",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => value.ValueKind.ToString().ToLowerInvariant(),
    };

    private static string Describe(Type type)
    {
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(string)) return "a text";
        if (type == typeof(int) || type == typeof(float) || type == typeof(double)) return "a number";
        if (type == typeof(Dictionary<string, string>)) return "an object of texts";
        if (type == typeof(List<string>)) return "a list of texts";
        if (ListOfSettingsObjects(type) != null) return "a list of objects";
        return "an object";
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
