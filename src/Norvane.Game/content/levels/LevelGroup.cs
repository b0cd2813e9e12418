using System.Text.Json.Serialization;

namespace Norvane.Content;

/// <summary>Track objects that belong together (a row of gates, a jump and what it clears), named for the designer.</summary>
public sealed class LevelGroup
{
    [JsonPropertyName("name")] public string m_Name = string.Empty;
    [JsonPropertyName("objects")] public List<LevelPlacement> m_Objects = new();
}
