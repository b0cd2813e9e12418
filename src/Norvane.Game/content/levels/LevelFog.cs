using System.Text.Json.Serialization;
using Norvane.Engine;

namespace Norvane.Content;

/// <summary>Linear distance fog: clear up to the start distance, hiding everything from the end distance on.</summary>
public sealed class LevelFog
{
    [JsonPropertyName("enabled")] public bool m_Enabled = true;
    [JsonPropertyName("color")] public Color m_Color = new(0.78f, 0.88f, 0.97f);
    [JsonPropertyName("start")] public float m_Start = 60f;
    [JsonPropertyName("end")] public float m_End = 180f;
}
