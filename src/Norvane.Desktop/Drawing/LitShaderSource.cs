namespace Norvane.Desktop.Drawing;

/// <summary>
/// The surface shader: one directional light, up to <see cref="MaxPointLights"/> point lights, ambient
/// light, emission, distance fog and fill bars. GLSL 3.30, which Mesa's software renderer runs.
/// </summary>
internal static class LitShaderSource
{
    public const int MaxPointLights = 4;

    /// <summary>The first of the four attribute slots the instance's model matrix takes, one a column.</summary>
    public const int InstanceTransformLocation = 9;

    public const int InstanceColorLocation = InstanceTransformLocation + 4;

    // The normal turns with the cofactor of the model's 3 × 3 part: the inverse transpose up to a factor
    // of the determinant, whose sign keeps mirrored placements' normals pointing out.
    public static readonly string Vertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = {{InstanceTransformLocation}}) in mat4 instanceTransform;
        layout(location = {{InstanceColorLocation}}) in vec4 instanceColor;
        uniform mat4 viewProjection;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 tint;
        out float localX;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            mat3 basis = mat3(instanceTransform);
            mat3 cofactor = mat3(cross(basis[1], basis[2]), cross(basis[2], basis[0]), cross(basis[0], basis[1]));
            float handedness = dot(basis[0], cofactor[0]) < 0.0 ? -1.0 : 1.0;
            worldPosition = world.xyz;
            worldNormal = normalize(cofactor * vertexNormal) * handedness;
            tint = vertexColor * instanceColor;
            localX = vertexPosition.x;
            gl_Position = viewProjection * world;
        }
        """;

    public static readonly string Fragment = $$"""
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 tint;
        in float localX;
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
        uniform int fogMode;
        uniform vec3 fogColor;
        uniform vec3 fogParameters;
        uniform int fillBar;
        uniform vec3 fillParameters;
        uniform vec4 fillEmptyColor;
        out vec4 finalColor;

        float fogAmount(float distance)
        {
            if (fogMode == 1) return fogParameters.y <= fogParameters.x ? step(fogParameters.y, distance) : clamp((distance - fogParameters.x) / (fogParameters.y - fogParameters.x), 0.0, 1.0);
            float thickness = fogParameters.z * distance;
            if (fogMode == 2) return 1.0 - exp(-thickness);
            if (fogMode == 3) return 1.0 - exp(-thickness * thickness);
            return 0.0;
        }

        void main()
        {
            vec4 surface = tint;
            if (fillBar == 1)
            {
                float along = fillParameters.y > fillParameters.x ? (localX - fillParameters.x) / (fillParameters.y - fillParameters.x) : 0.0;
                if (along > fillParameters.z) surface = fillEmptyColor;
                if (surface.a <= 0.0) discard;
            }
            vec3 color = surface.rgb;
            if (lit == 1)
            {
                vec3 normal = normalize(worldNormal);
                if (!gl_FrontFacing) normal = -normal;
                vec3 light = ambientLight + sunColor * max(dot(normal, -sunDirection), 0.0);
                for (int i = 0; i < pointLightCount; i++)
                {
                    vec3 toLight = pointLightPositions[i] - worldPosition;
                    float reach = clamp(1.0 - length(toLight) / max(pointLightRanges[i], 0.0001), 0.0, 1.0);
                    light += pointLightColors[i] * reach * reach * max(dot(normal, normalize(toLight)), 0.0);
                }
                color *= light;
            }
            color += emission;
            color = mix(color, fogColor, fogAmount(distance(viewPosition, worldPosition)));
            finalColor = vec4(color, surface.a);
        }
        """;
}
