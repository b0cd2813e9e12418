using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Norvane.Core.Data;

/// <summary>
/// The JSON form of the game's records: their public fields in declaration order, compact,
/// floats always with a decimal point. Members missing from a text keep their defaults and
/// unknown members are ignored, so older and newer files read alike.
/// </summary>
public static class RecordJson
{
    public static readonly JsonSerializerOptions Options = CreateOptions(strictNulls: false);

    // Texts from outside the game may hold nulls where a record needs an object, list or text.
    private static readonly JsonSerializerOptions StrictOptions = CreateOptions(strictNulls: true);

    public static string Serialize<T>(T record) => JsonSerializer.Serialize(record, Options);

    public static string Serialize(object record, Type type) => JsonSerializer.Serialize(record, type, Options);

    /// <summary>The record of the text; throws <see cref="JsonException"/> when the text is not valid JSON for it.</summary>
    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    public static object? Deserialize(string json, Type type) => JsonSerializer.Deserialize(json, type, Options);

    /// <summary>
    /// As <see cref="Deserialize{T}(string)"/>, but a null given for a member declared non-nullable also
    /// throws <see cref="JsonException"/>; for texts from outside the game, such as remote configuration.
    /// </summary>
    public static T? DeserializeStrict<T>(string json) => JsonSerializer.Deserialize<T>(json, StrictOptions);

    /// <summary>Works out how <paramref name="record"/> is read and written, under both sets of options; safe on any thread.</summary>
    public static void Prepare(Type record)
    {
        Options.GetTypeInfo(record);
        StrictOptions.GetTypeInfo(record);
    }

    private static JsonSerializerOptions CreateOptions(bool strictNulls)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            RespectNullableAnnotations = strictNulls,
            NumberHandling = JsonNumberHandling.AllowReadingFromString,
            // Records not worked out at build time (a test's, say) are found by reflection as before.
            TypeInfoResolver = JsonTypeInfoResolver.Combine(RecordJsonContext.Default, new DefaultJsonTypeInfoResolver())
                .WithAddedModifier(FieldsOnlyForGameRecords).WithAddedModifier(NoReadOnlyProperties),
        };
        options.Converters.Add(new DecimalPointFloatConverter());
        options.Converters.Add(new Vector2RecordConverter());
        options.MakeReadOnly();
        return options;
    }

    // The game's records are plain fields; their properties pass through to other data and must not be stored.
    private static void FieldsOnlyForGameRecords(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Type.Assembly != typeof(RecordJson).Assembly) return;
        for (var i = info.Properties.Count - 1; i >= 0; i--)
            if (info.Properties[i].AttributeProvider is System.Reflection.PropertyInfo)
                info.Properties.RemoveAt(i);
    }

    // A property that cannot be set (a curve's key count) is never read back, so it is not written either.
    private static void NoReadOnlyProperties(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            var property = info.Properties[i];
            if (property.AttributeProvider is System.Reflection.PropertyInfo && property.Set is null && property.AssociatedParameter is null)
                info.Properties.RemoveAt(i);
        }
    }
}
