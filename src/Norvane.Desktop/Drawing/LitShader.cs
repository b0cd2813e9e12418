using System.Numerics;
using Norvane.Engine;
using Raylib_cs;

namespace Norvane.Desktop.Drawing;

/// <summary>
/// The surface shader on the GPU and drawing with it: a view's light, fog and matrices are set once,
/// then each group of instances sets only the look values that differ from the group before, and is
/// one instanced draw of its mesh.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const int MatrixColumns = 4;
    private const int Components = 4;
    private static readonly Vector4 White = Vector4.One;

    private readonly Shader shader;
    private readonly int viewProjection, lit, emission, ambientLight, sunDirection, sunColor, pointLightCount, pointLightPositions, pointLightColors,
        pointLightRanges, viewPosition, fogMode, fogColor, fogParameters, fillBar, fillParameters, fillEmptyColor;
    private readonly Vector3[] pointPositions = new Vector3[LitShaderSource.MaxPointLights];
    private readonly Vector3[] pointColors = new Vector3[LitShaderSource.MaxPointLights];
    private readonly float[] pointRanges = new float[LitShaderSource.MaxPointLights];
    private SurfaceLook? current;

    public LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        viewProjection = Location("viewProjection");
        lit = Location("lit");
        emission = Location("emission");
        ambientLight = Location("ambientLight");
        sunDirection = Location("sunDirection");
        sunColor = Location("sunColor");
        pointLightCount = Location("pointLightCount");
        pointLightPositions = Location("pointLightPositions");
        pointLightColors = Location("pointLightColors");
        pointLightRanges = Location("pointLightRanges");
        viewPosition = Location("viewPosition");
        fogMode = Location("fogMode");
        fogColor = Location("fogColor");
        fogParameters = Location("fogParameters");
        fillBar = Location("fillBar");
        fillParameters = Location("fillParameters");
        fillEmptyColor = Location("fillEmptyColor");
    }

    /// <summary>Matrices, lights, fog and the eye for one camera's view, in the library's space.</summary>
    public unsafe void BeginView(in CameraView view, RenderList<Engine.Light> lights)
    {
        Rlgl.EnableShader(shader.Id);
        current = null;
        Rlgl.SetUniformMatrix(viewProjection, view.ViewProjection);
        Set(viewPosition, view.Eye);
        Set(ambientLight, Rgb(RenderSettings.AmbientLight));
        var sun = RenderSettings.Sun;
        Set(sunDirection, sun is null ? -Vector3.UnitY : Vector3.Normalize(WorldAxes.ToRaylib(sun.Direction)));
        Set(sunColor, sun is null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity);
        var count = 0;
        foreach (var light in lights)
        {
            if (light.Kind != LightKind.Point || count == LitShaderSource.MaxPointLights) continue;
            pointPositions[count] = WorldAxes.ToRaylib(light.Transform.Position);
            pointColors[count] = Rgb(light.Color) * light.Intensity;
            pointRanges[count] = light.Range;
            count++;
        }
        Set(pointLightCount, count);
        fixed (Vector3* positions = pointPositions) Rlgl.SetUniform(pointLightPositions, positions, (int)ShaderUniformDataType.Vec3, LitShaderSource.MaxPointLights);
        fixed (Vector3* colors = pointColors) Rlgl.SetUniform(pointLightColors, colors, (int)ShaderUniformDataType.Vec3, LitShaderSource.MaxPointLights);
        fixed (float* ranges = pointRanges) Rlgl.SetUniform(pointLightRanges, ranges, (int)ShaderUniformDataType.Float, LitShaderSource.MaxPointLights);
        Set(fogMode, RenderSettings.Fog ? (int)RenderSettings.FogMode + 1 : 0);
        Set(fogColor, Rgb(RenderSettings.FogColor));
        Set(fogParameters, new Vector3(RenderSettings.FogStartDistance, RenderSettings.FogEndDistance, RenderSettings.FogDensity));
        // Meshes without colours of their own read this for every vertex.
        var white = White;
        Rlgl.SetVertexAttributeDefault(shader.Locs[(int)ShaderLocationIndex.VertexColor], &white, (int)ShaderAttributeDataType.Vec4, Components);
    }

    /// <summary>Draws instances <paramref name="first"/> to <paramref name="first"/> + <paramref name="count"/> of <paramref name="instances"/> as <paramref name="mesh"/> under one look.</summary>
    public unsafe void Draw(Raylib_cs.Mesh mesh, in SurfaceLook look, InstanceBuffer instances, int first, int count)
    {
        // Again each time: flushing the library's batch in between unbinds the program.
        Rlgl.EnableShader(shader.Id);
        Use(look);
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

    public void Dispose() => Raylib.UnloadShader(shader);

    /// <summary>Sets the look's values that differ from the last look set.</summary>
    private void Use(in SurfaceLook look)
    {
        if (current?.Lit != look.Lit) Set(lit, look.Lit ? 1 : 0);
        if (current?.Emission != look.Emission) Set(emission, Rgb(look.Emission));
        if (current?.Fill.HasValue != look.Fill.HasValue) Set(fillBar, look.Fill is null ? 0 : 1);
        if (look.Fill is { } fill && current?.Fill != fill)
        {
            Set(fillParameters, new Vector3(fill.FromX, fill.ToX, fill.Amount));
            Set(fillEmptyColor, ToVector(fill.EmptyColor));
        }
        current = look;
    }

    private static void PerInstance(int location, int type, bool normalized, int offset)
    {
        var index = (uint)location;
        Rlgl.SetVertexAttribute(index, Components, type, normalized, InstanceBuffer.Stride, offset);
        Rlgl.EnableVertexAttribute(index);
        RlglInstancing.SetDivisor(index, 1);
    }

    private int Location(string name) => Raylib.GetShaderLocation(shader, name);

    private static unsafe void Set(int location, int value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);

    private static unsafe void Set(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private static unsafe void Set(int location, Vector4 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);

    private static Vector3 Rgb(Engine.Color color) => new(color.R, color.G, color.B);

    private static Vector4 ToVector(Engine.Color color) => new(color.R, color.G, color.B, color.A);
}
