using Norvane.Engine;

namespace Norvane.RunnerGenerator;

/// <summary>The gates' default colours, laid on renderers as their own "_BaseColor" so shared materials stay untouched.</summary>
public static class GateColors
{
    public const string ColorProperty = Material.BaseColorProperty;

    public static readonly Color Positive = new(0f, 1f, 0f, 1f);
    public static readonly Color Negative = new(1f, 0f, 0f, 1f);
    public static readonly Color Neutral = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color White = new(1f, 1f, 1f, 1f);

    // By index: a gate paints at every hit, and a foreach over the interface boxes its enumerator.
    public static void Paint(IReadOnlyList<Renderer> renderers, Color color)
    {
        for (var i = 0; i < renderers.Count; i++) Paint(renderers[i], color);
    }

    public static void Paint(Renderer? renderer, Color color) => RendererOverrides.SetColor(renderer, ColorProperty, color);
}
