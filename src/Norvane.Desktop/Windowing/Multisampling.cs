namespace Norvane.Desktop.Windowing;

/// <summary>How the window smooths edges: by the renderer found (<see cref="Auto"/>), never, or with four samples a pixel.</summary>
public enum Multisampling
{
    Auto,
    Off,
    FourSamples,
}
