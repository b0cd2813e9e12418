namespace Norvane.Engine;

public enum CanvasRenderMode
{
    /// <summary>Covers the screen: laid out in screen pixels, drawn over the scene, takes pointer input.</summary>
    ScreenSpaceOverlay,
    /// <summary>A rectangle placed in the world by its transform, drawn with the scene.</summary>
    WorldSpace,
}
