/*
 * Holds an array's parts in order, in a list whose places can be overwritten by index.
 */
using System.Text.Json;

namespace Norvane.Fuzz;

internal sealed class JsonArrayPart : JsonPart
{
    public override JsonValueKind Kind => JsonValueKind.Array;

    public List<JsonPart> Items { get; } = new();
}
