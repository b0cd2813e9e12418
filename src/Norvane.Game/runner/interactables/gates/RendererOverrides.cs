using Norvane.Engine;

namespace Norvane.RunnerGenerator;

/// <summary>Sets one value in a renderer's own overrides, keeping the others, so a shared material stays untouched.</summary>
public static class RendererOverrides
{
    // Renderers copy a block's values in, so one scratch block a thread serves every call.
    [ThreadStatic] private static MaterialPropertyBlock? scratch;

    public static void SetColor(Renderer? renderer, string property, Color value)
    {
        if (renderer is not { IsDestroyed: false }) return;
        var block = scratch ??= new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        block.SetColor(property, value);
        renderer.SetPropertyBlock(block);
    }

    public static void SetFloat(Renderer? renderer, string property, float value)
    {
        if (renderer is not { IsDestroyed: false }) return;
        var block = scratch ??= new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        block.SetFloat(property, value);
        renderer.SetPropertyBlock(block);
    }
}
