using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// Draws a <see cref="Mesh"/> deformed by its blend shapes. Each of the mesh's blend shapes has a weight,
/// 0 (no effect) to 100 (its full offsets); a weight outside that range is kept as set but deforms as the
/// nearer end. A drawer asks <see cref="GetDeformedVertices"/> for the vertices to draw, and needs to ask
/// again only when <see cref="DeformationVersion"/> has changed.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public const float FullWeight = 100f;

    private Mesh? mesh;
    private float[] weights = Array.Empty<float>();

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            if (ReferenceEquals(mesh, value)) return;
            mesh = value;
            // Weights belong to the shapes of one mesh; a new mesh starts undeformed.
            weights = new float[value?.BlendShapeCount ?? 0];
            DeformationVersion++;
        }
    }

    public int BlendShapeCount => weights.Length;

    /// <summary>Counts changes of the mesh and of the weights.</summary>
    public int DeformationVersion { get; private set; }

    /// <summary>True while some blend shape moves the vertices.</summary>
    public bool IsDeformed
    {
        get
        {
            foreach (var weight in weights)
                if (Applied(weight) > 0f) return true;
            return false;
        }
    }

    // Whatever the weights: a change of weights then leaves the box as it is.
    protected override Bounds? LocalBounds => mesh?.DeformationBounds;

    /// <summary>The weight of blend shape <paramref name="index"/>; logs an error and gives 0 for a shape the mesh does not have.</summary>
    public float GetBlendShapeWeight(int index)
    {
        if (IsShape(index)) return weights[index];
        return 0f;
    }

    public float GetBlendShapeWeight(string name) => IndexOf(name) is var index and >= 0 ? weights[index] : 0f;

    /// <summary>Sets the weight of blend shape <paramref name="index"/>; a shape the mesh does not have is logged and left alone.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        if (!IsShape(index)) return;
        if (!float.IsFinite(weight))
        {
            Runtime.Log.Error($"Blend shape weight {weight} on '{Name}' is not a number; it stays {weights[index]}.");
            return;
        }
        if (weights[index] == weight) return;
        weights[index] = weight;
        DeformationVersion++;
    }

    public void SetBlendShapeWeight(string name, float weight)
    {
        var index = IndexOf(name);
        if (index >= 0) SetBlendShapeWeight(index, weight);
    }

    /// <summary>
    /// Writes the deformed positions and normals (normals re-normalised) to the spans, which must hold
    /// one entry a vertex of the mesh.
    /// </summary>
    public void GetDeformedVertices(Span<Vector3> positions, Span<Vector3> normals)
    {
        if (mesh is null) return;
        if (positions.Length < mesh.VertexCount || normals.Length < mesh.VertexCount)
            throw new ArgumentException($"The spans need room for {mesh.VertexCount} vertices.");
        mesh.Vertices.CopyTo(positions);
        mesh.Normals.CopyTo(normals);
        var normalsMoved = false;
        for (var s = 0; s < weights.Length; s++)
        {
            var amount = Applied(weights[s]) / FullWeight;
            if (amount <= 0f) continue;
            var shape = mesh.BlendShapes[s];
            var offsets = shape.PositionOffsets;
            for (var v = 0; v < offsets.Length; v++) positions[v] += offsets[v] * amount;
            if (!shape.HasNormalOffsets) continue;
            var turns = shape.NormalOffsets;
            for (var v = 0; v < turns.Length; v++) normals[v] += turns[v] * amount;
            normalsMoved = true;
        }
        if (!normalsMoved) return;
        for (var v = 0; v < mesh.VertexCount; v++)
            if (normals[v].LengthSquared() > 0f) normals[v] = Vector3.Normalize(normals[v]);
    }

    protected internal override void OnEnabled() => RenderRegistry.Current.SkinnedMeshRenderers.Add(this);

    protected internal override void OnDisabled() => RenderRegistry.Current.SkinnedMeshRenderers.Remove(this);

    private static float Applied(float weight) => Math.Clamp(weight, 0f, FullWeight);

    private int IndexOf(string name)
    {
        var index = mesh?.GetBlendShapeIndex(name) ?? -1;
        if (index < 0) Runtime.Log.Error($"'{Name}' has no blend shape called '{name}'.");
        return index;
    }

    private bool IsShape(int index)
    {
        if ((uint)index < (uint)weights.Length) return true;
        Runtime.Log.Error($"Blend shape index {index} is out of range on '{Name}' ({weights.Length} shapes).");
        return false;
    }
}
