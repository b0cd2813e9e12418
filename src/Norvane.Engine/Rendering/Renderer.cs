using System.Diagnostics.CodeAnalysis;

namespace Norvane.Engine;

/// <summary>Draws its object with an ordered list of material slots.</summary>
public class Renderer : Component
{
    private Material[] materials = Array.Empty<Material>();

    /// <summary>A copy of the slots; change them by assigning an array back.</summary>
    public Material[] Materials
    {
        get => (Material[])materials.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            materials = (Material[])value.Clone();
        }
    }

    public int MaterialCount => materials.Length;

    /// <summary>The first slot, or null when there is none; setting it fills the first slot.</summary>
    [DisallowNull]
    public Material? Material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (materials.Length == 0) materials = new[] { value };
            else materials[0] = value;
        }
    }
}
