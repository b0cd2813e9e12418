using System.Numerics;
using System.Text.Json.Serialization;
using Norvane.Engine;

namespace Norvane.Content;

/// <summary>The level's sun, ambient light, fog and sky.</summary>
public sealed class LevelEnvironment
{
    [JsonPropertyName("lightColor")] public Color m_LightColor = new(1f, 0.96f, 0.9f);
    [JsonPropertyName("lightIntensity")] public float m_LightIntensity = 1.1f;

    /// <summary>The sun's euler angles in degrees: it shines along the rotated forward axis.</summary>
    [JsonPropertyName("lightAngles")] public Vector3 m_LightAngles = new(50f, -30f, 0f);

    [JsonPropertyName("ambientColor")] public Color m_AmbientColor = new(0.45f, 0.47f, 0.52f);
    [JsonPropertyName("fog")] public LevelFog m_Fog = new();
    [JsonPropertyName("sky")] public LevelSky m_Sky = new();
}
