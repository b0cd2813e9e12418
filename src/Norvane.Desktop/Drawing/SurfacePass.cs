using Norvane.Engine;

namespace Norvane.Desktop.Drawing;

/// <summary>
/// Draws the scene's meshes for one camera from its <see cref="SurfaceQueue"/>: every instance goes to
/// the GPU at once, then the opaque groups are drawn, then the see-through ones from far to near
/// without writing depth. Mesh and skinned renderers and mesh particles all pass through here.
/// </summary>
internal sealed class SurfacePass : IDisposable
{
    private readonly LitShader shader;
    private readonly MeshCache meshes;
    private readonly SkinnedMeshCache skinned;
    private readonly SurfaceQueue queue = new();
    // One a view in a frame, so that a view's upload never waits for the draws of the one before.
    private readonly List<InstanceBuffer> buffers = new();
    private int buffersUsed;

    public SurfacePass(LitShader shader, MeshCache meshes, SkinnedMeshCache skinned)
    {
        this.shader = shader;
        this.meshes = meshes;
        this.skinned = skinned;
    }

    /// <summary>Inside the camera's 3D drawing, with the view's lights and fog already set on the shader; what the fog hides wholly is left out.</summary>
    public void Draw(RenderRegistry registry, in CameraView view)
    {
        queue.Gather(registry, view.Camera, view.Frustum, shader.HiddenBeyond);
        if (queue.Instances.IsEmpty) return;
        if (buffersUsed == buffers.Count) buffers.Add(new InstanceBuffer());
        var buffer = buffers[buffersUsed++];
        buffer.Upload(queue.Instances);
        foreach (var batch in queue.Opaque) Draw(batch, twoSided: false, buffer);
        if (queue.Blended.IsEmpty) return;
        GlState.BeginBlended();
        foreach (var batch in queue.Blended) Draw(batch, twoSided: true, buffer);
        GlState.EndBlended();
    }

    /// <summary>Once a frame, after every camera.</summary>
    public void EndFrame() => buffersUsed = 0;

    public void Dispose()
    {
        foreach (var buffer in buffers) buffer.Dispose();
        buffers.Clear();
    }

    private void Draw(in SurfaceBatch batch, bool twoSided, InstanceBuffer buffer)
    {
        var gpu = batch.Skinned is { } renderer ? skinned.Get(renderer, batch.Mesh) : meshes.Get(batch.Mesh);
        shader.Draw(gpu, batch.Look, twoSided, buffer, batch.First, batch.Count);
    }
}
