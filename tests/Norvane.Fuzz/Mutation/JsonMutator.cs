using System.Text;

namespace Norvane.Fuzz;

/// <summary>
/// Spoils a JSON document a few ways at once: its parts first, then its bytes once it is written. All choices
/// come from the random source given, so a seed makes the same input again.
/// </summary>
internal sealed class JsonMutator(FuzzRandom random)
{
    // Most inputs keep their bytes readable, so the game's reading goes past the JSON reader.
    private const double PartChangeShare = 0.8;
    private const int MostPartChanges = 2;
    private const double ByteChangeShare = 0.3;

    private static readonly MutationKind[] PartKinds = Enum.GetValues<MutationKind>().Where(IsPartChange).ToArray();
    private static readonly MutationKind[] ByteKinds = Enum.GetValues<MutationKind>().Where(kind => !IsPartChange(kind)).ToArray();

    private readonly PartChanges parts = new(random);
    private readonly ByteChanges bytes = new(random);

    public static bool IsPartChange(MutationKind kind) => kind <= MutationKind.HugeCount;

    /// <summary>Spoils <paramref name="document"/> (which it changes) a randomly chosen few ways.</summary>
    public MutatedDocument Mutate(JsonPart document) => Mutate(document, PickKinds());

    /// <summary>Spoils <paramref name="document"/> (which it changes) each of the ways given, once, in their order.</summary>
    public MutatedDocument Mutate(JsonPart document, IEnumerable<MutationKind> kinds)
    {
        // Once each: a huge list's copies share their parts, so a change after it would be made in every copy.
        var ordered = kinds.Distinct().Order().ToList();
        var notes = new List<string>();
        var root = document;
        foreach (var kind in ordered.Where(IsPartChange)) notes.Add(parts.Change(kind, JsonText.Slots(root, part => root = part)));
        var written = Encoding.UTF8.GetBytes(JsonText.Write(root));
        foreach (var kind in ordered.Where(kind => !IsPartChange(kind)))
        {
            (written, var note) = bytes.Change(kind, written);
            notes.Add(note);
        }
        return new MutatedDocument(written, ordered, notes);
    }

    private List<MutationKind> PickKinds()
    {
        var kinds = new List<MutationKind>();
        if (random.Chance(PartChangeShare))
            for (var i = random.Next(1, MostPartChanges + 1); i > 0; i--) kinds.Add(random.Pick(PartKinds));
        if (kinds.Count == 0 || random.Chance(ByteChangeShare)) kinds.Add(random.Pick(ByteKinds));
        return kinds;
    }
}
