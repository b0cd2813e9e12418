namespace Norvane.Engine;

/// <summary>
/// Draws a <see cref="Mesh"/> at its object's transform, painted with its first material slot; further
/// slots are kept for code that swaps materials. Nothing is drawn while it has no mesh.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>The world-space box around the mesh as placed by the transform; a point at the object without a mesh.</summary>
    public Bounds WorldBounds => Mesh is { } mesh ? mesh.Bounds.Transformed(Transform.LocalToWorld) : new Bounds(Transform.Position, default);

    protected internal override void OnEnabled() => RenderRegistry.Current.MeshRenderers.Add(this);

    protected internal override void OnDisabled() => RenderRegistry.Current.MeshRenderers.Remove(this);
}
