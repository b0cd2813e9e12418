using System.Numerics;
using Norvane.Engine;

namespace Norvane.Desktop.Drawing;

/// <summary>
/// What every surface of one camera's view shares in the shader, in the library's space: matrices, the
/// eye, lights and fog. Each view taken gets a new number, so a program can tell whether it holds it.
/// </summary>
internal sealed class LitView
{
    public readonly Vector3[] PointLightPositions = new Vector3[LitShaderSource.MaxPointLights];
    public readonly Vector3[] PointLightColors = new Vector3[LitShaderSource.MaxPointLights];
    public readonly float[] PointLightRanges = new float[LitShaderSource.MaxPointLights];

    public int Number { get; private set; }
    public Matrix4x4 ViewProjection { get; private set; }
    public Vector3 Eye { get; private set; }
    public Vector3 AmbientLight { get; private set; }
    public Vector3 SunDirection { get; private set; }
    public Vector3 SunColor { get; private set; }
    public int PointLightCount { get; private set; }
    public FogMode? Fog { get; private set; }
    public Vector3 FogColor { get; private set; }
    public Vector3 FogParameters { get; private set; }

    /// <summary>From this far from the eye on, the fog hides a surface wholly.</summary>
    public float HiddenBeyond { get; private set; }

    public void Take(in CameraView view, RenderList<Engine.Light> lights)
    {
        Number++;
        ViewProjection = view.ViewProjection;
        Eye = view.Eye;
        AmbientLight = Rgb(RenderSettings.AmbientLight);
        var sun = RenderSettings.Sun;
        SunDirection = sun is null ? -Vector3.UnitY : Vector3.Normalize(WorldAxes.ToRaylib(sun.Direction));
        SunColor = sun is null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity;
        var count = 0;
        foreach (var light in lights)
        {
            if (light.Kind != LightKind.Point || count == LitShaderSource.MaxPointLights) continue;
            PointLightPositions[count] = WorldAxes.ToRaylib(light.Transform.Position);
            PointLightColors[count] = Rgb(light.Color) * light.Intensity;
            PointLightRanges[count] = light.Range;
            count++;
        }
        PointLightCount = count;
        Fog = RenderSettings.Fog ? RenderSettings.FogMode : null;
        FogColor = Rgb(RenderSettings.FogColor);
        FogParameters = new Vector3(RenderSettings.FogStartDistance, RenderSettings.FogEndDistance, RenderSettings.FogDensity);
        HiddenBeyond = FogWall.Of(Fog, RenderSettings.FogEndDistance, RenderSettings.FogDensity);
    }

    public static Vector3 Rgb(Engine.Color color) => new(color.R, color.G, color.B);
}
