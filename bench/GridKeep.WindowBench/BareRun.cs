using System.Numerics;
using GridKeep.Desktop.Diagnostics;
using Raylib_cs;

namespace GridKeep.WindowBench;

/// <summary>
/// A bare Raylib-cs program drawing a captured frame's content the way raylib's own examples do: each mesh
/// call through raylib's <c>DrawMeshInstanced</c> with an instancing shader (the same light and fog), the
/// effect triangles through rlgl's immediate mode, the canvas as plain rectangles and default-font text.
/// No game, no scene: the floor a frame of this content can cost on this machine.
/// </summary>
internal static unsafe class BareRun
{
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

    public static int Run(int width, int height, int frames, string capturePath)
    {
        var capture = FrameCapture.Read(capturePath);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare raylib");
        Raylib.SetTargetFPS(0);

        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        SetVector(shader, "lightDirection", capture.LightDirection);
        SetVector(shader, "lightColor", capture.LightColor);
        SetVector(shader, "ambient", capture.Ambient);
        SetVector(shader, "fogColor", capture.FogColor);
        var fogRange = new Vector2(capture.Fog.Y, capture.Fog.X == 0f ? 1e9f : capture.Fog.Z);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogRange"), fogRange, ShaderUniformDataType.Vec2);

        var meshes = new List<(Mesh mesh, Material material, Matrix4x4[] transforms)>();
        foreach (var call in capture.Meshes)
        {
            var mesh = new Mesh(call.Positions.Length, (call.Indices?.Length ?? call.Positions.Length) / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocColors();
            call.Positions.CopyTo(mesh.VerticesAs<Vector3>());
            call.Normals.CopyTo(mesh.NormalsAs<Vector3>());
            var colors = mesh.ColorsAs<Color>();
            for (var i = 0; i < call.Colors.Length; i++)
            {
                var c = call.Colors[i];
                colors[i] = new Color((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
            }
            if (call.Indices is not null)
            {
                mesh.AllocIndices();
                call.Indices.CopyTo(mesh.IndicesAs<ushort>());
            }
            Raylib.UploadMesh(ref mesh, false);
            var material = Raylib.LoadMaterialDefault();
            material.Shader = shader;
            var tint = call.Tints[0];
            material.Maps[(int)MaterialMapIndex.Diffuse].Color = new Color((byte)(tint.X * 255), (byte)(tint.Y * 255), (byte)(tint.Z * 255), (byte)(tint.W * 255));
            // rlgl takes column-vector matrices; the capture keeps row-vector ones.
            meshes.Add((mesh, material, Array.ConvertAll(call.Models, Matrix4x4.Transpose)));
        }
        var dot = Raylib.GenImageGradientRadial(64, 64, 0.35f, Color.White, new Color(255, 255, 255, 0));
        var dotTexture = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
        var font = Raylib.GetFontDefault();
        var text = new string('x', Math.Max(1, capture.CanvasGlyphs / Math.Max(1, capture.CanvasShapes / 4)));
        var background = Unpack(capture.Background);

        var readings = new FrameReadings(frames);
        for (var frame = -GameRun.WarmUpFrames; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            if (frame == 0) readings.Start();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            Rlgl.DrawRenderBatchActive();
            var screenProjection = Rlgl.GetMatrixProjection();
            var screenModelview = Rlgl.GetMatrixModelview();
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(capture.Projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(capture.View));
            Rlgl.EnableDepthTest();
            // The capture's view mirrors the winding, as the game's does.
            Rlgl.SetCullFace(0);
            foreach (var (mesh, material, transforms) in meshes) Raylib.DrawMeshInstanced(mesh, material, transforms, transforms.Length);
            Rlgl.SetCullFace(1);
            DrawEffects(capture, dotTexture.Id, font.Texture.Id);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
            Rlgl.SetMatrixProjection(screenProjection);
            Rlgl.SetMatrixModelView(screenModelview);
            DrawCanvas(capture, text, width);
            Raylib.EndDrawing();
            if (frame >= 0) readings.FrameEnded();
        }
        Console.WriteLine(readings.Line());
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
            Rlgl.SetTexture(call.Texture switch { 1 => dot, 2 => font, _ => Rlgl.GetTextureIdDefault() });
            Rlgl.Begin(DrawMode.Triangles);
            foreach (var index in call.Indices)
            {
                var c = call.Colors[index];
                Rlgl.Color4ub((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
                Rlgl.TexCoord2f(call.TexCoords[index].X, call.TexCoords[index].Y);
                var p = call.Positions[index];
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>As many rounded panels and glyphs as the game's canvas drew, in rows down the window.</summary>
    private static void DrawCanvas(FrameCapture capture, string text, int width)
    {
        var glyphs = 0;
        for (var i = 0; i < capture.CanvasShapes; i++)
        {
            var y = 10 + i % 40 * 24;
            Raylib.DrawRectangleRounded(new Rectangle(10, y, width / 3f, 20), 0.3f, 8, new Color(20, 30, 60, 200));
            if (i % 4 == 0 && glyphs < capture.CanvasGlyphs)
            {
                Raylib.DrawText(text, 14, y + 2, 16, Color.White);
                glyphs += text.Length;
            }
        }
    }

    private static void SetVector(Shader shader, string name, Vector3 value) =>
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), value, ShaderUniformDataType.Vec3);

    private static Color Unpack(uint c) => new((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
}
