using System.Numerics;
using Raylib_cs;

namespace Norvane.Desktop.Drawing;

/// <summary>
/// One build of the surface shader on the GPU with its uniforms' places. A program keeps its uniforms
/// while others are in use, so it remembers which view's values and which look it holds and sets only
/// what has changed since.
/// </summary>
internal sealed class LitProgram : IDisposable
{
    private const int ColorComponents = 4;
    private static readonly Vector4 White = Vector4.One;

    private readonly Shader shader;
    private readonly int viewProjection, lit, emission, ambientLight, sunDirection, sunColor, pointLightCount, pointLightPositions, pointLightColors,
        pointLightRanges, viewPosition, fogColor, fogParameters, fillParameters, fillEmptyColor;
    private int viewHeld = -1;
    private SurfaceLook? lookHeld;

    public LitProgram(LitVariant variant)
    {
        shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex(variant), LitShaderSource.Fragment(variant));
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
        fogColor = Location("fogColor");
        fogParameters = Location("fogParameters");
        fillParameters = Location("fillParameters");
        fillEmptyColor = Location("fillEmptyColor");
    }

    /// <summary>Makes this the program in use, holding <paramref name="view"/>'s values and <paramref name="look"/>.</summary>
    public void Use(LitView view, in SurfaceLook look)
    {
        // Again each time: flushing the library's batch in between unbinds the program.
        Rlgl.EnableShader(shader.Id);
        if (viewHeld != view.Number)
        {
            Hold(view);
            viewHeld = view.Number;
            lookHeld = null;
        }
        Hold(look);
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    private unsafe void Hold(LitView view)
    {
        Rlgl.SetUniformMatrix(viewProjection, view.ViewProjection);
        Set(viewPosition, view.Eye);
        Set(ambientLight, view.AmbientLight);
        Set(sunDirection, view.SunDirection);
        Set(sunColor, view.SunColor);
        Set(pointLightCount, view.PointLightCount);
        fixed (Vector3* positions = view.PointLightPositions) Rlgl.SetUniform(pointLightPositions, positions, (int)ShaderUniformDataType.Vec3, LitShaderSource.MaxPointLights);
        fixed (Vector3* colors = view.PointLightColors) Rlgl.SetUniform(pointLightColors, colors, (int)ShaderUniformDataType.Vec3, LitShaderSource.MaxPointLights);
        fixed (float* ranges = view.PointLightRanges) Rlgl.SetUniform(pointLightRanges, ranges, (int)ShaderUniformDataType.Float, LitShaderSource.MaxPointLights);
        Set(fogColor, view.FogColor);
        Set(fogParameters, view.FogParameters);
        // Meshes without colours of their own read this for every vertex.
        var white = White;
        Rlgl.SetVertexAttributeDefault(shader.Locs[(int)ShaderLocationIndex.VertexColor], &white, (int)ShaderAttributeDataType.Vec4, ColorComponents);
    }

    /// <summary>Sets the look's values that differ from the look held.</summary>
    private void Hold(in SurfaceLook look)
    {
        if (lookHeld?.Lit != look.Lit) Set(lit, look.Lit ? 1 : 0);
        if (lookHeld?.Emission != look.Emission) Set(emission, LitView.Rgb(look.Emission));
        if (look.Fill is { } fill && lookHeld?.Fill != fill)
        {
            Set(fillParameters, new Vector3(fill.FromX, fill.ToX, fill.Amount));
            var empty = fill.EmptyColor;
            Set(fillEmptyColor, new Vector4(empty.R, empty.G, empty.B, empty.A));
        }
        lookHeld = look;
    }

    private int Location(string name) => Raylib.GetShaderLocation(shader, name);

    private static unsafe void Set(int location, int value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);

    private static unsafe void Set(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private static unsafe void Set(int location, Vector4 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
}
