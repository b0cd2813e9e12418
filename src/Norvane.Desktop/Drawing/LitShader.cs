using System.Numerics;
using Norvane.Engine;
using Raylib_cs;

namespace Norvane.Desktop.Drawing;

/// <summary>The surface shader on the GPU, its uniform slots, and the material every mesh is drawn with.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly Shader shader;
    private readonly Raylib_cs.Material material;
    private readonly int lit, emission, ambientLight, sunDirection, sunColor, pointLightCount, pointLightPositions, pointLightColors,
        pointLightRanges, viewPosition, fogMode, fogColor, fogParameters, fillBar, fillParameters, fillEmptyColor;
    private readonly Vector3[] pointPositions = new Vector3[LitShaderSource.MaxPointLights];
    private readonly Vector3[] pointColors = new Vector3[LitShaderSource.MaxPointLights];
    private readonly float[] pointRanges = new float[LitShaderSource.MaxPointLights];

    public unsafe LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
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

    /// <summary>Lights, fog and the eye for one camera's view, in the library's space.</summary>
    public void BeginView(Vector3 eye, IReadOnlyList<Engine.Light> lights)
    {
        Set(viewPosition, eye);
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
        Raylib.SetShaderValue(shader, pointLightCount, count, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(shader, pointLightPositions, pointPositions, ShaderUniformDataType.Vec3, LitShaderSource.MaxPointLights);
        Raylib.SetShaderValueV(shader, pointLightColors, pointColors, ShaderUniformDataType.Vec3, LitShaderSource.MaxPointLights);
        Raylib.SetShaderValueV(shader, pointLightRanges, pointRanges, ShaderUniformDataType.Float, LitShaderSource.MaxPointLights);
        Raylib.SetShaderValue(shader, fogMode, RenderSettings.Fog ? (int)RenderSettings.FogMode + 1 : 0, ShaderUniformDataType.Int);
        Set(fogColor, Rgb(RenderSettings.FogColor));
        Set(fogParameters, new Vector3(RenderSettings.FogStartDistance, RenderSettings.FogEndDistance, RenderSettings.FogDensity));
    }

    /// <summary>Draws a mesh with one surface's settings.</summary>
    public unsafe void Draw(Raylib_cs.Mesh mesh, Matrix4x4 model, in SurfaceLook look)
    {
        Raylib.SetShaderValue(shader, lit, look.Lit ? 1 : 0, ShaderUniformDataType.Int);
        Set(emission, Rgb(look.Emission));
        Raylib.SetShaderValue(shader, fillBar, look.Fill is null ? 0 : 1, ShaderUniformDataType.Int);
        if (look.Fill is { } fill)
        {
            Set(fillParameters, new Vector3(fill.FromX, fill.ToX, fill.Amount));
            Raylib.SetShaderValue(shader, fillEmptyColor, ToVector(fill.EmptyColor), ShaderUniformDataType.Vec4);
        }
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.ToRaylib(look.Color);
        Raylib.DrawMesh(mesh, material, model);
    }

    /// <summary>Frees the material, and with it the shader it holds.</summary>
    public void Dispose() => Raylib.UnloadMaterial(material);

    private int Location(string name) => Raylib.GetShaderLocation(shader, name);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    private static Vector3 Rgb(Engine.Color color) => new(color.R, color.G, color.B);

    private static Vector4 ToVector(Engine.Color color) => new(color.R, color.G, color.B, color.A);
}
