/*
 * Compiles the lit mesh program, looks up its uniforms once and feeds them from a FrameView each
 * time Begin runs. Lighting is worked out per vertex and fog per fragment, from the interpolated
 * view depth. Meshes are to be drawn between Begin and End, with their vertex arrays laid out by
 * the location constants here, which GpuMesh uses when it sets up its attributes.
 */
using System.Numerics;
using Raylib_cs;

namespace GridKeep.Desktop.Rendering;

/// <summary>
/// GLSL 330 program for instanced meshes: per-vertex colour times the instance tint, lit by an ambient term and
/// one directional light on flat normals, with fog on the view depth. Attribute locations are fixed in the
/// source, so vertex arrays can be bound without asking the program.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// These constants repeat the layout numbers written in the vertex source; change both
    /// together, or buffers feed the wrong inputs.
    /// </summary>
    public const uint PositionLocation = 0;
    public const uint NormalLocation = 1;
    public const uint ColorLocation = 2;
    /// <summary>The model matrix takes four locations, one per column.</summary>
    public const uint ModelLocation = 3;
    /// <summary>
    /// Follows the four matrix columns, which occupy locations 3 to 6.
    /// </summary>
    public const uint TintLocation = 7;

    /// <summary>The vertex program; the window benchmark's bare replay draws with the same.</summary>
    internal const string VertexSource = """
        #version 330
        layout(location = 0) in vec3 aPosition;
        layout(location = 1) in vec3 aNormal;
        layout(location = 2) in vec4 aColor;
        layout(location = 3) in mat4 aModel;
        layout(location = 7) in vec4 aTint;
        uniform mat4 uView;
        uniform mat4 uProjection;
        uniform vec3 uLightDirection;
        uniform vec3 uLightColor;
        uniform vec3 uAmbient;
        out vec4 vColor;
        out float vDepth;
        void main()
        {
            vec4 world = aModel * vec4(aPosition, 1.0);
            // Inverse-transpose of scale-then-rotate: divide by the squared axis scales, then apply the matrix.
            vec3 scale2 = vec3(dot(aModel[0].xyz, aModel[0].xyz), dot(aModel[1].xyz, aModel[1].xyz), dot(aModel[2].xyz, aModel[2].xyz));
            vec3 normal = normalize(mat3(aModel) * (aNormal / max(scale2, vec3(1e-8))));
            float diffuse = max(dot(normal, -uLightDirection), 0.0);
            vec4 albedo = aColor * aTint;
            vColor = vec4(albedo.rgb * (uAmbient + uLightColor * diffuse), albedo.a);
            vec4 view = uView * world;
            vDepth = -view.z;
            gl_Position = uProjection * view;
        }
        """;

    /// <summary>
    /// Linear fog with start 10 and end 30 gives 0.5 at depth 20, and the 1e-4 floor avoids
    /// dividing by zero when start and end are equal. Alpha passes through unfogged. The mode
    /// numbers come from FrameView's FogParameters.
    /// </summary>
    internal const string FragmentSource = """
        #version 330
        in vec4 vColor;
        in float vDepth;
        uniform vec3 uFogColor;
        // x: mode (0 none, 1 linear, 2 exponential, 3 exponential squared), y: start, z: end, w: density.
        uniform vec4 uFog;
        out vec4 finalColor;
        void main()
        {
            float fog = 0.0;
            if (uFog.x == 1.0) fog = clamp((vDepth - uFog.y) / max(uFog.z - uFog.y, 1e-4), 0.0, 1.0);
            else if (uFog.x == 2.0) fog = 1.0 - exp(-uFog.w * vDepth);
            else if (uFog.x == 3.0) { float d = uFog.w * vDepth; fog = 1.0 - exp(-d * d); }
            finalColor = vec4(mix(vColor.rgb, uFogColor, fog), vColor.a);
        }
        """;

    private readonly Shader _shader;
    /// <summary>
    /// Uniform locations belong to this one linked program, so they are read once after loading and
    /// stay valid until it is unloaded.
    /// </summary>
    private readonly int _view;
    private readonly int _projection;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _fogColor;
    private readonly int _fog;

    public LitShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // Raylib falls back to its default shader when a program fails to build, so getting that
        // id back is the sign of failure; without this check meshes would be drawn with the wrong
        // program.
        if (_shader.Id == Rlgl.GetShaderIdDefault()) throw new InvalidOperationException("The lit mesh shader did not compile.");
        _view = Raylib.GetShaderLocation(_shader, "uView");
        _projection = Raylib.GetShaderLocation(_shader, "uProjection");
        _lightDirection = Raylib.GetShaderLocation(_shader, "uLightDirection");
        _lightColor = Raylib.GetShaderLocation(_shader, "uLightColor");
        _ambient = Raylib.GetShaderLocation(_shader, "uAmbient");
        _fogColor = Raylib.GetShaderLocation(_shader, "uFogColor");
        _fog = Raylib.GetShaderLocation(_shader, "uFog");
    }

    /// <summary>Makes the program current and sets the frame's uniforms; matrices are the engine's row-vector ones.</summary>
    public unsafe void Begin(in FrameView frame)
    {
        // Must come first, because uniforms are written to whichever program is current.
        Rlgl.EnableShader(_shader.Id);
        // The shader multiplies matrix by column vector, so the row-vector matrices are
        // transposed; untransposed, the translation would land in the wrong row.
        Rlgl.SetUniformMatrix(_view, Matrix4x4.Transpose(frame.View));
        Rlgl.SetUniformMatrix(_projection, Matrix4x4.Transpose(frame.Projection));
        // Copied to locals because SetUniform takes a pointer, and the fields of a by-reference
        // frame cannot have their address taken without pinning.
        var lightDirection = frame.LightDirection;
        var lightColor = frame.LightColor;
        var ambient = frame.Ambient;
        var fogColor = frame.FogColor;
        var fog = frame.FogParameters;
        Rlgl.SetUniform(_lightDirection, &lightDirection, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_lightColor, &lightColor, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_ambient, &ambient, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_fogColor, &fogColor, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_fog, &fog, (int)ShaderUniformDataType.Vec4, 1);
    }

    public void End() => Rlgl.DisableShader();

    public void Dispose() => Raylib.UnloadShader(_shader);
}
