/*
 * Rebuilds a captured frame with raylib calls and draws it repeatedly, so its frame times can be
 * set against the game's. Run opens the window first, since the shader, meshes and textures need
 * its GL context, then builds them once and hands CapturedFrameLoop a callback for the 3D part.
 * That callback borrows rlgl's global matrices and render state, draws the mesh calls and then
 * DrawEffects, and puts the screen matrices back before it returns.
 */
using System.Numerics;
using GridKeep.Desktop.Diagnostics;
using GridKeep.Desktop.Hosting;
using GridKeep.Desktop.Rendering;
using Raylib_cs;

namespace GridKeep.WindowBench;

/// <summary>
/// A plain Raylib-cs program drawing a captured frame's content the way raylib's own examples do: each mesh call
/// through raylib's <c>DrawMeshInstanced</c> with an instancing shader (the same light and fog; raylib uploads the
/// instances of each call itself), opaque ones without blending; the effect triangles through rlgl's immediate mode;
/// the canvas's draw list with raylib's 2D calls and the game's atlas. What a raylib user would write for the same
/// counts, without the game's own batching.
/// </summary>
internal static unsafe class PlainRun
{
    /// <summary>
    /// raylib finds the vertex attributes, mvp, matView and colDiffuse by these names, so renaming
    /// one unbinds it; Run looks up the others itself. View space looks down negative z, so the
    /// negated z is the distance ahead of the camera.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform mat4 matView;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec4 fragColor;
        out float fragDepth;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 normal = normalize(mat3(instanceTransform) * vertexNormal);
            vec4 albedo = vertexColor * colDiffuse;
            fragColor = vec4(albedo.rgb * (ambient + lightColor * max(dot(normal, -lightDirection), 0.0)), albedo.a);
            fragDepth = -(matView * world).z;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Fog grows linearly between the two ends: with a range of 10 to 30, a depth of 20 gives 0.5.
    /// The 1e-4 floor avoids dividing by zero when the ends meet, and alpha is left unfogged.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        in float fragDepth;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            float fog = clamp((fragDepth - fogRange.x) / max(fogRange.y - fogRange.x, 1e-4), 0.0, 1.0);
            finalColor = vec4(mix(fragColor.rgb, fogColor, fog), fragColor.a);
        }
        """;

    public static int Run(int width, int height, int frames, string capturePath, string? screenshotPath)
    {
        var capture = FrameCapture.Read(capturePath);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "plain raylib");
        // Zero removes raylib's frame limiter, which would otherwise add waiting to the measured
        // times.
        Raylib.SetTargetFPS(0);
        var font = DesktopHost.LoadFont();

        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // DrawMeshInstanced binds its per-instance matrices to the attribute held in this slot, so
        // it must be set before the first draw.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        SetVector(shader, "lightDirection", capture.LightDirection);
        SetVector(shader, "lightColor", capture.LightColor);
        SetVector(shader, "ambient", capture.Ambient);
        SetVector(shader, "fogColor", capture.FogColor);
        // With Fog.X at 0 the far end moves out to 1e9, which keeps the fog factor near zero: a
        // depth 500 past the start gives 5e-7.
        var fogRange = new Vector2(capture.Fog.Y, capture.Fog.X == 0f ? 1e9f : capture.Fog.Z);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogRange"), fogRange, ShaderUniformDataType.Vec2);

        var meshes = new List<(Mesh mesh, Material material, Matrix4x4[] transforms, bool blended)>();
        foreach (var call in capture.Meshes)
        {
            // Without indices every three vertices form a triangle; with them every three indices
            // do, so 36 indices make 12 triangles.
            var mesh = new Mesh(call.Positions.Length, (call.Indices?.Length ?? call.Positions.Length) / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocColors();
            call.Positions.CopyTo(mesh.VerticesAs<Vector3>());
            call.Normals.CopyTo(mesh.NormalsAs<Vector3>());
            var colors = mesh.ColorsAs<Color>();
            for (var i = 0; i < call.Colors.Length; i++)
            {
                // Red sits in the lowest byte: 0xFF336699 unpacks to red 0x99, green 0x66, blue
                // 0x33 and alpha 0xFF.
                var c = call.Colors[i];
                colors[i] = new Color((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
            }
            if (call.Indices is not null)
            {
                mesh.AllocIndices();
                call.Indices.CopyTo(mesh.IndicesAs<ushort>());
            }
            // Uploads the arrays as static buffers, so they must be filled by now.
            Raylib.UploadMesh(ref mesh, false);
            var material = Raylib.LoadMaterialDefault();
            material.Shader = shader;
            // One material colour serves the whole instanced call, so the first tint is read and
            // the list must not be empty.
            var tint = call.Tints[0];
            material.Maps[(int)MaterialMapIndex.Diffuse].Color = new Color((byte)(tint.X * 255), (byte)(tint.Y * 255), (byte)(tint.Z * 255), (byte)(tint.W * 255));
            // rlgl takes column-vector matrices; the capture keeps row-vector ones.
            meshes.Add((mesh, material, Array.ConvertAll(call.Models, Matrix4x4.Transpose), call.Blended));
        }
        var dotTexture = EffectPass.LoadDot();
        var canvas = new CanvasReplay(capture.Canvas, font.Font);
        CapturedFrameLoop.Run(capture, canvas, frames, screenshotPath, () =>
        {
            var screenProjection = Rlgl.GetMatrixProjection();
            var screenModelview = Rlgl.GetMatrixModelview();
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(capture.Projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(capture.View));
            Rlgl.EnableDepthTest();
            // The capture's view mirrors the winding, as the game's does.
            Rlgl.SetCullFace(0);
            foreach (var (mesh, material, transforms, blended) in meshes)
            {
                // Blended meshes are still depth-tested but write no depth, so they don't hide
                // what is drawn behind them later. Depth writes return after the loop.
                if (blended)
                {
                    Rlgl.EnableColorBlend();
                    Rlgl.DisableDepthMask();
                }
                else Rlgl.DisableColorBlend();
                Raylib.DrawMeshInstanced(mesh, material, transforms, transforms.Length);
            }
            Rlgl.EnableColorBlend();
            Rlgl.EnableDepthMask();
            Rlgl.SetCullFace(1);
            DrawEffects(capture, dotTexture.Id, font.Font.Texture.Id);
            // Batched vertices are drawn with the matrices in force at the flush, so none may be
            // pending when the screen's return.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
            Rlgl.SetMatrixProjection(screenProjection);
            Rlgl.SetMatrixModelView(screenModelview);
        });
        // The font's texture has to go while the GL context still exists.
        font.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static void DrawEffects(FrameCapture capture, uint dot, uint font)
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var call in capture.Effects)
        {
            Rlgl.SetBlendMode(call.Additive ? BlendMode.Additive : BlendMode.Alpha);
            // Any other value gets rlgl's plain white texture, which leaves the vertex colour
            // unchanged.
            Rlgl.SetTexture(call.Texture switch { 1 => dot, 2 => font, _ => Rlgl.GetTextureIdDefault() });
            Rlgl.Begin(DrawMode.Triangles);
            foreach (var index in call.Indices)
            {
                var c = call.Colors[index];
                // Vertex3f records a vertex with the current colour and texture coordinate, so
                // both are set before it.
                Rlgl.Color4ub((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
                Rlgl.TexCoord2f(call.TexCoords[index].X, call.TexCoords[index].Y);
                var p = call.Positions[index];
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        // The flush comes before the state is restored; otherwise triangles still in the batch
        // would be drawn with depth writes and culling on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// A name that is not an active uniform gives location -1, and the value is then ignored
    /// without an error.
    /// </summary>
    private static void SetVector(Shader shader, string name, Vector3 value) =>
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), value, ShaderUniformDataType.Vec3);
}
