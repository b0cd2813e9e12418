using Raylib_cs;

namespace Norvane.Desktop.Drawing;

/// <summary>
/// Fills shapes with their corners' colours alone. The library's own shader reads its blank white
/// texture at every pixel, which a software renderer pays for across every sky band and interface
/// card; these fills never carry a texture.
/// </summary>
internal sealed class FlatFillShader : IDisposable
{
    private const string Fragment =
        """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private readonly Shader shader = Raylib.LoadShaderFromMemory(null, Fragment);

    /// <summary>From here the library's batch fills with this shader; switching flushes the batch only if another was in use.</summary>
    public void Begin() => Raylib.BeginShaderMode(shader);

    /// <summary>Back to the library's own shader.</summary>
    public static void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(shader);
}
