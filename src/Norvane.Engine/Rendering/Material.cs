namespace Norvane.Engine;

/// <summary>
/// How a surface is drawn: a name, a <see cref="Kind"/> standing in for the shader, and named shader
/// properties ("_BaseColor", "_Percent", ...). Materials are shared: every renderer holding one sees its
/// changes. To change one renderer alone, give it a <see cref="MaterialPropertyBlock"/> or its
/// <see cref="Renderer.MaterialInstance"/>.
/// </summary>
public sealed class Material : ShaderProperties
{
    public const string DefaultName = "Material";

    /// <summary>The main colour of the current shaders.</summary>
    public const string BaseColorProperty = "_BaseColor";

    /// <summary>The main colour of older shaders, read when "_BaseColor" is missing.</summary>
    public const string ColorProperty = "_Color";

    public const string EmissionColorProperty = "_EmissionColor";

    /// <summary>How far a fill bar is filled, from <see cref="FillEmptyProperty"/> (empty) to <see cref="FillFullProperty"/> (full).</summary>
    public const string PercentProperty = "_Percent";

    /// <summary>The "_Percent" value that shows an empty bar; <see cref="DefaultFillEmpty"/> when missing.</summary>
    public const string FillEmptyProperty = "_FillEmpty";

    /// <summary>The "_Percent" value that shows a full bar; <see cref="DefaultFillFull"/> when missing.</summary>
    public const string FillFullProperty = "_FillFull";

    /// <summary>The colour of a fill bar's unfilled part; clear (not drawn) when missing.</summary>
    public const string EmptyColorProperty = "_EmptyColor";

    // The game's bars remap their values to _Percent from −2 (empty) to 3 (full): the range of its bar shader.
    public const float DefaultFillEmpty = -2f;
    public const float DefaultFillFull = 3f;

    private string name;

    public Material(string name = DefaultName) => this.name = name ?? string.Empty;

    public Material(string name, MaterialKind kind) : this(name) => Kind = kind;

    /// <summary>A copy with the same name, kind and property values; changing one leaves the other as it is.</summary>
    public Material(Material source) : base(source ?? throw new ArgumentNullException(nameof(source)))
    {
        name = source.name;
        Kind = source.Kind;
    }

    public string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    public MaterialKind Kind { get; set; }

    /// <summary>
    /// The main colour: "_BaseColor", else "_Color", else white. Setting it writes "_BaseColor", and
    /// "_Color" too when the material has that property.
    /// </summary>
    public Color Color
    {
        get => TryGetMainColor(out var color) ? color : Color.White;
        set
        {
            SetColor(BaseColorProperty, value);
            if (HasColor(ColorProperty)) SetColor(ColorProperty, value);
        }
    }

    /// <summary>Drawn as a fill bar: its kind says so, or it carries a "_Percent" value.</summary>
    public bool IsFillBar => Kind == MaterialKind.FillBar || HasFloat(PercentProperty);

    public Material Copy() => new(this);

    /// <summary>How full a bar with these values is, from 0 to 1.</summary>
    public static float FillFraction(float percent, float empty = DefaultFillEmpty, float full = DefaultFillFull)
    {
        if (full == empty) return percent >= full ? 1f : 0f;
        return Math.Clamp((percent - empty) / (full - empty), 0f, 1f);
    }

    internal bool TryGetMainColor(out Color color) =>
        TryGetColor(BaseColorProperty, out color) || TryGetColor(ColorProperty, out color);

    public override string ToString() => $"{Name} (Material)";
}
