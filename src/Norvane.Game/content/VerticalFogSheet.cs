using System.Numerics;
using Norvane.Engine;

namespace Norvane.Content;

/// <summary>
/// The level's vertical fog: a see-through sheet over the ground at a height, so what lies below it is
/// veiled in the fog's colour. Its material keeps the fog colour and density under the sheet shader's
/// own property names; the drawn colour follows them, thicker fog being less see-through.
/// </summary>
public static class VerticalFogSheet
{
    public const string ObjectName = "Vertical Fog";
    public const string ColorProperty = "Color_58E0201D";
    public const string DensityProperty = "Vector1_BF525535";
    public const float DefaultDensity = 0.05f;

    // Between the ground and the track's surface (this far below its lowest point): it veils the ground until it is raised.
    public const float BelowSurface = 0.02f;

    // The default density gives a light haze a quarter thick; the sheet never hides what lies below wholly.
    private const float OpacityPerDensity = 5f;
    private const float MaxOpacity = 0.9f;

    /// <summary>A sheet over the ground around <paramref name="track"/>, whose surface goes no lower than <paramref name="lowest"/>, in <paramref name="color"/>.</summary>
    public static SceneObject Build(LevelTrack track, float lowest, Color color)
    {
        var (centre, size) = TrackBuilder.GroundArea(track, lowest);
        var sheet = new SceneObject(ObjectName);
        sheet.Transform.Position = centre with { Y = lowest - BelowSurface };
        var renderer = sheet.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Plane(size.X, size.Y);
        var material = new Material(ObjectName, MaterialKind.Transparent);
        material.SetFloat(DensityProperty, DefaultDensity);
        SetColor(material, color);
        renderer.Material = material;
        return sheet;
    }

    public static void SetColor(Material material, Color color)
    {
        material.SetColor(ColorProperty, color);
        Refresh(material);
    }

    public static void SetDensity(Material material, float density)
    {
        material.SetFloat(DensityProperty, density);
        Refresh(material);
    }

    /// <summary>The colour the sheet is drawn in: the fog's, as opaque as its density makes it.</summary>
    private static void Refresh(Material material)
    {
        var opacity = Math.Clamp(material.GetFloat(DensityProperty) * OpacityPerDensity, 0f, MaxOpacity);
        material.Color = material.GetColor(ColorProperty).WithAlpha(opacity);
    }
}
