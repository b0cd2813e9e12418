using System.Text.Json.Serialization;

namespace Norvane.Content;

/// <summary>How level files are read and written, worked out at build time: finding their members by reflection slowed each level's load.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(LevelFile))]
internal sealed partial class LevelJsonContext : JsonSerializerContext;
