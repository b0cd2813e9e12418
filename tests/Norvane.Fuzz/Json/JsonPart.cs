using System.Text.Json;

namespace Norvane.Fuzz;

/// <summary>
/// A piece of a JSON document the mutator can change. Unlike the serializer's own trees it keeps duplicate
/// keys and text that is not JSON at all (a bare NaN, a thousand open brackets), as a file from outside may.
/// </summary>
internal abstract class JsonPart
{
    public abstract JsonValueKind Kind { get; }
}
