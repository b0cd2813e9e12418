namespace Norvane.Engine;

/// <summary>
/// Draws a <see cref="Mesh"/> at its object's transform, painted with its first material slot; further
/// slots are kept for code that swaps materials. Nothing is drawn while it has no mesh.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    protected override Bounds? LocalBounds => Mesh?.Bounds;

    protected internal override void OnEnabled() => RenderRegistry.Current.MeshRenderers.Add(this);

    protected internal override void OnDisabled() => RenderRegistry.Current.MeshRenderers.Remove(this);
}
