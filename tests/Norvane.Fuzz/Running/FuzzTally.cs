namespace Norvane.Fuzz;

/// <summary>The outcome of a run so far, added to by every worker.</summary>
internal sealed class FuzzTally
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, FailureGroup> groups = new(StringComparer.Ordinal);
    private int passed;
    private int crashes;
    private int hangs;

    public int Inputs => passed + crashes + hangs;

    public int Crashes => crashes;

    public int Hangs => hangs;

    /// <summary>The faults found, the one met first (by input index) first.</summary>
    public List<FailureGroup> Groups
    {
        get
        {
            lock (gate) return groups.Values.OrderBy(group => group.First.Index).ToList();
        }
    }

    public void Passed() => Interlocked.Increment(ref passed);

    public void Failed(FuzzFailure failure)
    {
        lock (gate)
        {
            if (failure.IsHang) hangs++;
            else crashes++;
            if (groups.TryGetValue(failure.Signature, out var group)) group.Add(failure);
            else groups.Add(failure.Signature, new FailureGroup(failure));
        }
    }
}
