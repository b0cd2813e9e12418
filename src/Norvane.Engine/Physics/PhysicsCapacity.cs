namespace Norvane.Engine;

/// <summary>
/// How much a level's physics holds at most of each kind: a world makes its storage this big when it is made, so
/// that storage does not grow while a level is played. A bigger scene still works; its storage grows once.
/// </summary>
internal static class PhysicsCapacity
{
    /// <summary>Colliders in the world, and bodies (bullets among them).</summary>
    public const int Colliders = 256;
    public const int Bodies = 256;

    /// <summary>Colliders with a body, and colliders moved between two syncs: every body in flight (bullets among them) has one.</summary>
    public const int Moving = Bodies;

    /// <summary>Pairs tested, touching or tracked in one step.</summary>
    public const int Pairs = 64;

    /// <summary>Contact points the solver works on in one step: a resting box on a face has four.</summary>
    public const int ContactPoints = 4 * Pairs;

    /// <summary>Bodies the solver moves in one step.</summary>
    public const int SolvedBodies = 16;

    /// <summary>Colliders near one collider or one cast, and static shapes reshaped in one sync.</summary>
    public const int Nearby = 32;
    public const int Reshaped = 256;

    /// <summary>
    /// Colliders in one slice of a z grid, and the pages and slice lists each grid has ready at its start: a level's
    /// track fills a slice every few metres of its length, and pieces that fall or are pushed off take new ones.
    /// </summary>
    public const int SliceColliders = 8;
    public const int SparePages = 8;
    public const int SpareSlices = 512;
}
