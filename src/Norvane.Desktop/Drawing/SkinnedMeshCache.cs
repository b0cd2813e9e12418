/*
 * Keeps a dynamic GPU mesh for each skinned renderer and hands it out ready to draw. Get uploads
 * on first use, then rewrites the vertices only when the renderer's deformation version differs
 * from the one stored with its copy. EndFrame frees the copies of destroyed renderers, and Dispose
 * frees the rest.
 */
using System.Numerics;
using Norvane.Engine;
using Raylib_cs;

namespace Norvane.Desktop.Drawing;

/// <summary>
/// One GPU copy a skinned renderer, since its blend-shape weights are its own: re-shaped only when
/// the renderer reports a change, and freed once the renderer is gone.
/// </summary>
internal sealed class SkinnedMeshCache : IDisposable
{
    private readonly Dictionary<SkinnedMeshRenderer, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<SkinnedMeshRenderer> gone = new();
    /// <summary>
    /// Scratch space shared by all renderers; it only grows, so entries past the current mesh's
    /// vertex count may be stale and are sliced off before upload.
    /// </summary>
    private Vector3[] positions = Array.Empty<Vector3>();
    private Vector3[] normals = Array.Empty<Vector3>();

    public Raylib_cs.Mesh Get(SkinnedMeshRenderer renderer, Engine.Mesh mesh)
    {
        // A renderer that now has another mesh can't reuse its old copy, so that is freed first.
        if (entries.TryGetValue(renderer, out var entry) && !ReferenceEquals(entry.Source, mesh))
        {
            Raylib.UnloadMesh(entry.Gpu);
            entries.Remove(renderer);
        }
        // Version -1 marks the copy as not yet shaped, so a renderer at version 0 still gets its
        // first update below.
        if (!entries.TryGetValue(renderer, out entry)) entry = new Entry(mesh, MeshUpload.Upload(mesh, dynamic: true), -1);
        if (entry.Version != renderer.DeformationVersion)
        {
            if (positions.Length < mesh.VertexCount)
            {
                positions = new Vector3[mesh.VertexCount];
                normals = new Vector3[mesh.VertexCount];
            }
            renderer.GetDeformedVertices(positions, normals);
            MeshUpload.UpdateShape(mesh, entry.Gpu, positions.AsSpan(0, mesh.VertexCount), normals.AsSpan(0, mesh.VertexCount));
            entry = entry with { Version = renderer.DeformationVersion };
        }
        entries[renderer] = entry;
        return entry.Gpu;
    }

    /// <summary>Once a frame: frees the copies of renderers that were destroyed.</summary>
    public void EndFrame()
    {
        foreach (var renderer in entries.Keys)
            if (renderer.IsDestroyed) gone.Add(renderer);
        foreach (var renderer in gone)
        {
            Raylib.UnloadMesh(entries[renderer].Gpu);
            entries.Remove(renderer);
        }
        // A renderer left here would fail the entries lookup next frame.
        gone.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Raylib.UnloadMesh(entry.Gpu);
        entries.Clear();
    }

    private readonly record struct Entry(Engine.Mesh Source, Raylib_cs.Mesh Gpu, int Version);
}
