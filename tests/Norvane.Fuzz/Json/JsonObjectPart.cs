using System.Text.Json;

namespace Norvane.Fuzz;

internal sealed class JsonObjectPart : JsonPart
{
    public override JsonValueKind Kind => JsonValueKind.Object;

    /// <summary>In file order; a key may come twice.</summary>
    public List<JsonMember> Members { get; } = new();
}
