using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Norvane.Desktop.Drawing;

/// <summary>
/// A GPU buffer of per-instance values for the lit shader: each instance's model matrix in the
/// library's space, columns in order as the shader reads them, and its colour as bytes. It grows to
/// the largest set it has held.
/// </summary>
internal sealed class InstanceBuffer : IDisposable
{
    /// <summary>Bytes of one column of the model matrix: four floats.</summary>
    public const int ColumnBytes = 4 * sizeof(float);

    /// <summary>The colour's place in an instance, after the matrix's four columns.</summary>
    public const int ColorOffset = 4 * ColumnBytes;

    /// <summary>Bytes of one instance: the matrix, then four colour bytes.</summary>
    public const int Stride = ColorOffset + 4 * sizeof(byte);

    private const int GrowthFactor = 2;

    private InstanceData[] staging = Array.Empty<InstanceData>();
    private int capacity;

    public uint Id { get; private set; }

    /// <summary>Replaces the buffer's contents with <paramref name="instances"/>.</summary>
    public unsafe void Upload(ReadOnlySpan<SurfaceInstance> instances)
    {
        if (instances.Length > capacity) Grow(instances.Length);
        for (var i = 0; i < instances.Length; i++)
            staging[i] = new InstanceData(WorldAxes.Mirrored(instances[i].LocalToWorld), Colors.ToRaylib(instances[i].Color));
        fixed (InstanceData* data = staging) Rlgl.UpdateVertexBuffer(Id, data, instances.Length * Stride, 0);
    }

    public void Dispose()
    {
        if (Id != 0) RlglInstancing.UnloadVertexBuffer(Id);
        Id = 0;
    }

    private unsafe void Grow(int needed)
    {
        Dispose();
        capacity = Math.Max(needed, capacity * GrowthFactor);
        staging = new InstanceData[capacity];
        Id = Rlgl.LoadVertexBuffer(null, capacity * Stride, true);
    }

    // The row-vector matrix's rows are the column-vector matrix's columns: the shader's four attributes in turn.
    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private readonly record struct InstanceData(Matrix4x4 Model, Raylib_cs.Color Color);
}
