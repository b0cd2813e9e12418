using System.Numerics;
using System.Text.Json.Serialization;

namespace Norvane.Content;

/// <summary>Objects set across the finish rows: so many a row, side by side, on every so many rows.</summary>
public sealed class LevelEndingObject
{
    [JsonPropertyName("template")] public string m_Template = string.Empty;
    [JsonPropertyName("perRow")] public int m_PerRow = 1;

    /// <summary>Side-by-side spacing of the objects of one row.</summary>
    [JsonPropertyName("spacing")] public float m_Spacing;

    [JsonPropertyName("offset"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public Vector3 m_Offset;

    /// <summary>1 puts a row of these on every platform, 2 on every other one.</summary>
    [JsonPropertyName("frequency")] public int m_Frequency = 1;

    /// <summary>How far into its platform the row stands.</summary>
    [JsonPropertyName("rowDistance")] public float m_RowDistance;
}
