using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Norvane.Content;

/// <summary>
/// One object by template name, placed on the track: along it by distance (units from the start) or
/// by parameter t (0 start, 1 end), to its right by the offset (negative is left), above it by the
/// height, turned by euler angles from the track's own direction there, with a uniform scale and the
/// values its template understands.
/// </summary>
public sealed class LevelPlacement
{
    [JsonPropertyName("template")] public string m_Template = string.Empty;
    [JsonPropertyName("distance")] public float? m_Distance;
    [JsonPropertyName("t")] public float? m_Parameter;

    [JsonPropertyName("offset"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public float m_Offset;

    [JsonPropertyName("height"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public float m_Height;

    [JsonPropertyName("rotation"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public Vector3 m_Rotation;

    /// <summary>Uniform scale; 1 when not given.</summary>
    [JsonPropertyName("scale")] public float? m_Scale;

    [JsonPropertyName("values")] public Dictionary<string, JsonElement>? m_Values;

    [JsonIgnore] public float Scale => m_Scale ?? 1f;

    /// <summary>Adds one authored value, written as JSON.</summary>
    public LevelPlacement WithValue(string key, object value)
    {
        (m_Values ??= new Dictionary<string, JsonElement>(StringComparer.Ordinal))[key] = LevelJson.ValueElement(value);
        return this;
    }
}
