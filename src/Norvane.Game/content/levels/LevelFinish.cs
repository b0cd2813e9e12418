using System.Numerics;
using System.Text.Json.Serialization;
using Norvane.Engine;

namespace Norvane.Content;

/// <summary>
/// Where the finish rows begin and how they are laid out: platforms one after another along the
/// (straight) end of the track, coloured along the colours, with rows of ending objects whose health
/// grows row by row.
/// </summary>
public sealed class LevelFinish
{
    public const int DefaultRows = 10;
    public const float DefaultPlatformSpacing = 5f;
    public const float DefaultStartHealth = 100f;
    public const float DefaultHealthPerRow = 100f;

    /// <summary>Distance along the track of the first row.</summary>
    [JsonPropertyName("distance")] public float m_Distance;

    [JsonPropertyName("rows")] public int m_Rows = DefaultRows;
    [JsonPropertyName("platformSpacing")] public float m_PlatformSpacing = DefaultPlatformSpacing;
    [JsonPropertyName("platformTemplate")] public string m_PlatformTemplate = TrackObjectTemplates.EndingPlatform;
    [JsonPropertyName("highScoreTemplate")] public string? m_HighScoreTemplate = TrackObjectTemplates.HighScoreMarker;

    /// <summary>Offset of the first row from the finish point, in the track's frame there.</summary>
    [JsonPropertyName("start"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public Vector3 m_Start;

    [JsonPropertyName("startHealth")] public float m_StartHealth = DefaultStartHealth;
    [JsonPropertyName("healthPerRow")] public float m_HealthPerRow = DefaultHealthPerRow;
    [JsonPropertyName("colors")] public List<Color> m_Colors = new();
    [JsonPropertyName("endingObjects")] public List<LevelEndingObject> m_EndingObjects = new();

    /// <summary>How far the rows reach past the finish point.</summary>
    [JsonIgnore] public float Length => m_Start.Z + m_Rows * m_PlatformSpacing;
}
