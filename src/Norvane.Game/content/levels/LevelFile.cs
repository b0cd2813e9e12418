using System.Text.Json;
using System.Text.Json.Serialization;

namespace Norvane.Content;

/// <summary>
/// One level as a designer writes it: a JSON file in the levels folder, named after its scene. It holds
/// the track (its spline points and width), the light, fog and sky, where the runner starts, the groups
/// of track objects and the scenery (each by template name with its place along the track and its
/// authored values) and where the finish rows begin.
/// </summary>
public sealed class LevelFile
{
    public const string Extension = ".json";

    [JsonPropertyName("track")] public LevelTrack m_Track = new();
    [JsonPropertyName("environment")] public LevelEnvironment m_Environment = new();
    [JsonPropertyName("runner")] public LevelPlacement m_Runner = new() { m_Template = RunnerTemplate.Name, m_Distance = 0f };
    [JsonPropertyName("groups")] public List<LevelGroup> m_Groups = new();
    [JsonPropertyName("scenery")] public List<LevelPlacement> m_Scenery = new();
    [JsonPropertyName("finish")] public LevelFinish? m_Finish;

    /// <summary>The file's text, indented for people to read and edit.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, LevelJson.Options) + Environment.NewLine;

    /// <summary>Writes the file, creating its folder when needed.</summary>
    public void Save(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllText(path, ToJson());
    }
}
