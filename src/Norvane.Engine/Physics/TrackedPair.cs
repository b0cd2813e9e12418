namespace Norvane.Engine;

/// <summary>A pair of colliders in contact, the lower serial first, with the step it was last seen in.</summary>
internal struct TrackedPair
{
    public Collider First;
    public Collider Second;
    public long LastStep;
    public Collision? ForFirst;
    public Collision? ForSecond;
}
