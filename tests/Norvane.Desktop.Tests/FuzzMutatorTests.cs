/*
 * Mutates one small JSON document from numbered seeds and compares the resulting bytes and
 * descriptions. Mutate builds everything anew on each call, so a result depends on the seed and
 * the requested kinds alone, which is what lets a failing input be made again.
 */
using System.Text;
using Norvane.Fuzz;

namespace Norvane.Desktop.Tests;

/// <summary>The fuzzer's mutator: the same seed makes the same input, and every kind of change is made.</summary>
public class FuzzMutatorTests
{
    // Objects, lists, texts, numbers and a switch, none of them a value the mutator puts in.
    private const string Document = """{"m_Name": "Runner", "m_Speed": 3.25, "m_On": true, "m_Points": [[1.5, 2.5], [3.5, 4.5]], "m_Coin": {"m_Value": 17}}""";
    private const int SeedsTried = 20;

    /// <summary>
    /// Taken from the enum itself, so a newly added kind is tested without a change here.
    /// </summary>
    public static TheoryData<MutationKind> EveryKind => new(Enum.GetValues<MutationKind>());

    [Fact]
    public void The_same_seed_makes_the_same_input_and_other_seeds_make_others()
    {
        var inputs = Enumerable.Range(0, SeedsTried).Select(seed => Mutate(seed)).ToList();

        for (var seed = 0; seed < SeedsTried; seed++)
        {
            var again = Mutate(seed);
            Assert.Equal(inputs[seed].Bytes, again.Bytes);
            Assert.Equal(inputs[seed].Description, again.Description);
        }
        // Different seeds may happen to meet in the same output, so more than 10 distinct results
        // out of 20 are enough.
        Assert.True(inputs.Select(input => Convert.ToHexString(input.Bytes)).Distinct().Count() > SeedsTried / 2, "Most seeds should make an input of their own.");
    }

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void Each_kind_of_change_spoils_the_document_and_is_named(MutationKind kind)
    {
        // The baseline goes through the same parse and write as a mutated document, so a
        // difference in spacing cannot pass for a mutation.
        var unspoilt = Encoding.UTF8.GetBytes(JsonText.Write(JsonText.Parse(Encoding.UTF8.GetBytes(Document))));

        for (var seed = 0; seed < SeedsTried; seed++)
        {
            var spoilt = Mutate(seed, kind);

            Assert.Equal([kind], spoilt.Kinds);
            Assert.StartsWith(kind.ToString(), spoilt.Description);
            Assert.NotEqual(unspoilt, spoilt.Bytes);
        }
    }

    private static MutatedDocument Mutate(int seed, params MutationKind[] kinds)
    {
        // A fresh generator and a freshly parsed document keep one call from affecting the next.
        var mutator = new JsonMutator(new FuzzRandom((ulong)seed));
        var document = JsonText.Parse(Encoding.UTF8.GetBytes(Document));
        return kinds.Length == 0 ? mutator.Mutate(document) : mutator.Mutate(document, kinds);
    }
}
