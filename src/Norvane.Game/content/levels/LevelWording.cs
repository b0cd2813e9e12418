namespace Norvane.Content;

/// <summary>How a problem names a setting of a level file and the kind of value it takes, in a designer's terms.</summary>
public static class LevelWording
{
    private static readonly (string TypeName, string Kind)[] Kinds =
    [
        ("System.Int32", "a whole number"),
        ("System.Boolean", "true or false"),
        ("System.String", "a text"),
        ("System.Collections.Generic.List", "a list [ ... ]"),
        ("System.Collections.Generic.Dictionary", "an object { ... }"),
        ("Norvane.Content.", "an object { ... }"),
    ];

    /// <summary>The kind of value a .NET type is written as, by its full name; null for a type the format does not use.</summary>
    public static string? KindOf(string typeName) =>
        Kinds.FirstOrDefault(entry => typeName.StartsWith(entry.TypeName, StringComparison.Ordinal)).Kind;

    /// <summary>"the value of 'width'" for "$.track.width", "an entry of 'points'" for "$.track.points[3]".</summary>
    public static string Subject(string path)
    {
        var entry = path.EndsWith(']');
        var setting = entry ? path[..path.LastIndexOf('[')] : path;
        setting = setting[(setting.LastIndexOf('.') + 1)..];
        return entry ? $"an entry of '{setting}'" : $"the value of '{setting}'";
    }
}
