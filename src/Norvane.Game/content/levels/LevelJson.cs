using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Norvane.Content;

/// <summary>
/// The JSON of level files: readable names, comments and trailing commas allowed, members the format
/// does not know refused (so a misspelt name is reported, not silently dropped), written indented.
/// </summary>
public static class LevelJson
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    public static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// An authored value given in code, as the file would hold it. Written as its own type: written as an object,
    /// its type's every interface would be looked up first, which cost the first level's build tens of milliseconds.
    /// </summary>
    public static JsonElement ValueElement(object value) => JsonSerializer.SerializeToElement(value, value.GetType(), Options);

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
            WriteIndented = true,
            // Level files are read by people; "#" and quotes stay as they are.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            // Values a template is given in code (numbers, texts, vectors) are found by reflection, as any type outside the file's own.
            TypeInfoResolver = JsonTypeInfoResolver.Combine(LevelJsonContext.Default, new DefaultJsonTypeInfoResolver()),
        };
        options.Converters.Add(new FiniteFloatConverter());
        options.Converters.Add(new Vector3ArrayConverter());
        options.Converters.Add(new HtmlColorConverter());
        options.Converters.Add(new JsonStringEnumConverter());
        options.MakeReadOnly();
        return options;
    }
}
