using Norvane.Engine;

namespace Norvane.Content;

/// <summary>
/// Paints a renderer in a colour another part decides, after every part has had its frame: a gate's
/// see-through panel in its frame's colour, a ball disc in the colour its image is given. The alpha,
/// when set, replaces the source's own.
/// </summary>
public sealed class TintFollower : Component
{
    private readonly MaterialPropertyBlock block = new();
    private Color? shown;

    public Renderer? m_Target;
    public Func<Color>? m_Source;
    public float? m_Alpha;

    protected override void OnAfterFrame()
    {
        // A tint only shows: where nothing is drawn, the source is not even asked.
        if (!Runtime.Current.Drawn || m_Target is not { IsDestroyed: false } target || m_Source is null) return;
        var color = m_Source();
        if (m_Alpha is { } alpha) color = color.WithAlpha(alpha);
        if (shown == color) return;
        shown = color;
        block.SetColor(Material.BaseColorProperty, color);
        target.SetPropertyBlock(block);
    }
}
