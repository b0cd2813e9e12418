namespace Norvane.Fuzz;

/// <summary>A spoilt document's bytes, the kinds of change made and a note on each (what, where).</summary>
internal sealed record MutatedDocument(byte[] Bytes, IReadOnlyList<MutationKind> Kinds, IReadOnlyList<string> Notes)
{
    public string Description => string.Join("; ", Notes);
}
