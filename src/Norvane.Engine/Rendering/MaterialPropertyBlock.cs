namespace Norvane.Engine;

/// <summary>
/// Property values that override a renderer's materials for that renderer alone. Fill one in and hand it
/// to <see cref="Renderer.SetPropertyBlock"/>, which copies the values, so one block can serve many renderers.
/// </summary>
public sealed class MaterialPropertyBlock : ShaderProperties
{
    public bool IsEmpty => IsEmptyOfValues;

    public void Clear() => ClearValues();

    /// <summary>Makes <paramref name="target"/> hold exactly this block's values.</summary>
    internal void CopyTo(MaterialPropertyBlock target) => CopyValuesTo(target);
}
