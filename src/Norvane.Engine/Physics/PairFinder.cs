namespace Norvane.Engine;

/// <summary>How a physics world finds the pairs to test and the colliders a query tries.</summary>
public enum PairFinder
{
    /// <summary>Colliders bucketed by slices of the track, so only neighbours along z are tried.</summary>
    ZSlices,

    /// <summary>Every pair and every collider tried: the baseline the slices are measured against.</summary>
    BruteForce,
}
