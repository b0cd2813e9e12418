using System.Text.Json;
using System.Text.Json.Serialization;

namespace Norvane.Content;

/// <summary>A number of a level file: one too large for a float would be read as infinity, and is refused.</summary>
public sealed class FiniteFloatConverter : JsonConverter<float>
{
    public const string NotANumber = "must be a number.";
    public const string TooLarge = "is too large a number.";

    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadFinite(ref reader, NotANumber);

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);

    /// <summary>The number at the reader; anything else is refused with <paramref name="requirement"/>.</summary>
    public static float ReadFinite(ref Utf8JsonReader reader, string requirement)
    {
        if (reader.TokenType != JsonTokenType.Number) throw new LevelValueException(requirement);
        return reader.TryGetSingle(out var number) && float.IsFinite(number) ? number : throw new LevelValueException(TooLarge);
    }
}
