using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Platform.Settings;

/// <summary>
/// Reads a settings object field by field: a field of the wrong type keeps its default and is named in a
/// warning, and the other fields still load. A null field, or a null in a list, counts as absent.
/// </summary>
internal sealed class SettingsReader
{
    private readonly string _source;
    private readonly JsonSerializerContext _json;

    /// <summary>A reader of the file at <paramref name="source"/> by the types that <paramref name="json"/> knows.</summary>
    public SettingsReader(string source, JsonSerializerContext json)
    {
        _source = source;
        _json = json;
    }

    /// <summary>How many fields were of the wrong type.</summary>
    public int BadFields { get; private set; }

    /// <summary>Sets the fields of <paramref name="target"/> that <paramref name="json"/> holds.</summary>
    public void Read(JsonElement json, object target, string prefix = "")
    {
        var targetInfo = Info(target.GetType());
        foreach (var field in json.EnumerateObject())
        {
            var property = Find(targetInfo, field.Name);
            if (property == null || field.Value.ValueKind == JsonValueKind.Null)
                continue;
            var name = prefix + field.Name;
            var info = Info(property.PropertyType);
            if (info.Kind == JsonTypeInfoKind.Object)
            {
                if (Expect(field.Value, JsonValueKind.Object, name, info.Type))
                    Read(field.Value, property.Get!(target)!, name + ".");
            }
            else if (ItemsIfObjects(info) is { } itemInfo)
            {
                if (Expect(field.Value, JsonValueKind.Array, name, info.Type))
                    property.Set!(target, ReadList(field.Value, info, itemInfo, name));
            }
            else if (ReadValue(field.Value, info, name) is { } value)
            {
                property.Set!(target, value);
            }
        }
    }

    private JsonTypeInfo Info(Type type) =>
        _json.GetTypeInfo(type) ?? throw new InvalidOperationException($"The settings' JSON form does not know {type}.");

    /// <summary>The item type of a list of settings objects, or null.</summary>
    private JsonTypeInfo? ItemsIfObjects(JsonTypeInfo info) =>
        info.Kind == JsonTypeInfoKind.Enumerable && info.ElementType is { } item && Info(item) is { Kind: JsonTypeInfoKind.Object } itemInfo
            ? itemInfo
            : null;

    private IList ReadList(JsonElement array, JsonTypeInfo listInfo, JsonTypeInfo itemInfo, string name)
    {
        var list = (IList)listInfo.CreateObject!();
        var index = 0;
        foreach (var element in array.EnumerateArray())
        {
            var itemName = $"{name}[{index++}]";
            if (element.ValueKind == JsonValueKind.Null || !Expect(element, JsonValueKind.Object, itemName, itemInfo.Type))
                continue;
            var item = itemInfo.CreateObject!();
            Read(element, item, itemName + ".");
            list.Add(item);
        }
        return list;
    }

    private object? ReadValue(JsonElement value, JsonTypeInfo info, string name)
    {
        object? read;
        try
        {
            read = value.Deserialize(info);
        }
        catch (JsonException)
        {
            Bad(name, value, info.Type);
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

    private static JsonPropertyInfo? Find(JsonTypeInfo type, string jsonName)
    {
        foreach (var property in type.Properties)
        {
            if (property.Set != null && string.Equals(property.Name, jsonName, StringComparison.OrdinalIgnoreCase))
                return property;
        }
        return null;
    }

    // The kind of the value alone: a settings file holds secrets, and a value in the wrong field may be one.
    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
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
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return "a list of objects";
        return "an object";
    }
}
