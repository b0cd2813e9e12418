namespace Norvane.Fuzz;

/// <summary>A place in a document holding a part, with its path ("$.track.points[2]") and the way to put another part there.</summary>
internal readonly record struct JsonSlot(string Path, JsonPart Part, Action<JsonPart> Replace);
