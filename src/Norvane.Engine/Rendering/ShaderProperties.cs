namespace Norvane.Engine;

/// <summary>Named colour and float shader values: what a material holds and what a property block overrides.</summary>
public abstract class ShaderProperties
{
    private readonly Dictionary<string, Color> colors;
    private readonly Dictionary<string, float> floats;

    protected ShaderProperties()
    {
        colors = new Dictionary<string, Color>(StringComparer.Ordinal);
        floats = new Dictionary<string, float>(StringComparer.Ordinal);
    }

    protected ShaderProperties(ShaderProperties source)
    {
        colors = new Dictionary<string, Color>(source.colors, StringComparer.Ordinal);
        floats = new Dictionary<string, float>(source.floats, StringComparer.Ordinal);
    }

    public bool HasColor(string property) => colors.ContainsKey(property);

    public bool HasFloat(string property) => floats.ContainsKey(property);

    /// <summary>The colour value, or clear when it is not set.</summary>
    public Color GetColor(string property) => colors.GetValueOrDefault(property, Color.Clear);

    public bool TryGetColor(string property, out Color value) => colors.TryGetValue(property, out value);

    public void SetColor(string property, Color value) => colors[property] = value;

    /// <summary>The float value, or 0 when it is not set.</summary>
    public float GetFloat(string property) => floats.GetValueOrDefault(property);

    public bool TryGetFloat(string property, out float value) => floats.TryGetValue(property, out value);

    public void SetFloat(string property, float value) => floats[property] = value;

    protected bool IsEmptyOfValues => colors.Count == 0 && floats.Count == 0;

    protected void ClearValues()
    {
        colors.Clear();
        floats.Clear();
    }

    /// <summary>Makes <paramref name="target"/> hold exactly these values.</summary>
    protected void CopyValuesTo(ShaderProperties target)
    {
        if (ReferenceEquals(target, this)) return;
        target.ClearValues();
        foreach (var (property, value) in colors) target.colors[property] = value;
        foreach (var (property, value) in floats) target.floats[property] = value;
    }
}
