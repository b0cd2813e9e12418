using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// A named deformation of a mesh: per-vertex offsets added in full at weight 100 and scaled
/// linearly below it.
/// </summary>
public sealed class BlendShape
{
    private readonly Vector3[] positionOffsets;
    private readonly Vector3[]? normalOffsets;

    public BlendShape(string name, Vector3[] positionOffsets, Vector3[]? normalOffsets = null)
    {
        ArgumentNullException.ThrowIfNull(positionOffsets);
        if (normalOffsets is not null && normalOffsets.Length != positionOffsets.Length)
            throw new ArgumentException("A blend shape needs as many normal offsets as position offsets.", nameof(normalOffsets));
        Name = name ?? string.Empty;
        this.positionOffsets = (Vector3[])positionOffsets.Clone();
        this.normalOffsets = (Vector3[]?)normalOffsets?.Clone();
    }

    public string Name { get; }

    public int VertexCount => positionOffsets.Length;

    public ReadOnlySpan<Vector3> PositionOffsets => positionOffsets;

    /// <summary>Empty when the shape leaves the normals alone.</summary>
    public ReadOnlySpan<Vector3> NormalOffsets => normalOffsets;

    public bool HasNormalOffsets => normalOffsets is not null;
}
