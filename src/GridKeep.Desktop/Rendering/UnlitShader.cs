/*
 * Compiles the effect shader, looks up its two uniforms once and keeps them for the program's
 * lifetime. Begin must come before the draws that use it and End after them; the constructor and
 * Dispose need a live GL context.
 */
using System.Numerics;
using Raylib_cs;

namespace GridKeep.Desktop.Rendering;

/// <summary>GLSL 330 program for the effect batch: texture times vertex colour, no lighting.</summary>
internal sealed class UnlitShader : IDisposable
{
    /// <summary>
    /// These three numbers must equal the layout locations in VertexSource, or vertex data would
    /// reach the wrong inputs.
    /// </summary>
    public const uint PositionLocation = 0;
    public const uint TexCoordLocation = 1;
    public const uint ColorLocation = 2;

    /// <summary>The vertex program; the window benchmark's bare replay draws with the same.</summary>
    internal const string VertexSource = """
        #version 330
        layout(location = 0) in vec3 aPosition;
        layout(location = 1) in vec2 aTexCoord;
        layout(location = 2) in vec4 aColor;
        uniform mat4 uViewProjection;
        out vec2 vTexCoord;
        out vec4 vColor;
        void main()
        {
            vTexCoord = aTexCoord;
            vColor = aColor;
            gl_Position = uViewProjection * vec4(aPosition, 1.0);
        }
        """;

    internal const string FragmentSource = """
        #version 330
        in vec2 vTexCoord;
        in vec4 vColor;
        uniform sampler2D uTexture;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(uTexture, vTexCoord) * vColor;
        }
        """;

    private readonly Shader _shader;
    private readonly int _viewProjection;
    private readonly int _texture;

    public UnlitShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // When compiling or linking fails, raylib hands back its default shader instead of an
        // error, so matching ids reveal the failure.
        if (_shader.Id == Rlgl.GetShaderIdDefault()) throw new InvalidOperationException("The effect shader did not compile.");
        _viewProjection = Raylib.GetShaderLocation(_shader, "uViewProjection");
        _texture = Raylib.GetShaderLocation(_shader, "uTexture");
    }

    /// <summary>Makes the program current; the matrix is the engine's row-vector view-projection.</summary>
    public unsafe void Begin(in Matrix4x4 viewProjection)
    {
        // Uniforms are written to the current program, so enabling comes first.
        Rlgl.EnableShader(_shader.Id);
        // The shader multiplies the matrix by a column vector, hence the transpose.
        Rlgl.SetUniformMatrix(_viewProjection, Matrix4x4.Transpose(viewProjection));
        // The sampler reads texture unit 0, so the texture must be bound there. The local exists
        // because the call takes an address.
        var slot = 0;
        Rlgl.SetUniform(_texture, &slot, (int)ShaderUniformDataType.Int, 1);
    }

    public void End() => Rlgl.DisableShader();

    public void Dispose() => Raylib.UnloadShader(_shader);
}
