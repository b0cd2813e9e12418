/*
 * Stores up to a manifold's capacity of points inside the struct itself, so copying the struct
 * copies them all.
 */
using System.Runtime.CompilerServices;

namespace Norvane.Engine;

/// <summary>The remembered points of one solid pair, held inline.</summary>
internal struct WarmContacts
{
    public long LastStep;

    private PointBuffer points;

    public int Count { get; private set; }

    public readonly WarmPoint this[int index] => points[index];

    /// <summary>
    /// Old points stay in the buffer until Add overwrites them; the indexer doesn't check Count.
    /// </summary>
    public void Clear() => Count = 0;

    public void Add(in WarmPoint point)
    {
        // A point beyond capacity is dropped silently.
        if (Count < ContactManifold.Capacity) points[Count++] = point;
    }

    [InlineArray(ContactManifold.Capacity)]
    private struct PointBuffer
    {
        private WarmPoint first;
    }
}
