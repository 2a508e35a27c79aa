namespace Fuzzo.Desktop.Rendering;

/// <summary>
/// GLSL 330 of the scene: lit instanced shapes, lit baked static batches and unlit soft sprites (particles and blob
/// shadows). All share one directional sun, a sky-to-ground ambient and squared-exponential distance fog. The light
/// path lights and fogs at the vertices instead of the pixels, which a software rasteriser pays much less for.
/// </summary>
internal static class ShaderCode
{
    /// <summary>Per-vertex inputs of the lit shapes; instances add their transform.</summary>
    private const string LitInputs = """
        #version 330
        layout(location = 0) in vec3 inPosition;
        layout(location = 1) in vec3 inNormal;
        layout(location = 2) in vec4 inColor;
        uniform mat4 mvp;

        """;

    /// <summary>Instances carry a row-vector transform; a mat4 attribute reads those rows as its columns.
    /// Normals divide each axis by its squared scale: the inverse transpose for rotate-and-scale transforms.</summary>
    private const string InstanceTransform = """
        layout(location = 3) in mat4 inTransform;
        vec3 instanceNormal() {
            vec3 ax = inTransform[0].xyz;
            vec3 ay = inTransform[1].xyz;
            vec3 az = inTransform[2].xyz;
            return ax * (inNormal.x / (dot(ax, ax) + 1e-12)) + ay * (inNormal.y / (dot(ay, ay) + 1e-12))
                + az * (inNormal.z / (dot(az, az) + 1e-12));
        }

        """;

    /// <summary>Sun, sky-to-ground ambient and fog for a unit normal at a world point, shared by both paths.</summary>
    private const string Shading = """
        uniform vec3 sunTravel;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPos;
        vec3 shade(vec3 n, vec3 world, vec3 color) {
            float diffuse = max(dot(n, -sunTravel), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 lit = color * (ambient + diffuse * sunColor);
            float d = length(viewPos - world) * fogDensity;
            float fog = clamp(1.0 - exp(-d * d), 0.0, 1.0);
            return mix(lit, fogColor, fog);
        }

        """;

    public const string InstancedVertex = LitInputs + InstanceTransform + """
        out vec3 fragNormal;
        out vec3 fragWorld;
        out vec4 fragColor;
        void main() {
            fragNormal = instanceNormal();
            vec4 world = inTransform * vec4(inPosition, 1.0);
            fragWorld = world.xyz;
            fragColor = inColor;
            gl_Position = mvp * world;
        }
        """;

    public const string BakedVertex = LitInputs + """
        out vec3 fragNormal;
        out vec3 fragWorld;
        out vec4 fragColor;
        void main() {
            fragNormal = inNormal;
            fragWorld = inPosition;
            fragColor = inColor;
            gl_Position = mvp * vec4(inPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragWorld;
        in vec4 fragColor;
        out vec4 finalColor;

        """ + Shading + """
        void main() {
            finalColor = vec4(shade(normalize(fragNormal), fragWorld, fragColor.rgb), fragColor.a);
        }
        """;

    public const string VertexLitInstanced = LitInputs + InstanceTransform + Shading + """
        out vec4 fragColor;
        void main() {
            vec4 world = inTransform * vec4(inPosition, 1.0);
            fragColor = vec4(shade(normalize(instanceNormal()), world.xyz, inColor.rgb), inColor.a);
            gl_Position = mvp * world;
        }
        """;

    public const string VertexLitBaked = LitInputs + Shading + """
        out vec4 fragColor;
        void main() {
            fragColor = vec4(shade(normalize(inNormal), inPosition, inColor.rgb), inColor.a);
            gl_Position = mvp * vec4(inPosition, 1.0);
        }
        """;

    public const string PlainFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() {
            finalColor = fragColor;
        }
        """;

    /// <summary>
    /// The offset is taken before the transform, so the round falloff stretches and turns with the
    /// quad. Doubling suits corners at 0.5 either way: edge midpoints land at radius 1 and corners
    /// at about 1.41, which SpriteFragment discards.
    /// </summary>
    public const string SpriteVertex = """
        #version 330
        layout(location = 0) in vec3 inPosition;
        layout(location = 2) in vec4 inColor;
        layout(location = 3) in mat4 inTransform;
        uniform mat4 mvp;
        out vec2 fragOffset;
        out vec3 fragWorld;
        out vec4 fragColor;
        void main() {
            vec4 world = inTransform * vec4(inPosition, 1.0);
            fragOffset = inPosition.xy * 2.0;
            fragWorld = world.xyz;
            fragColor = inColor;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>Mode 0 glow (drawn additively, hot centre), 1 smoke (soft puff), 2 shadow (dark blob that fog thins).</summary>
    public const string SpriteFragment = """
        #version 330
        in vec2 fragOffset;
        in vec3 fragWorld;
        in vec4 fragColor;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPos;
        uniform int mode;
        out vec4 finalColor;
        void main() {
            float r = length(fragOffset);
            if (r >= 1.0) discard;
            float d = length(viewPos - fragWorld) * fogDensity;
            float fog = clamp(1.0 - exp(-d * d), 0.0, 1.0);
            if (mode == 0) {
                float a = pow(1.0 - r, 1.6);
                finalColor = vec4(fragColor.rgb * (1.0 - fog), fragColor.a * a);
            } else if (mode == 1) {
                float a = 1.0 - smoothstep(0.25, 1.0, r);
                finalColor = vec4(mix(fragColor.rgb, fogColor, fog), fragColor.a * a);
            } else {
                float a = 1.0 - smoothstep(0.3, 1.0, r);
                finalColor = vec4(fragColor.rgb, fragColor.a * a * (1.0 - fog));
            }
        }
        """;
}
