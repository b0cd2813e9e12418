using Raylib_cs;

namespace Norvane.Desktop.Text;

/// <summary>
/// Draws glyphs from a distance-field atlas: the edge sits where the field crosses half way, and is
/// softened over about one screen pixel however large the glyph is drawn, so big text stays sharp.
/// </summary>
internal sealed class DistanceFieldShader : IDisposable
{
    private const string Fragment =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float field = texture(texture0, fragTexCoord).a - 0.5;
            float pixel = max(length(vec2(dFdx(field), dFdy(field))), 1e-4);
            float coverage = smoothstep(-pixel, pixel, field);
            vec4 tint = fragColor * colDiffuse;
            finalColor = vec4(tint.rgb, tint.a * coverage);
        }
        """;

    public DistanceFieldShader() => Shader = Raylib.LoadShaderFromMemory(null, Fragment);

    public Shader Shader { get; }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
