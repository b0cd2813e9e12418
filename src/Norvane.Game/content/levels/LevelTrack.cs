using System.Numerics;
using System.Text.Json.Serialization;
using Norvane.Engine;

namespace Norvane.Content;

/// <summary>The track: the control points of its spline (in order, start first), its width and its look.</summary>
public sealed class LevelTrack
{
    public const float DefaultWidth = 10f;
    public const float DefaultThickness = 1f;

    [JsonPropertyName("points"), JsonConverter(typeof(PointListConverter))] public List<Vector3> m_Points = new();
    [JsonPropertyName("width")] public float m_Width = DefaultWidth;

    /// <summary>How deep the solid ground under the surface reaches, for things that fall onto the track.</summary>
    [JsonPropertyName("thickness")] public float m_Thickness = DefaultThickness;

    [JsonPropertyName("sideRails")] public bool m_SideRails = true;
    // Mid tones: the sun and the ambient light add up to more than 1, and a lighter surface would burn out to white.
    [JsonPropertyName("color")] public Color m_Color = new(0.68f, 0.72f, 0.8f);
    [JsonPropertyName("railColor")] public Color m_RailColor = new(0.85f, 0.35f, 0.3f);
    [JsonPropertyName("groundColor")] public Color m_GroundColor = new(0.4f, 0.66f, 0.32f);
}
