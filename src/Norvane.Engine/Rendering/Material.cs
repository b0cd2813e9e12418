namespace Norvane.Engine;

/// <summary>How a surface is drawn: a name and named shader properties ("_BaseColor", "_Percent", ...).</summary>
public sealed class Material
{
    public const string DefaultName = "Material";

    private readonly Dictionary<string, Color> colors;
    private readonly Dictionary<string, float> floats;
    private string name;

    public Material(string name = DefaultName)
    {
        this.name = name ?? string.Empty;
        colors = new Dictionary<string, Color>(StringComparer.Ordinal);
        floats = new Dictionary<string, float>(StringComparer.Ordinal);
    }

    /// <summary>A copy with the same name and property values; changing one leaves the other as it is.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        name = source.name;
        colors = new Dictionary<string, Color>(source.colors, StringComparer.Ordinal);
        floats = new Dictionary<string, float>(source.floats, StringComparer.Ordinal);
    }

    public string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    public bool HasColor(string property) => colors.ContainsKey(property);

    public bool HasFloat(string property) => floats.ContainsKey(property);

    /// <summary>The colour property, or clear when the material does not have it.</summary>
    public Color GetColor(string property) => colors.GetValueOrDefault(property, Color.Clear);

    public void SetColor(string property, Color value) => colors[property] = value;

    /// <summary>The float property, or 0 when the material does not have it.</summary>
    public float GetFloat(string property) => floats.GetValueOrDefault(property);

    public void SetFloat(string property, float value) => floats[property] = value;

    public Material Copy() => new(this);

    public override string ToString() => $"{Name} (Material)";
}
