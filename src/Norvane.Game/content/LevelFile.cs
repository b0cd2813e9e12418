using System.Text.Json;
using Norvane.Core.Data;
using Norvane.Engine;

namespace Norvane.Content;

/// <summary>One level as a designer writes it: a JSON file in the levels folder, named after its scene.</summary>
[Serializable]
public sealed class LevelFile
{
    public const string Extension = ".json";

    /// <summary>The colour and strength of the level's sun.</summary>
    public Color m_LightColor = Color.White;
    public float m_LightIntensity = 1f;

    /// <summary>The scene name, taken from the file name.</summary>
    [NonSerialized] public string m_SceneName = string.Empty;

    public static LevelFile Load(string path)
    {
        var level = RecordJson.Deserialize<LevelFile>(File.ReadAllText(path)) ?? throw new JsonException($"Level file '{path}' is empty.");
        level.m_SceneName = Path.GetFileNameWithoutExtension(path);
        return level;
    }
}
