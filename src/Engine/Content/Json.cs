using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Gatestorm.Engine.Content;

/// <summary>
/// JSON of plain records: public fields by name, in declaration order, compact. Fields that
/// the text lacks keep the value a fresh record starts with. Bad text throws <see cref="JsonException"/>.
/// The records' shapes come from a generated context (<c>[JsonSourceGenerationOptions(IncludeFields = true)]</c>
/// and one <c>[JsonSerializable]</c> per record), so nothing is looked up by reflection at run time.
/// </summary>
public sealed class Json(JsonSerializerContext context)
{
    private readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = context.WithAddedModifier(FieldsOnly),
    };

    public string ToJson<T>(T value) => JsonSerializer.Serialize(value, TypeInfo<T>());

    public T FromJson<T>(string text) where T : new() =>
        JsonSerializer.Deserialize(text, TypeInfo<T>()) ?? new T();

    /// <summary>The record's fields as written, in order, each with its getter and setter.</summary>
    /// <exception cref="NotSupportedException">The context does not hold <typeparamref name="T"/>.</exception>
    public JsonTypeInfo<T> TypeInfo<T>() => (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));

    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
            return;
        for (var i = info.Properties.Count - 1; i >= 0; i--)
            if (info.Properties[i].AttributeProvider is not FieldInfo)
                info.Properties.RemoveAt(i);
    }
}
