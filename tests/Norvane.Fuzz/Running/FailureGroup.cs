namespace Norvane.Fuzz;

/// <summary>The failures of one signature: how many, and the one of the lowest index, the same on every run of a seed.</summary>
internal sealed class FailureGroup(FuzzFailure first)
{
    public FuzzFailure First { get; private set; } = first;

    public int Count { get; private set; } = 1;

    public void Add(FuzzFailure failure)
    {
        Count++;
        if (failure.Index < First.Index) First = failure;
    }
}
