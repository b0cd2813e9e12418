using Norvane.Engine;

namespace Norvane.Desktop.Drawing;

/// <summary>
/// The surface shader: one directional light, up to <see cref="MaxPointLights"/> point lights, ambient
/// light, emission, distance fog and fill bars. GLSL 3.30, which Mesa's software renderer runs. Light is
/// worked out at the corners and blended across the faces, which for flat faces is exact; only the fog
/// and the fill bar's edge are worked out for every pixel. Each <see cref="LitVariant"/> is a build of
/// its own that leaves out what it does not use.
/// </summary>
internal static class LitShaderSource
{
    public const int MaxPointLights = 4;

    /// <summary>The first of the four attribute slots the instance's model matrix takes, one a column.</summary>
    public const int InstanceTransformLocation = 9;

    public const int InstanceColorLocation = InstanceTransformLocation + 4;

    public static string Vertex(LitVariant variant) => Header(variant) + VertexBody;

    public static string Fragment(LitVariant variant) => Header(variant) + FragmentBody;

    private static string Header(LitVariant variant) => $"""
        #version 330
        #define FOG_LINEAR {LitVariant.FogNumber(FogMode.Linear)}
        #define FOG_EXPONENTIAL {LitVariant.FogNumber(FogMode.Exponential)}
        #define FOG_EXPONENTIAL_SQUARED {LitVariant.FogNumber(FogMode.ExponentialSquared)}
        #define FOG_MODE {LitVariant.FogNumber(variant.Fog)}
        {Define("TWO_SIDED", variant.TwoSided)}
        {Define("FILL_BAR", variant.FillBar)}
        {Define("POINT_LIGHTS", variant.PointLights)}

        """;

    private static string Define(string name, bool on) => on ? "#define " + name : "";

    // The normal turns with the cofactor of the model's 3 × 3 part: the inverse transpose up to a factor
    // of the determinant, whose sign keeps mirrored placements' normals pointing out. A fill bar keeps its
    // tint apart from its light, since the pixel may take the empty colour instead.
    private static readonly string VertexBody = $$"""
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = {{InstanceTransformLocation}}) in mat4 instanceTransform;
        layout(location = {{InstanceColorLocation}}) in vec4 instanceColor;
        uniform mat4 viewProjection;
        uniform int lit;
        uniform vec3 emission;
        uniform vec3 ambientLight;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform int pointLightCount;
        uniform vec3 pointLightPositions[{{MaxPointLights}}];
        uniform vec3 pointLightColors[{{MaxPointLights}}];
        uniform float pointLightRanges[{{MaxPointLights}}];
        uniform vec3 viewPosition;
        out vec3 fromEye;
        #ifdef FILL_BAR
        out vec4 tint;
        out vec3 frontLight;
        out float localX;
        #else
        out vec4 frontShade;
        #endif
        #ifdef TWO_SIDED
        out vec3 backShade;
        #endif

        vec3 lightOn(vec3 normal, vec3 position)
        {
            if (lit != 1) return vec3(1.0);
            vec3 light = ambientLight + sunColor * max(dot(normal, -sunDirection), 0.0);
            #ifdef POINT_LIGHTS
            for (int i = 0; i < pointLightCount; i++)
            {
                vec3 toLight = pointLightPositions[i] - position;
                float reach = clamp(1.0 - length(toLight) / max(pointLightRanges[i], 0.0001), 0.0, 1.0);
                light += pointLightColors[i] * reach * reach * max(dot(normal, normalize(toLight)), 0.0);
            }
            #endif
            return light;
        }

        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            mat3 basis = mat3(instanceTransform);
            mat3 cofactor = mat3(cross(basis[1], basis[2]), cross(basis[2], basis[0]), cross(basis[0], basis[1]));
            float handedness = dot(basis[0], cofactor[0]) < 0.0 ? -1.0 : 1.0;
            vec3 normal = normalize(cofactor * vertexNormal) * handedness;
            vec4 color = vertexColor * instanceColor;
            vec3 front = lightOn(normal, world.xyz);
            fromEye = world.xyz - viewPosition;
            #ifdef FILL_BAR
            tint = color;
            frontLight = front;
            localX = vertexPosition.x;
            #else
            frontShade = vec4(color.rgb * front + emission, color.a);
            #endif
            #ifdef TWO_SIDED
            vec3 back = lightOn(-normal, world.xyz);
            #ifdef FILL_BAR
            backShade = back;
            #else
            backShade = color.rgb * back + emission;
            #endif
            #endif
            gl_Position = viewProjection * world;
        }
        """;

    private static readonly string FragmentBody = """
        in vec3 fromEye;
        #ifdef FILL_BAR
        in vec4 tint;
        in vec3 frontLight;
        in float localX;
        uniform vec3 fillParameters;
        uniform vec4 fillEmptyColor;
        #else
        in vec4 frontShade;
        #endif
        #ifdef TWO_SIDED
        in vec3 backShade;
        #endif
        uniform vec3 emission;
        uniform vec3 fogColor;
        uniform vec3 fogParameters;
        out vec4 finalColor;

        float fogAmount(float distance)
        {
            #if FOG_MODE == FOG_LINEAR
            return fogParameters.y <= fogParameters.x ? step(fogParameters.y, distance) : clamp((distance - fogParameters.x) / (fogParameters.y - fogParameters.x), 0.0, 1.0);
            #elif FOG_MODE == FOG_EXPONENTIAL
            return 1.0 - exp(-fogParameters.z * distance);
            #elif FOG_MODE == FOG_EXPONENTIAL_SQUARED
            float thickness = fogParameters.z * distance;
            return 1.0 - exp(-thickness * thickness);
            #else
            return 0.0;
            #endif
        }

        void main()
        {
            #ifdef FILL_BAR
            vec3 light = frontLight;
            #ifdef TWO_SIDED
            if (!gl_FrontFacing) light = backShade;
            #endif
            float along = fillParameters.y > fillParameters.x ? (localX - fillParameters.x) / (fillParameters.y - fillParameters.x) : 0.0;
            vec4 surface = along > fillParameters.z ? fillEmptyColor : tint;
            if (surface.a <= 0.0) discard;
            vec4 shade = vec4(surface.rgb * light + emission, surface.a);
            #else
            vec4 shade = frontShade;
            #ifdef TWO_SIDED
            if (!gl_FrontFacing) shade.rgb = backShade;
            #endif
            #endif
            finalColor = vec4(mix(shade.rgb, fogColor, fogAmount(length(fromEye))), shade.a);
        }
        """;
}
