/*
 * Replays a captured frame with direct rlgl calls, so that its cost can be set beside the game's.
 * Run reads the capture, opens the window, and turns the mesh calls and effect segments into GPU
 * buffers once. CapturedFrameLoop then calls back each frame to upload the instance and effect
 * data again and to draw meshes first and effects second, before it draws the canvas. The byte
 * strides and attribute locations are shared by the structs, the buffer uploads and the draw
 * methods, and must change together with the shaders' inputs.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using GridKeep.Desktop.Diagnostics;
using GridKeep.Desktop.Hosting;
using GridKeep.Desktop.Rendering;
using Raylib_cs;

namespace GridKeep.WindowBench;

/// <summary>
/// A bare program submitting what the game's window submits for a captured frame, with no game and no scene: the
/// 3D view's viewport, the opaque mesh calls without blending and the see-through ones after them with it, every
/// instance in one upload a frame, the effect triangles from one vertex and index upload a frame drawn segment by
/// segment, and the canvas's real draw list with the game's atlas. Shaders like the game's. The floor the game's
/// frame can reach on this machine: what the game spends above it is its own.
/// </summary>
internal static unsafe class BareRun
{
    /// <summary>
    /// Size of Instance in bytes: 64 for the matrix and 16 for the tint.
    /// </summary>
    private const int InstanceStride = 80;
    /// <summary>
    /// Size of EffectVertex in bytes: 12 for the position, 8 for the texture coordinates and 4 for
    /// the colour.
    /// </summary>
    private const int EffectStride = 24;
    /// <summary>
    /// A matrix attribute takes four locations, one for each column, so the model fills 3 to 6 and
    /// the tint follows at 7.
    /// </summary>
    private const uint ModelLocation = 3;
    private const uint TintLocation = 7;

    /// <summary>
    /// The GPU reads these bytes as they lie in memory, so field order and sizes have to match the
    /// offsets given in DrawMeshes.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Instance
    {
        public Matrix4x4 Model;
        public Vector4 Tint;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EffectVertex
    {
        public Vector3 Position;
        public Vector2 TexCoord;
        public uint Color;
    }

    /// <summary>Where the two programs' uniforms are, asked for once, as the game's shaders do.</summary>
    private sealed class Uniforms(Shader lit, Shader unlit)
    {
        /// <summary>
        /// A lookup gives -1 for a uniform the program doesn't use, and OpenGL ignores values set
        /// at that location.
        /// </summary>
        public readonly int View = Raylib.GetShaderLocation(lit, "uView");
        public readonly int Projection = Raylib.GetShaderLocation(lit, "uProjection");
        public readonly int LightDirection = Raylib.GetShaderLocation(lit, "uLightDirection");
        public readonly int LightColor = Raylib.GetShaderLocation(lit, "uLightColor");
        public readonly int Ambient = Raylib.GetShaderLocation(lit, "uAmbient");
        public readonly int FogColor = Raylib.GetShaderLocation(lit, "uFogColor");
        public readonly int Fog = Raylib.GetShaderLocation(lit, "uFog");
        public readonly int ViewProjection = Raylib.GetShaderLocation(unlit, "uViewProjection");
        public readonly int Texture = Raylib.GetShaderLocation(unlit, "uTexture");
    }

    /// <summary>
    /// Corners counts indices when Indexed is true and vertices otherwise. FirstInstance is a
    /// position in the shared instance array, not a byte offset.
    /// </summary>
    private sealed record MeshBuffers(uint Vao, int Corners, bool Indexed, int FirstInstance, int Instances, bool Blended);

    /// <summary>
    /// Where one effect call lies in the shared arrays. Its indices count from its own FirstVertex,
    /// not from the start of the vertex buffer.
    /// </summary>
    private sealed record Segment(int FirstVertex, int FirstIndex, int Indices, uint Texture, bool Additive);

    public static int Run(int width, int height, int frames, string capturePath, string? screenshotPath)
    {
        var capture = FrameCapture.Read(capturePath);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare raylib");
        // Zero lifts raylib's frame cap, so the readings show the work and not a wait for a target
        // rate.
        Raylib.SetTargetFPS(0);
        var font = DesktopHost.LoadFont();

        var lit = Raylib.LoadShaderFromMemory(LitShader.VertexSource, LitShader.FragmentSource);
        var unlit = Raylib.LoadShaderFromMemory(UnlitShader.VertexSource, UnlitShader.FragmentSource);
        var uniforms = new Uniforms(lit, unlit);
        var instances = new List<Instance>();
        var meshes = new List<MeshBuffers>();
        foreach (var call in capture.Meshes)
        {
            // instances.Count is read before this call's models are added, which makes it the
            // index of the call's first instance. With calls of 3 and 5 models, the second starts
            // at 3 and a third would start at 8.
            meshes.Add(new MeshBuffers(Upload(call), call.Indices?.Length ?? call.Positions.Length, call.Indices is not null, instances.Count, call.Models.Length, call.Blended));
            for (var i = 0; i < call.Models.Length; i++) instances.Add(new Instance { Model = call.Models[i], Tint = call.Tints[i] });
        }
        var instanceData = instances.ToArray();
        uint instanceBuffer;
        fixed (Instance* data = instanceData) instanceBuffer = Rlgl.LoadVertexBuffer(data, instanceData.Length * InstanceStride, true);

        var dotTexture = EffectPass.LoadDot();
        var (vertices, indices, segments) = Effects(capture, dotTexture.Id, font.Font.Texture.Id);
        var effectVao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(effectVao);
        uint effectBuffer;
        // Pinning an empty array gives a null pointer, and the minimum of one entry then reserves
        // storage without reading from it, so a capture without effects still gets a valid buffer.
        fixed (EffectVertex* data = vertices) effectBuffer = Rlgl.LoadVertexBuffer(data, Math.Max(1, vertices.Length) * EffectStride, true);
        // Enabling is recorded in the vertex array and done once; the pointers are set for each
        // segment in DrawEffects.
        for (uint location = 0; location < 3; location++) Rlgl.EnableVertexAttribute(location);
        uint effectIndexBuffer;
        // The index buffer's binding belongs to the bound vertex array, so it has to be loaded
        // before the array is unbound.
        fixed (ushort* data = indices) effectIndexBuffer = Rlgl.LoadVertexBufferElement(data, Math.Max(1, indices.Length) * sizeof(ushort), true);
        Rlgl.DisableVertexArray();

        var canvas = new CanvasReplay(capture.Canvas, font.Font);
        // System.Numerics multiplies row vectors, so the view comes first in the product.
        var viewProjection = capture.View * capture.Projection;
        CapturedFrameLoop.Run(capture, canvas, frames, screenshotPath, () =>
        {
            fixed (Instance* data = instanceData) Rlgl.UpdateVertexBuffer(instanceBuffer, data, instanceData.Length * InstanceStride, 0);
            DrawMeshes(capture, lit, uniforms, meshes, instanceBuffer);

            fixed (EffectVertex* data = vertices) Rlgl.UpdateVertexBuffer(effectBuffer, data, vertices.Length * EffectStride, 0);
            // Updating the indices binds the element buffer, which changes whichever vertex array
            // is bound; binding the effects' own array first keeps the others intact.
            Rlgl.EnableVertexArray(effectVao);
            fixed (ushort* data = indices) Rlgl.UpdateVertexBufferElements(effectIndexBuffer, data, indices.Length * sizeof(ushort), 0);
            Rlgl.DisableVertexArray();
            DrawEffects(unlit, uniforms, viewProjection, effectVao, effectBuffer, segments);
            // DrawEffects leaves the depth test on, and the flat canvas that follows must not be
            // tested against the scene's depth.
            Rlgl.DisableDepthTest();
        });
        // Unloading the font's texture needs the graphics context, which closing the window
        // destroys.
        font.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Makes one vertex array with positions, normals and colours at locations 0 to 2. Each
    /// attribute pointer refers to the buffer bound at that moment, so it must be set straight
    /// after its own buffer is loaded. The instance attributes are added later, in DrawMeshes.
    /// </summary>
    private static uint Upload(FrameCapture.MeshCall call)
    {
        var vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        fixed (Vector3* positions = call.Positions) Rlgl.LoadVertexBuffer(positions, call.Positions.Length * 12, false);
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(0);
        fixed (Vector3* normals = call.Normals) Rlgl.LoadVertexBuffer(normals, call.Normals.Length * 12, false);
        Rlgl.SetVertexAttribute(1, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(1);
        fixed (uint* colors = call.Colors) Rlgl.LoadVertexBuffer(colors, call.Colors.Length * 4, false);
        // Normalised, so the shader sees each colour byte from 0 to 255 as 0 to 1.
        Rlgl.SetVertexAttribute(2, 4, Rlgl.UNSIGNED_BYTE, true, 0, 0);
        Rlgl.EnableVertexAttribute(2);
        if (call.Indices is not null)
        {
            fixed (ushort* indices = call.Indices) Rlgl.LoadVertexBufferElement(indices, call.Indices.Length * sizeof(ushort), false);
        }
        Rlgl.DisableVertexArray();
        return vao;
    }

    private static void DrawMeshes(FrameCapture capture, Shader lit, Uniforms uniforms, List<MeshBuffers> meshes, uint instanceBuffer)
    {
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // The capture's view mirrors the winding, as the game's does.
        Rlgl.SetCullFace(0);
        Rlgl.DisableColorBlend();
        Rlgl.EnableShader(lit.Id);
        // rlgl reorders a matrix's elements as it uploads them. Transposing first cancels that, so
        // the shader gets the System.Numerics memory order, with rows read as columns, just as the
        // raw instance matrices arrive.
        Rlgl.SetUniformMatrix(uniforms.View, Matrix4x4.Transpose(capture.View));
        Rlgl.SetUniformMatrix(uniforms.Projection, Matrix4x4.Transpose(capture.Projection));
        SetVector(uniforms.LightDirection, capture.LightDirection);
        SetVector(uniforms.LightColor, capture.LightColor);
        SetVector(uniforms.Ambient, capture.Ambient);
        SetVector(uniforms.FogColor, capture.FogColor);
        var fog = capture.Fog;
        Rlgl.SetUniform(uniforms.Fog, &fog, (int)ShaderUniformDataType.Vec4, 1);
        var blending = false;
        foreach (var mesh in meshes)
        {
            // The switch happens once and is not undone inside the loop, so the capture has to
            // list its opaque calls first; one after a blended call would be drawn with blending
            // and without depth writes.
            if (mesh.Blended && !blending)
            {
                Rlgl.EnableColorBlend();
                Rlgl.DisableDepthMask();
                blending = true;
            }
            Rlgl.EnableVertexArray(mesh.Vao);
            Rlgl.EnableVertexBuffer(instanceBuffer);
            // Pointing the attributes at the mesh's first instance selects its part of the shared
            // buffer. For FirstInstance 10 the matrix starts at byte 800 and the tint at 864.
            var offset = mesh.FirstInstance * InstanceStride;
            for (uint column = 0; column < 4; column++)
            {
                Rlgl.SetVertexAttribute(ModelLocation + column, 4, Rlgl.FLOAT, false, InstanceStride, offset + (int)column * 16);
                Rlgl.EnableVertexAttribute(ModelLocation + column);
                // A divisor of 1 moves the attribute on once for each instance instead of for each
                // vertex.
                Rlgl.SetVertexAttributeDivisor(ModelLocation + column, 1);
            }
            Rlgl.SetVertexAttribute(TintLocation, 4, Rlgl.FLOAT, false, InstanceStride, offset + 64);
            Rlgl.EnableVertexAttribute(TintLocation);
            Rlgl.SetVertexAttributeDivisor(TintLocation, 1);
            if (mesh.Indexed) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.Corners, null, mesh.Instances);
            else Rlgl.DrawVertexArrayInstanced(0, mesh.Corners, mesh.Instances);
        }
        // Puts back the state that raylib's own 2D drawing expects, since the canvas is drawn
        // through it later in the frame.
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        Rlgl.SetCullFace(1);
    }

    /// <summary>
    /// Draws the segments in capture order, both faces visible. They are hidden by nearer meshes
    /// through the depth test but write no depth, so they don't cut each other out.
    /// </summary>
    private static void DrawEffects(Shader unlit, Uniforms uniforms, Matrix4x4 viewProjection, uint vao, uint buffer, List<Segment> segments)
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.ActiveTextureSlot(0);
        var slot = 0;
        foreach (var segment in segments)
        {
            // Changing the blend mode can make rlgl flush its own batch, which unbinds shader and
            // vertex array. That is why each segment binds everything again after this call.
            Rlgl.SetBlendMode(segment.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.EnableShader(unlit.Id);
            Rlgl.SetUniformMatrix(uniforms.ViewProjection, Matrix4x4.Transpose(viewProjection));
            Rlgl.SetUniform(uniforms.Texture, &slot, (int)ShaderUniformDataType.Int, 1);
            Rlgl.EnableVertexArray(vao);
            Rlgl.EnableVertexBuffer(buffer);
            // Moving the attribute base lets the segment's indices start from 0: with FirstVertex
            // 100 the base is byte 2400, and index 0 reads vertex 100. The 16-bit indices
            // therefore limit a single segment, not the whole buffer.
            var offset = segment.FirstVertex * EffectStride;
            Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, EffectStride, offset);
            Rlgl.SetVertexAttribute(1, 2, Rlgl.FLOAT, false, EffectStride, offset + 12);
            Rlgl.SetVertexAttribute(2, 4, Rlgl.UNSIGNED_BYTE, true, EffectStride, offset + 20);
            Rlgl.EnableTexture(segment.Texture);
            // FirstIndex counts indices, not bytes, and the null pointer makes the draw read from
            // the vertex array's element buffer.
            Rlgl.DrawVertexArrayElements(segment.FirstIndex, segment.Indices, null);
        }
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Every effect segment's vertices and indices end to end, as the game's batch holds them.</summary>
    private static (EffectVertex[] Vertices, ushort[] Indices, List<Segment> Segments) Effects(FrameCapture capture, uint dot, uint font)
    {
        var vertices = new List<EffectVertex>();
        var indices = new List<ushort>();
        var segments = new List<Segment>();
        foreach (var call in capture.Effects)
        {
            // Codes other than 1 and 2 get raylib's plain white texture, which leaves the vertex
            // colour unchanged.
            var texture = call.Texture switch { 1 => dot, 2 => font, _ => Rlgl.GetTextureIdDefault() };
            // Recorded before the lists grow, so both counts are this segment's starting
            // positions.
            segments.Add(new Segment(vertices.Count, indices.Count, call.Indices.Length, texture, call.Additive));
            for (var i = 0; i < call.Positions.Length; i++)
                vertices.Add(new EffectVertex { Position = call.Positions[i], TexCoord = call.TexCoords[i], Color = call.Colors[i] });
            // Copied without adding FirstVertex, because DrawEffects moves the attribute base
            // instead.
            indices.AddRange(call.Indices);
        }
        return (vertices.ToArray(), indices.ToArray(), segments);
    }

    /// <summary>
    /// The parameter is a local copy, so its address can be taken without pinning.
    /// </summary>
    private static void SetVector(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
}
