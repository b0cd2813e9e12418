using System.Runtime.CompilerServices;

namespace Norvane.Engine;

/// <summary>The contact points of one pair of shapes, held inline so finding them allocates nothing.</summary>
internal struct ContactManifold
{
    public const int Capacity = 8;

    private PointBuffer points;

    public int Count { get; private set; }

    public readonly ContactPoint this[int index] => points[index];

    public readonly float MinSeparation
    {
        get
        {
            var min = float.PositiveInfinity;
            for (var i = 0; i < Count; i++) min = MathF.Min(min, points[i].Separation);
            return min;
        }
    }

    public void Clear() => Count = 0;

    public void Add(in ContactPoint point)
    {
        if (Count < Capacity) points[Count++] = point;
    }

    /// <summary>Swaps the roles of the two shapes.</summary>
    public void Flip()
    {
        for (var i = 0; i < Count; i++) points[i] = points[i] with { Normal = -points[i].Normal };
    }

    [InlineArray(Capacity)]
    private struct PointBuffer
    {
        private ContactPoint first;
    }
}
