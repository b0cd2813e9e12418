namespace Norvane.Desktop.Windowing;

/// <summary>Reads --msaa and decides what <see cref="Multisampling.Auto"/> comes to on the renderer found.</summary>
public static class MultisamplingOption
{
    /// <summary>Reads auto, off or 4; throws <see cref="ArgumentException"/> with a message for the user otherwise.</summary>
    public static Multisampling Parse(string text) => text.ToLowerInvariant() switch
    {
        "auto" => Multisampling.Auto,
        "off" or "0" => Multisampling.Off,
        "4" => Multisampling.FourSamples,
        "2" => throw new ArgumentException("--msaa 2 cannot be had: the window library makes four samples a pixel or none, so take 4 or off."),
        _ => throw new ArgumentException($"--msaa takes auto, off or 4, not '{text}'."),
    };

    /// <summary>Whether the window uses four samples: on a graphics card with auto, never on a software renderer, which pays for every sample.</summary>
    public static bool WantsSamples(Multisampling setting, bool softwareRenderer) => setting switch
    {
        Multisampling.FourSamples => true,
        Multisampling.Off => false,
        _ => !softwareRenderer,
    };

    public static string Describe(bool samples) => samples ? "msaa 4x" : "msaa off";
}
