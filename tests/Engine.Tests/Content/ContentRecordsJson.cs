using System.Text.Json.Serialization;

namespace Gatestorm.Engine.Tests.Content;

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ContentTests.Record))]
internal sealed partial class ContentRecordsJson : JsonSerializerContext;
