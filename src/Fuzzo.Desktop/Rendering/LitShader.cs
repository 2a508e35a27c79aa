/*
 * Compiles a GLSL program that lights and fogs a mesh, and feeds its uniforms. The constructor
 * looks up the locations the setters use and then sets a starting light and fog. Each setter
 * writes into the GPU program, where the value stays until it is overwritten. SetViewPosition gets
 * no starting call and has to follow the camera, because fog is measured from that point.
 */
using System.Numerics;
using Raylib_cs;

namespace Fuzzo.Desktop.Rendering;

/// <summary>One directional light, hemispheric ambient and distance fog: enough to give primitives shape.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragNormal;
        out vec3 fragWorld;
        void main() {
            fragNormal = normalize(mat3(matModel) * vertexNormal);
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The normal's height picks the ambient: n.y of 1 takes skyColor, -1 takes groundColor, 0 an
    /// even mix. Fog follows the square of distance times density: at 0.008, a distance of 125
    /// gives 1 - exp(-1), about 0.63.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragWorld;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main() {
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            vec3 lit = colDiffuse.rgb * (ambient + diffuse * vec3(0.78, 0.76, 0.70));
            float dist = length(viewPos - fragWorld);
            float fog = 1.0 - exp(-pow(dist * fogDensity, 2.0));
            finalColor = vec4(mix(lit, fogColor, clamp(fog, 0.0, 1.0)), colDiffuse.a);
        }
        """;

    private readonly int _lightDir, _sky, _ground, _fogColor, _fogDensity, _viewPos;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // Locs points at a table shared by copies of the struct, so this write sticks although
        // Shader has no setter; DrawMesh uploads the model matrix through this slot.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _sky = Raylib.GetShaderLocation(Shader, "skyColor");
        _ground = Raylib.GetShaderLocation(Shader, "groundColor");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        SetLight(Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f)), new Vector3(0.45f, 0.5f, 0.58f), new Vector3(0.25f, 0.22f, 0.2f));
        SetFog(new Vector3(0.6f, 0.7f, 0.8f), 0.008f);
    }

    public Shader Shader { get; }

    /// <summary>
    /// The direction is the way the light travels and should be of unit length: the shader negates
    /// it without normalising, so a longer vector brightens the diffuse term.
    /// </summary>
    public void SetLight(Vector3 direction, Vector3 sky, Vector3 ground)
    {
        Raylib.SetShaderValue(Shader, _lightDir, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sky, sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ground, ground, ShaderUniformDataType.Vec3);
    }

    public void SetFog(Vector3 color, float density)
    {
        Raylib.SetShaderValue(Shader, _fogColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogDensity, density, ShaderUniformDataType.Float);
    }

    public void SetViewPosition(Vector3 position) => Raylib.SetShaderValue(Shader, _viewPos, position, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
