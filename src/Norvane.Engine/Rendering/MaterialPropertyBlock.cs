namespace Norvane.Engine;

/// <summary>
/// Property values that override a renderer's materials for that renderer alone. Fill one in and hand it
/// to <see cref="Renderer.SetPropertyBlock"/>, which copies the values, so one block can serve many renderers.
/// </summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public bool IsEmpty => colors.Count == 0 && floats.Count == 0;

    public bool HasColor(string property) => colors.ContainsKey(property);

    public bool HasFloat(string property) => floats.ContainsKey(property);

    /// <summary>The colour value, or clear when the block does not set it.</summary>
    public Color GetColor(string property) => colors.GetValueOrDefault(property, Color.Clear);

    public bool TryGetColor(string property, out Color value) => colors.TryGetValue(property, out value);

    public void SetColor(string property, Color value) => colors[property] = value;

    /// <summary>The float value, or 0 when the block does not set it.</summary>
    public float GetFloat(string property) => floats.GetValueOrDefault(property);

    public bool TryGetFloat(string property, out float value) => floats.TryGetValue(property, out value);

    public void SetFloat(string property, float value) => floats[property] = value;

    public void Clear()
    {
        colors.Clear();
        floats.Clear();
    }

    /// <summary>Makes <paramref name="target"/> hold exactly this block's values.</summary>
    internal void CopyTo(MaterialPropertyBlock target)
    {
        if (ReferenceEquals(target, this)) return;
        target.Clear();
        foreach (var (property, value) in colors) target.colors[property] = value;
        foreach (var (property, value) in floats) target.floats[property] = value;
    }
}
