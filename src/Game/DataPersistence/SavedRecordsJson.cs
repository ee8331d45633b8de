using System.Text.Json.Serialization;

namespace DataPersistence;

/// <summary>The saved records' JSON shapes, generated at build time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(UserData))]
[JsonSerializable(typeof(UserStatData))]
[JsonSerializable(typeof(ProgressData))]
internal sealed partial class SavedRecordsJson : JsonSerializerContext;
