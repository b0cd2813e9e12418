using System.Runtime.InteropServices;
using Raylib_cs;

namespace Norvane.Desktop.Drawing;

/// <summary>
/// Engine meshes on the GPU, uploaded the first time they are drawn. Meshes are immutable, so one
/// upload serves every renderer sharing it; a mesh not drawn for a while (a rope rebuilt with a new
/// angle, a level unloaded) is freed.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    // About two seconds at the frame rate the window aims for.
    private const int FramesKeptUnused = 120;

    private readonly Dictionary<Engine.Mesh, Entry> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Engine.Mesh> stale = new();
    private long frame;

    public Raylib_cs.Mesh Get(Engine.Mesh mesh)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(meshes, mesh, out var uploaded);
        if (!uploaded) entry = new Entry(MeshUpload.Upload(mesh, dynamic: false));
        entry.LastFrame = frame;
        return entry.Gpu;
    }

    /// <summary>Once a frame, after drawing: frees what went unused.</summary>
    public void EndFrame()
    {
        foreach (var (mesh, entry) in meshes)
            if (frame - entry.LastFrame > FramesKeptUnused) stale.Add(mesh);
        foreach (var mesh in stale)
        {
            Raylib.UnloadMesh(meshes[mesh].Gpu);
            meshes.Remove(mesh);
        }
        stale.Clear();
        frame++;
    }

    public void Dispose()
    {
        foreach (var entry in meshes.Values) Raylib.UnloadMesh(entry.Gpu);
        meshes.Clear();
    }

    private struct Entry(Raylib_cs.Mesh gpu)
    {
        public readonly Raylib_cs.Mesh Gpu = gpu;
        public long LastFrame;
    }
}
