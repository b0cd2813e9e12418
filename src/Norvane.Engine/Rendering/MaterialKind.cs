namespace Norvane.Engine;

/// <summary>How a drawer shades a material, standing in for a shader.</summary>
public enum MaterialKind
{
    /// <summary>Lit by the lights and ambient colour, drawn with depth writes.</summary>
    Opaque,

    /// <summary>Lit, blended by its colour's alpha, drawn after opaque surfaces, far to near.</summary>
    Transparent,

    /// <summary>Its colour as it stands, no lighting.</summary>
    Unlit,

    /// <summary>A bar filled by its "_Percent" value; see <see cref="Material.FillFraction"/>.</summary>
    FillBar,
}
