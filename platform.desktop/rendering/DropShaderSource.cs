namespace Stackway.Platform.Desktop.Rendering;

/// <summary>
/// The GLSL 330 programs of fluid drops. A drop is its instance matrix's picture of the unit
/// sphere: an ellipsoid, stretched along the matrix's y column. Each is drawn as one quad held up
/// across the line of sight, just covering the drop's outline, and its fragments work out where
/// that line meets the drop, so it is shaded, and takes its depth, as the ellipsoid itself
/// (the camera's program), or cut to its outline (the light's). Two triangles a drop, where a
/// sphere mesh that looks as round needs a hundred, and a software rasteriser pays for each.
/// The lit program shares the lit shader's uniforms.
/// </summary>
internal static class DropShaderSource
{
    private const string InstanceAttribute = "layout(location = 10) in mat4 instanceTransform;";

    /// <summary>
    /// The drop's outline seen along the unit direction d: an ellipse across <c>side</c> (the
    /// drop's width) and <c>up</c> (its stretch, as much as shows), of half-sizes <c>size</c>;
    /// <c>deep</c> is how far its near side lies before its centre along d.
    /// </summary>
    private const string Outline = """
        void Outline(mat3 shape, vec3 d, out vec3 side, out vec3 up, out vec2 size, out float deep)
        {
            float along = length(shape[1]);
            vec3 axis = shape[1] / along;
            float across = length(shape[0]);
            vec3 s = cross(axis, d);
            float sine = length(s);
            side = sine > 1e-3 ? s / sine : normalize(cross(d, abs(d.y) < 0.9 ? vec3(0.0, 1.0, 0.0) : vec3(1.0, 0.0, 0.0)));
            up = cross(d, side);
            float cosine = dot(axis, d);
            size = vec2(across, sqrt(along * along * sine * sine + across * across * cosine * cosine));
            deep = sqrt(along * along * cosine * cosine + across * across * sine * sine);
        }

        """;

    private static string Model(bool instanced) => instanced ? InstanceAttribute : "uniform mat4 matModel;";

    private static string ModelValue(bool instanced) => instanced ? "instanceTransform" : "matModel";

    /// <summary>
    /// The camera's vertex stage: the quad faces the eye across the line to the drop's centre.
    /// Its points go on in the unit sphere's space too, with the eye, so each fragment can meet
    /// the sphere on its own ray.
    /// </summary>
    public static string LitVertex(bool instanced) => $$"""
        #version 330
        in vec3 vertexPosition;
        {{Model(instanced)}}
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec3 viewPos;

        out vec3 fragPosition;
        out vec3 dropPoint;
        out vec2 dropDepth;
        flat out vec3 dropEye;
        flat out mat3 dropNormal;
        {{Outline}}
        void main()
        {
            mat4 model = {{ModelValue(instanced)}};
            vec3 centre = model[3].xyz;
            mat3 shape = mat3(model);
            vec3 toDrop = centre - viewPos;
            float distance = length(toDrop);
            vec3 side;
            vec3 up;
            vec2 size;
            float deep;
            Outline(shape, toDrop / distance, side, up, size, deep);

            // Seen from near, the outline reaches past the one through the centre: no point of the
            // drop lies further aside than the outline, nor nearer the eye than its near side, so
            // none is seen further out on the quad than by this much (at most fourfold, the eye
            // all but inside).
            float widen = distance / max(distance - deep, distance * 0.25);
            vec3 world = centre + (vertexPosition.x * size.x * side + vertexPosition.y * size.y * up) * widen;

            mat3 toUnit = inverse(shape);
            dropPoint = toUnit * (world - centre);
            dropEye = toUnit * (viewPos - centre);
            dropNormal = transpose(toUnit);
            fragPosition = world;
            gl_Position = matProjection * (matView * vec4(world, 1.0));
            dropDepth = gl_Position.zw;
        }
        """;

    /// <summary>
    /// The camera's fragment stage: the lit shader's light (diffuse, highlight, rim, emission,
    /// fog, and <paramref name="shadowTaps"/> shadow look-ups with the same two pictures and
    /// fades; 0 leaves them out) on the drop's surface, see-through by its colour's alpha.
    /// </summary>
    public static string LitFragment(int shadowTaps, bool hardwareCompare) => $$"""
        #version 330
        #define SHADOW_TAPS {{shadowTaps}}
        #define HARDWARE_COMPARE {{(hardwareCompare ? 1 : 0)}}
        in vec3 fragPosition;
        in vec3 dropPoint;
        in vec2 dropDepth;
        flat in vec3 dropEye;
        flat in mat3 dropNormal;

        uniform vec4 colDiffuse;
        uniform mat4 matProjection;
        {{ShaderSource.LightUniforms}}
        out vec4 finalColor;
        {{ShaderSource.ShadowLookUp}}
        #if SHADOW_TAPS > 0
        uniform mat4 lightVPNear;
        uniform mat4 lightVPFar;
        uniform float normalOffsetNear;
        uniform float normalOffsetFar;

        // The near or the far picture by the distance, as on any lit surface. The point goes into
        // the picture here, not in the vertex stage, as only here is it on the drop's surface.
        float litFraction(vec3 position, vec3 n, float distance)
        {
            float far = distance < shadowSplit ? 0.0 : 1.0;
            vec3 p = far > 0.5
                ? (lightVPFar * vec4(position + n * normalOffsetFar, 1.0)).xyz
                : (lightVPNear * vec4(position + n * normalOffsetNear, 1.0)).xyz;
            return litInPicture(p, far, distance);
        }
        #endif
        {{ShaderSource.LightingFunctions}}
        void main()
        {
            // The ray from the eye through this point of the quad, in the unit sphere's space:
            // 0 at the eye, 1 at the quad. Straight lines stay straight there, so where it meets
            // the sphere is where it meets the drop in the world, at the same step along it.
            vec3 ray = dropPoint - dropEye;
            float a = dot(ray, ray);
            float b = dot(dropEye, ray);
            float h = b * b - a * (dot(dropEye, dropEye) - 1.0);
            if (h < 0.0) discard;
            float t = (-b - sqrt(h)) / a;
            vec3 position = mix(viewPos, fragPosition, t);
            vec3 n = normalize(dropNormal * (dropEye + t * ray));
            // The eye's clip-space depth and w are the projection's last column.
            vec2 depth = mix(matProjection[3].zw, dropDepth, t);
            gl_FragDepth = depth.x / depth.y * 0.5 + 0.5;

            vec3 toEye = viewPos - position;
            float distance = length(toEye);
            vec3 toView = toEye / max(distance, 1e-6);
            float diffuse = max(-dot(n, lightDir), 0.0);
        #if SHADOW_TAPS > 0
            float shade = diffuse > 0.0 ? litFraction(position, n, distance) : 1.0;
        #else
            float shade = 1.0;
        #endif
            finalColor = vec4(Fogged(Lighting(colDiffuse.rgb, n, toView, diffuse, shade), distance), colDiffuse.a);
        }
        """;

    /// <summary>
    /// The light's vertex stage: the quad faces along the light (the view's forward, the light's
    /// picture being orthographic) and just covers the drop's outline. Its points go on in the
    /// unit sphere's space too, with the light's direction, so each fragment can find the
    /// drop's near side on its own ray.
    /// </summary>
    public static string DepthVertex(bool instanced) => $$"""
        #version 330
        in vec3 vertexPosition;
        {{Model(instanced)}}
        uniform mat4 matView;
        uniform mat4 matProjection;

        out vec3 dropPoint;
        flat out vec3 dropRay;
        flat out float dropDepthStep;
        {{Outline}}
        void main()
        {
            mat4 model = {{ModelValue(instanced)}};
            vec3 centre = model[3].xyz;
            mat3 shape = mat3(model);
            vec3 d = -vec3(matView[0][2], matView[1][2], matView[2][2]);
            vec3 side;
            vec3 up;
            vec2 size;
            float deep;
            Outline(shape, d, side, up, size, deep);
            vec3 world = centre + vertexPosition.x * size.x * side + vertexPosition.y * size.y * up;
            mat3 toUnit = inverse(shape);
            dropPoint = toUnit * (world - centre);
            dropRay = toUnit * d;
            gl_Position = matProjection * (matView * vec4(world, 1.0));
            // The depth buffer's step for a unit along the light (no divide: orthographic).
            dropDepthStep = (matProjection * (matView * vec4(d, 0.0))).z * 0.5;
        }
        """;

    /// <summary>The light's fragment stage: nothing off the drop; on it, the depth of the drop's near side.</summary>
    public const string DepthFragment = """
        #version 330
        in vec3 dropPoint;
        flat in vec3 dropRay;
        flat in float dropDepthStep;
        out vec4 finalColor;

        void main()
        {
            float a = dot(dropRay, dropRay);
            float b = dot(dropPoint, dropRay);
            float h = b * b - a * (dot(dropPoint, dropPoint) - 1.0);
            if (h < 0.0) discard;
            gl_FragDepth = gl_FragCoord.z + dropDepthStep * (-b - sqrt(h)) / a;
            finalColor = vec4(1.0);
        }
        """;
}
