namespace Norvane.Engine;

/// <summary>What a camera paints before it draws its objects.</summary>
public enum CameraClearMode
{
    /// <summary>The sky gradient of <see cref="RenderSettings"/>.</summary>
    Sky,

    /// <summary>The camera's <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,

    /// <summary>Only the depth buffer, so earlier cameras' pictures stay underneath (overlays).</summary>
    DepthOnly,
}
