namespace Norvane.Fuzz;

/// <summary>The outcome of a run so far, added to by every worker.</summary>
internal sealed class FuzzTally
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, FailureGroup> groups = new(StringComparer.Ordinal);
    private readonly List<FuzzFailure> outOfMemory = new();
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

    /// <summary>Keeps an input that ran out of memory beside others, to be run again alone.</summary>
    public void Suspect(FuzzFailure failure)
    {
        lock (gate) outOfMemory.Add(failure);
    }

    /// <summary>The inputs that ran out of memory beside others, by index, no longer kept.</summary>
    public List<FuzzFailure> TakeSuspects()
    {
        lock (gate)
        {
            var taken = outOfMemory.OrderBy(failure => failure.Index).ToList();
            outOfMemory.Clear();
            return taken;
        }
    }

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
