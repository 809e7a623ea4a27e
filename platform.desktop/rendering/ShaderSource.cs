namespace Stackway.Platform.Desktop.Rendering;

/// <summary>The GLSL 330 programs: the lit surface shader and the depth-only shadow caster.</summary>
internal static class ShaderSource
{
    /// <summary>
    /// Attribute slot of the per-copy model matrix (four slots from here). It is pinned clear of
    /// the slots raylib gives mesh attributes (0 to 7): raylib leaves the instance slots switched
    /// on in the mesh's vertex array after an instanced draw, where they would otherwise take over
    /// texture coordinates or normals of later plain draws.
    /// </summary>
    public const int InstanceLocation = 10;

    private const string InstanceAttribute = "layout(location = 10) in mat4 instanceTransform;";

    /// <summary>Raylib 5.5's instanced draw feeds the matrices to the slot kept in the model-matrix entry.</summary>
    public static unsafe void PointInstancesAtTheirSlot(Raylib_cs.Shader shader) =>
        shader.Locs[(int)Raylib_cs.ShaderLocationIndex.MatrixModel] = InstanceLocation;

    /// <summary>
    /// The inverse transpose of a model matrix, up to a positive factor that the normalisation
    /// takes out: the cofactor matrix (three cross products) with the determinant's sign. A
    /// software rasteriser runs the vertex stage on the CPU, where a full inverse per vertex costs.
    /// </summary>
    private const string CofactorNormalMatrix = """
        mat3 NormalMatrix(mat3 m)
        {
            mat3 c = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            return dot(m[0], c[0]) < 0.0 ? -c : c;
        }

        """;

    /// <summary>
    /// The lit vertex stage; the instanced form takes each copy's model matrix from the
    /// instanceTransform attribute (raylib's instanced draw) instead of the matModel uniform,
    /// and places the point in the world before the view: two matrix-vector products a vertex,
    /// where multiplying the two matrices first would cost a matrix product at every vertex.
    /// </summary>
    public static string LitVertex(bool instanced) => $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        {{(instanced ? InstanceAttribute : "uniform mat4 matModel;\nuniform mat4 matNormal;")}}

        uniform mat4 mvp;
        uniform mat4 lightVPNear;
        uniform mat4 lightVPFar;
        uniform vec4 uvTransform;
        uniform float normalOffsetNear;
        uniform float normalOffsetFar;

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragShadowNear;
        out vec3 fragShadowFar;
        {{(instanced ? CofactorNormalMatrix : "")}}
        void main()
        {
            {{(instanced
                ? "mat4 model = instanceTransform;\n    mat3 normalMatrix = NormalMatrix(mat3(instanceTransform));\n    vec4 world = model * vec4(vertexPosition, 1.0);\n    gl_Position = mvp * world;"
                : "mat4 model = matModel;\n    mat3 normalMatrix = mat3(matNormal);\n    vec4 world = model * vec4(vertexPosition, 1.0);\n    gl_Position = mvp * vec4(vertexPosition, 1.0);")}}
            fragPosition = world.xyz;
            fragNormal = normalize(normalMatrix * vertexNormal);
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            fragShadowNear = (lightVPNear * vec4(fragPosition + fragNormal * normalOffsetNear, 1.0)).xyz;
            fragShadowFar = (lightVPFar * vec4(fragPosition + fragNormal * normalOffsetFar, 1.0)).xyz;
        }
        """;

    /// <summary>
    /// What the light asks of a fragment stage: its direction and colour, the sky's and the
    /// ground's ambient light, the surface's highlight and glow, and the fog.
    /// </summary>
    internal const string LightUniforms = """
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float smoothness;
        uniform float specularPower;
        uniform vec3 emission;

        """;

    /// <summary>
    /// The shadow map's look-ups, for a stage that defines SHADOW_TAPS and HARDWARE_COMPARE:
    /// <c>litInPicture(p, far, distance)</c> is how much of the light reaches a point at
    /// <c>p</c> in the near (far = 0) or the far (far = 1) picture's 0..1 space (the light's
    /// projection is orthographic), <c>distance</c> from the eye. The map holds the two pictures
    /// side by side, each at its rect (scale, then offset). Shadows fade out with the distance
    /// (shadowFade: from where to where) and over each picture's outer rim, so where they end no
    /// straight edge crosses the ground.
    /// </summary>
    internal static readonly string ShadowLookUp = $$"""
        #if SHADOW_TAPS > 0
        #if HARDWARE_COMPARE
        uniform sampler2DShadow shadowMap;
        float litAt(vec3 p, vec2 offset) { return texture(shadowMap, vec3(p.xy + offset, p.z - 0.0015)); }
        #else
        uniform sampler2D shadowMap;
        float litAt(vec3 p, vec2 offset) { return p.z - 0.0015 <= texture(shadowMap, p.xy + offset).r ? 1.0 : 0.0; }
        #endif
        uniform float shadowStrength;
        uniform vec2 shadowTexel;
        uniform vec2 shadowFade;
        uniform float shadowSplit;
        uniform vec4 shadowNearRect;
        uniform vec4 shadowFarRect;

        float litInPicture(vec3 p, float far, float distance)
        {
            vec2 rim = min(p.xy, 1.0 - p.xy);
            float away = 1.0 - smoothstep(shadowFade.x, shadowFade.y, distance);
            float reach = clamp(min(rim.x, rim.y) * {{(1f / ShadowFit.RimShare).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)}}, 0.0, 1.0) * away;
            if (p.z >= 1.0 || reach <= 0.0) return 1.0;
            vec4 rect = mix(shadowNearRect, shadowFarRect, far);
            p.xy = p.xy * rect.xy + rect.zw;
        #if SHADOW_TAPS == 1
            float lit = litAt(p, vec2(0.0));
        #else
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
            {
                for (int y = -1; y <= 1; y++)
                {
                    lit += litAt(p, vec2(x, y) * shadowTexel);
                }
            }

            lit /= 9.0;
        #endif
            return mix(1.0, lit, reach * shadowStrength);
        }
        #endif

        """;

    /// <summary>
    /// The light on a surface, after <see cref="LightUniforms"/>: <c>Lighting(base, n, toView,
    /// diffuse, shade)</c> is the colour <c>base</c> lit from the sky and the ground, by the light
    /// at <c>diffuse</c> with <c>shade</c> of it reaching, with its highlight, a rim of sky light
    /// and its glow; <c>Fogged</c> mixes in the fog by the distance from the eye.
    /// </summary>
    internal const string LightingFunctions = """
        // Schlick's stand-in for pow(x, specularPower): the same soft highlight for one division,
        // where a software rasteriser pays a logarithm and an exponential per fragment for pow.
        float Highlight(float x) { return x / (specularPower - specularPower * x + x); }

        vec3 Lighting(vec3 base, vec3 n, vec3 toView, float diffuse, float shade)
        {
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 halfway = normalize(-lightDir + toView);
            float highlight = Highlight(max(dot(n, halfway), 0.0)) * smoothness * 0.6;
            float edge = 1.0 - max(dot(n, toView), 0.0);
            float rim = edge * edge * edge * 0.12;
            return base * (ambient + lightColor * diffuse * shade)
                + lightColor * highlight * shade
                + ambientSky * rim
                + emission;
        }

        vec3 Fogged(vec3 color, float distance)
        {
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            return mix(color, fogColor, fog * fog * (3.0 - 2.0 * fog));
        }

        """;

    /// <summary>
    /// The lit fragment stage. <paramref name="shadowTaps"/> is how many shadow-map look-ups a
    /// fragment makes: 0 leaves the shadow code out (objects that take no shadows, frames without
    /// a map), 1 or 9 (a 3×3 spread). With <paramref name="hardwareCompare"/> the map is a
    /// sampler2DShadow and each look-up is the GPU's filtered comparison. Without
    /// <paramref name="textured"/> the surface is its colours alone, with no texture look-up
    /// (most materials are vertex-coloured, and a software rasteriser pays for every sample).
    /// </summary>
    public static string LitFragment(int shadowTaps, bool hardwareCompare, bool textured = true) => $$"""
        #version 330
        #define SHADOW_TAPS {{shadowTaps}}
        #define HARDWARE_COMPARE {{(hardwareCompare ? 1 : 0)}}
        #define TEXTURED {{(textured ? 1 : 0)}}
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragShadowNear;
        in vec3 fragShadowFar;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int unlit;
        uniform int thin;
        {{LightUniforms}}
        out vec4 finalColor;
        {{ShadowLookUp}}
        #if SHADOW_TAPS > 0
        // The fragment's places in the two pictures come from the vertex stage.
        float litFraction(float distance)
        {
            float far = distance < shadowSplit ? 0.0 : 1.0;
            return litInPicture(mix(fragShadowNear, fragShadowFar, far), far, distance);
        }
        #endif
        {{LightingFunctions}}
        void main()
        {
        #if TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
            vec3 toEye = viewPos - fragPosition;
            float distance = length(toEye);
            vec3 color;
            if (unlit == 1)
            {
                color = base.rgb;
            }
            else
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                vec3 toView = toEye / max(distance, 1e-6);
                // Thin cards (confetti, signs) let the light through from either side.
                float facingLight = -dot(n, lightDir);
                float diffuse = thin == 1 ? abs(facingLight) : max(facingLight, 0.0);
        #if SHADOW_TAPS > 0
                float shade = diffuse > 0.0 ? litFraction(distance) : 1.0;
        #else
                float shade = 1.0;
        #endif
                color = Lighting(base.rgb, n, toView, diffuse, shade);
            }

            finalColor = vec4(Fogged(color, distance), base.a);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;

        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DepthInstancedVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        {{InstanceAttribute}}
        uniform mat4 mvp;

        void main()
        {
            gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0));
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(1.0);
        }
        """;
}
