using Norvane.Engine;

namespace Norvane.Desktop.Drawing;

/// <summary>
/// Which build of the surface shader a draw needs. Each leaves out what its surfaces never use, since a
/// software renderer pays for every value it carries from corner to pixel and for every branch it takes.
/// </summary>
/// <param name="TwoSided">Seen from both sides (see-through surfaces, drawn without culling): the back is lit too.</param>
/// <param name="FillBar">Part filled along its length, the empty part in a colour of its own.</param>
/// <param name="PointLights">The view has point lights besides the sun.</param>
/// <param name="Fog">The view's fog, if it has any.</param>
internal readonly record struct LitVariant(bool TwoSided, bool FillBar, bool PointLights, FogMode? Fog)
{
    private static readonly int FogNumbers = Enum.GetValues<FogMode>().Length + 1;

    public static int Count => 2 * 2 * 2 * FogNumbers;

    /// <summary>How the shader's source tells the fog apart: 0 for none.</summary>
    public static int FogNumber(FogMode? fog) => fog is { } mode ? (int)mode + 1 : 0;

    public int Index => ((FogNumber(Fog) * 2 + (PointLights ? 1 : 0)) * 2 + (TwoSided ? 1 : 0)) * 2 + (FillBar ? 1 : 0);
}
