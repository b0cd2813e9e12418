namespace Norvane.Engine;

/// <summary>
/// The current runtime's global render settings: fog, ambient light, the sky and the window's clear
/// colour. The sky is a material (<see cref="Skybox"/>) with the colours "_TopColor", "_HorizonColor",
/// "_BottomColor" and the floats "_Intensity" and "_Saturation"; the sky properties here read and write it.
/// </summary>
public static class RenderSettings
{
    public const string SkyTopColorProperty = "_TopColor";
    public const string SkyHorizonColorProperty = "_HorizonColor";
    public const string SkyBottomColorProperty = "_BottomColor";
    public const string SkyIntensityProperty = "_Intensity";
    public const string SkySaturationProperty = "_Saturation";

    public const float DefaultFogStartDistance = 0f;
    public const float DefaultFogEndDistance = 300f;
    public const float DefaultFogDensity = 0.01f;

    public static readonly Color DefaultFogColor = new(0.5f, 0.5f, 0.5f);
    public static readonly Color DefaultAmbientLight = new(0.21f, 0.23f, 0.26f);
    public static readonly Color DefaultSkyTopColor = new(0.26f, 0.52f, 0.9f);
    public static readonly Color DefaultSkyHorizonColor = new(0.72f, 0.84f, 0.95f);
    public static readonly Color DefaultSkyBottomColor = new(0.42f, 0.45f, 0.5f);
    public static readonly Color DefaultClearColor = new(0.19f, 0.3f, 0.47f);

    // Rec. 601 luma weights: how bright each channel looks, for desaturating the sky.
    private const float RedLuma = 0.299f;
    private const float GreenLuma = 0.587f;
    private const float BlueLuma = 0.114f;

    private static readonly RuntimeSlot<Values> slot = new();

    /// <summary>Whether fog is drawn; off until switched on.</summary>
    public static bool Fog
    {
        get => Current.Fog;
        set => Current.Fog = value;
    }

    public static Color FogColor
    {
        get => Current.FogColor;
        set => Current.FogColor = value;
    }

    public static FogMode FogMode
    {
        get => Current.FogMode;
        set => Current.FogMode = value;
    }

    /// <summary>Distance from the camera where linear fog begins.</summary>
    public static float FogStartDistance
    {
        get => Current.FogStart;
        set => Current.FogStart = value;
    }

    /// <summary>Distance from the camera where linear fog hides everything.</summary>
    public static float FogEndDistance
    {
        get => Current.FogEnd;
        set => Current.FogEnd = value;
    }

    /// <summary>Thickness of exponential fog.</summary>
    public static float FogDensity
    {
        get => Current.FogDensity;
        set => Current.FogDensity = value;
    }

    /// <summary>Light that reaches every surface from all around.</summary>
    public static Color AmbientLight
    {
        get => Current.Ambient;
        set => Current.Ambient = value;
    }

    /// <summary>The colour the window is cleared to before the first camera draws.</summary>
    public static Color ClearColor
    {
        get => Current.ClearColor;
        set => Current.ClearColor = value;
    }

    /// <summary>The sky material; a default sky until replaced.</summary>
    public static Material Skybox
    {
        get => Current.Skybox;
        set => Current.Skybox = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static Color SkyTopColor
    {
        get => Skybox.TryGetColor(SkyTopColorProperty, out var color) ? color : DefaultSkyTopColor;
        set => Skybox.SetColor(SkyTopColorProperty, value);
    }

    /// <summary>The colour at the horizon; halfway between top and bottom when the sky material has none.</summary>
    public static Color SkyHorizonColor
    {
        get => Skybox.TryGetColor(SkyHorizonColorProperty, out var color) ? color : Color.Lerp(SkyBottomColor, SkyTopColor, 0.5f);
        set => Skybox.SetColor(SkyHorizonColorProperty, value);
    }

    public static Color SkyBottomColor
    {
        get => Skybox.TryGetColor(SkyBottomColorProperty, out var color) ? color : DefaultSkyBottomColor;
        set => Skybox.SetColor(SkyBottomColorProperty, value);
    }

    /// <summary>Brightness factor of the sky; 1 when the sky material has none.</summary>
    public static float SkyIntensity
    {
        get => Skybox.TryGetFloat(SkyIntensityProperty, out var value) ? value : 1f;
        set => Skybox.SetFloat(SkyIntensityProperty, value);
    }

    /// <summary>Colourfulness of the sky: 0 grey, 1 as set; 1 when the sky material has none.</summary>
    public static float SkySaturation
    {
        get => Skybox.TryGetFloat(SkySaturationProperty, out var value) ? value : 1f;
        set => Skybox.SetFloat(SkySaturationProperty, value);
    }

    /// <summary>
    /// The scene's sun: the light set here while it is alive and enabled, otherwise the first enabled
    /// directional light, otherwise none.
    /// </summary>
    public static Light? Sun
    {
        get
        {
            var chosen = Current.Sun;
            if (chosen is { IsActiveAndEnabled: true }) return chosen;
            if (RenderRegistry.Existing is not { } registry) return null;
            foreach (var light in registry.Lights)
                if (light.Kind == LightKind.Directional) return light;
            return null;
        }
        set => Current.Sun = value;
    }

    /// <summary>How much fog covers a surface <paramref name="distance"/> from the camera: 0 none (or fog off) to 1 hidden.</summary>
    public static float FogAmount(float distance)
    {
        var values = Current;
        if (!values.Fog) return 0f;
        distance = MathF.Max(0f, distance);
        switch (values.FogMode)
        {
            case FogMode.Linear:
                if (values.FogEnd <= values.FogStart) return distance >= values.FogEnd ? 1f : 0f;
                return Math.Clamp((distance - values.FogStart) / (values.FogEnd - values.FogStart), 0f, 1f);
            case FogMode.Exponential:
                return 1f - MathF.Exp(-values.FogDensity * distance);
            default:
                var thickness = values.FogDensity * distance;
                return 1f - MathF.Exp(-thickness * thickness);
        }
    }

    /// <summary>
    /// The sky's colour in a direction whose height (the y of a unit direction) is <paramref name="height"/>:
    /// bottom at −1, horizon at 0, top at 1, with the saturation and intensity applied.
    /// </summary>
    public static Color EvaluateSky(float height)
    {
        height = Math.Clamp(height, -1f, 1f);
        var color = height >= 0f ? Color.Lerp(SkyHorizonColor, SkyTopColor, height) : Color.Lerp(SkyHorizonColor, SkyBottomColor, -height);
        var grey = color.R * RedLuma + color.G * GreenLuma + color.B * BlueLuma;
        var saturation = SkySaturation;
        var intensity = SkyIntensity;
        return new Color(
            (grey + (color.R - grey) * saturation) * intensity,
            (grey + (color.G - grey) * saturation) * intensity,
            (grey + (color.B - grey) * saturation) * intensity,
            color.A);
    }

    private static Values Current => slot.Value ??= new Values();

    private static Material DefaultSky()
    {
        var sky = new Material("Sky", MaterialKind.Unlit);
        sky.SetColor(SkyTopColorProperty, DefaultSkyTopColor);
        sky.SetColor(SkyHorizonColorProperty, DefaultSkyHorizonColor);
        sky.SetColor(SkyBottomColorProperty, DefaultSkyBottomColor);
        sky.SetFloat(SkyIntensityProperty, 1f);
        sky.SetFloat(SkySaturationProperty, 1f);
        return sky;
    }

    private sealed class Values
    {
        public bool Fog;
        public Color FogColor = DefaultFogColor;
        public FogMode FogMode = FogMode.Linear;
        public float FogStart = DefaultFogStartDistance;
        public float FogEnd = DefaultFogEndDistance;
        public float FogDensity = DefaultFogDensity;
        public Color Ambient = DefaultAmbientLight;
        public Color ClearColor = DefaultClearColor;
        public Material Skybox = DefaultSky();
        public Light? Sun;
    }
}
