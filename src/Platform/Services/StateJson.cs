using System.Text.Json.Serialization;

namespace MergeDefense.Platform.Services;

/// <summary>The stand-ins' state files' JSON metadata, generated at build time; read with <see cref="JsonStateFile.Options"/>.</summary>
[JsonSerializable(typeof(StoreLedger.Stored), TypeInfoPropertyName = "LedgerFile")]
[JsonSerializable(typeof(PlatformProgress.Stored), TypeInfoPropertyName = "ProgressFile")]
[JsonSerializable(typeof(SavedGameFile))]
internal sealed partial class StateJson : JsonSerializerContext;
