using System.Text.Json.Serialization;

namespace Norvane.Content;

/// <summary>How level files are read and written, worked out at build time: finding their members by reflection slowed each level's load.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(LevelFile))]
// The kinds of value templates are given in code.
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(Norvane.Engine.Color))]
internal sealed partial class LevelJsonContext : JsonSerializerContext;
