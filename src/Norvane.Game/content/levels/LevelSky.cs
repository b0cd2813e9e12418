using System.Text.Json.Serialization;
using Norvane.Engine;

namespace Norvane.Content;

/// <summary>The sky's colours from straight up, through the horizon, to straight down.</summary>
public sealed class LevelSky
{
    [JsonPropertyName("top")] public Color m_Top = new(0.3f, 0.6f, 0.95f);
    [JsonPropertyName("horizon")] public Color m_Horizon = new(0.78f, 0.88f, 0.97f);
    [JsonPropertyName("bottom")] public Color m_Bottom = new(0.55f, 0.7f, 0.5f);
}
