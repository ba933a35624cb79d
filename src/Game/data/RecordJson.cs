using System.Text.Json.Serialization;

namespace MergeDefense.Data;

/// <summary>The stored records' JSON metadata (the cloud record, the saved runs), generated at build time with the serializer's default options.</summary>
[JsonSerializable(typeof(GameData))]
[JsonSerializable(typeof(ClasicGameData))]
[JsonSerializable(typeof(DailyGameData))]
[JsonSerializable(typeof(TacticsGameData))]
public sealed partial class RecordJson : JsonSerializerContext;
