using Norvane.Engine;
using Raylib_cs;

namespace Norvane.Desktop.Drawing;

/// <summary>
/// The surface shader on the GPU and drawing with it: a view's light, fog and matrices are taken once,
/// then each group of instances is one instanced draw of its mesh through the shader's build for its
/// kind of surface, built the first time one is drawn.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const int MatrixColumns = 4;
    private const int Components = 4;

    private readonly LitProgram?[] programs = new LitProgram?[LitVariant.Count];
    private readonly LitView view = new();

    /// <summary>Matrices, lights, fog and the eye for one camera's view.</summary>
    public void BeginView(in CameraView camera, RenderList<Engine.Light> lights) => view.Take(camera, lights);

    /// <summary>From this far from the eye on, the view's fog hides a surface wholly.</summary>
    public float HiddenBeyond => view.HiddenBeyond;

    /// <summary>
    /// Draws instances <paramref name="first"/> to <paramref name="first"/> + <paramref name="count"/> of
    /// <paramref name="instances"/> as <paramref name="mesh"/> under one look, lit on both sides when <paramref name="twoSided"/>.
    /// </summary>
    public unsafe void Draw(Raylib_cs.Mesh mesh, in SurfaceLook look, bool twoSided, InstanceBuffer instances, int first, int count)
    {
        Program(new LitVariant(twoSided, look.Fill.HasValue, view.PointLightCount > 0, view.Fog)).Use(view, look);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(instances.Id);
        var offset = first * InstanceBuffer.Stride;
        for (var column = 0; column < MatrixColumns; column++)
            PerInstance(LitShaderSource.InstanceTransformLocation + column, Rlgl.FLOAT, normalized: false, offset + column * InstanceBuffer.ColumnBytes);
        PerInstance(LitShaderSource.InstanceColorLocation, Rlgl.UNSIGNED_BYTE, normalized: true, offset + InstanceBuffer.ColorOffset);
        if (mesh.Indices != null) RlglInstancing.DrawElements(0, mesh.TriangleCount * 3, null, count);
        else RlglInstancing.DrawArrays(0, mesh.VertexCount, count);
    }

    public void EndView()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        foreach (var program in programs) program?.Dispose();
        Array.Clear(programs);
    }

    private LitProgram Program(LitVariant variant) => programs[variant.Index] ??= new LitProgram(variant);

    private static void PerInstance(int location, int type, bool normalized, int offset)
    {
        var index = (uint)location;
        Rlgl.SetVertexAttribute(index, Components, type, normalized, InstanceBuffer.Stride, offset);
        Rlgl.EnableVertexAttribute(index);
        RlglInstancing.SetDivisor(index, 1);
    }
}
