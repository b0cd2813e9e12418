using System.Numerics;
using System.Text.Json;

namespace Norvane.Content;

/// <summary>One object of a group template: a template by name at an offset inside the group, with its authored values.</summary>
public sealed record GroupEntry(string Template, Vector3 Offset, Dictionary<string, JsonElement>? Values = null)
{
    public static GroupEntry Of(string template, float x, float z = 0f, params (string Key, object Value)[] values) =>
        new(template, new Vector3(x, 0f, z), values.Length == 0
            ? null
            : values.ToDictionary(entry => entry.Key, entry => LevelJson.ValueElement(entry.Value), StringComparer.Ordinal));
}
