/*
 * Turns many small primitives into few draw calls. A caller picks texture and blend with Use,
 * reserves room with Begin, then writes with Vertex and Index; Triangle and Quad do those last
 * steps themselves. Two growing arrays hold the geometry, and the segment list marks where a run
 * of one texture and blend starts. Submit copies the arrays to the GPU through Upload, draws the
 * segments in the order they were added and empties the batch. Since that clears the segments too,
 * Use has to come before Begin again after a submit.
 */
using System.Numerics;
using GridKeep.Desktop.Diagnostics;
using GridKeep.Engine.Effects;
using GridKeep.Engine.Numerics;
using Raylib_cs;

namespace GridKeep.Desktop.Rendering;

/// <summary>
/// Collects the frame's camera-facing and flat geometry (strips, particles, sprites, glyphs) as indexed
/// triangles in managed memory, in segments of one texture and one blend each; <see cref="Submit"/> uploads it
/// all at once and draws each segment with a single call, depth-tested without writing depth. Strips share
/// their edge vertices, which matters under software rendering, where vertices are shaded on one thread.
/// </summary>
internal sealed unsafe class EffectBatch : IDisposable
{
    // Indices are 16-bit, relative to their segment's first vertex.
    private const int MaxSegmentVertices = ushort.MaxValue;

    private readonly UnlitShader _shader = new();
    private readonly List<Segment> _segments = new();
    private EffectVertex[] _vertices = new EffectVertex[4096];
    private ushort[] _indices = new ushort[6144];
    private int _vertexCount;
    private int _indexCount;
    private uint _vao;
    private uint _vertexBuffer;
    private uint _indexBuffer;
    /// <summary>
    /// Size of the GPU buffers in elements, not bytes. Both capacities start at 0, so the first
    /// upload with geometry creates the buffers.
    /// </summary>
    private int _vertexCapacity;
    private int _indexCapacity;

    /// <summary>
    /// Both counters describe the latest Submit and stay readable until the next one, as Reset
    /// leaves them alone.
    /// </summary>
    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }

    /// <summary>When set, the next submit copies its segments into it (texture ids as they are), and it is cleared.</summary>
    public FrameCapture? Capture { get; set; }

    /// <summary>Starts a segment unless the current one already uses this texture and blend.</summary>
    public void Use(uint texture, EffectBlend blend)
    {
        if (_segments.Count > 0)
        {
            var last = _segments[^1];
            if (last.Texture == texture && last.Blend == blend) return;
            // The last segment received no indices, so it is replaced: Use(1) then Use(2) with
            // nothing drawn between leaves one segment, for texture 2.
            if (last.FirstIndex == _indexCount)
            {
                _segments[^1] = new Segment(_vertexCount, _indexCount, texture, blend);
                return;
            }
        }
        _segments.Add(new Segment(_vertexCount, _indexCount, texture, blend));
    }

    /// <summary>Makes room for a primitive of <paramref name="vertices"/> vertices; returns the segment-relative index of the first.</summary>
    public int Begin(int vertices, int indices)
    {
        // Reads the last segment, so Use must have been called since the last submit.
        var segment = _segments[^1];
        // Splits before 16-bit indices run out. With 65533 vertices in the segment, a quad would
        // make 65537, so a new segment with the same texture and blend starts and the quad's first
        // index is 0.
        if (_vertexCount - segment.FirstVertex + vertices > MaxSegmentVertices)
        {
            _segments.Add(new Segment(_vertexCount, _indexCount, segment.Texture, segment.Blend));
            segment = _segments[^1];
        }
        // Growing at least doubles the array: 4096 full vertices plus a quad give 8192, not 4100,
        // so resizes stay rare.
        if (_vertexCount + vertices > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertexCount + vertices, _vertices.Length * 2));
        if (_indexCount + indices > _indices.Length) Array.Resize(ref _indices, Math.Max(_indexCount + indices, _indices.Length * 2));
        // The counts have not moved yet; Vertex and Index advance them, so a caller must write as
        // many as it reserved.
        return _vertexCount - segment.FirstVertex;
    }

    public void Vertex(Vector3 position, Vector2 texCoord, uint color)
    {
        ref var v = ref _vertices[_vertexCount++];
        v.Position = position;
        v.TexCoord = texCoord;
        v.Color = color;
    }

    /// <summary>
    /// Takes segment-relative indices, counted from what Begin returned. They fit in 16 bits
    /// because Begin limits the segment's size.
    /// </summary>
    public void Index(int a, int b, int c)
    {
        _indices[_indexCount++] = (ushort)a;
        _indices[_indexCount++] = (ushort)b;
        _indices[_indexCount++] = (ushort)c;
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, uint color)
    {
        var first = Begin(3, 3);
        Vertex(a, Vector2.Zero, color);
        Vertex(b, Vector2.Zero, color);
        Vertex(c, Vector2.Zero, color);
        Index(first, first + 1, first + 2);
    }

    /// <summary>A textured quad given corner by corner around its edge.</summary>
    public void Quad(Vector3 a, Vector2 ta, Vector3 b, Vector2 tb, Vector3 c, Vector2 tc, Vector3 d, Vector2 td, uint color)
    {
        var first = Begin(4, 6);
        Vertex(a, ta, color);
        Vertex(b, tb, color);
        Vertex(c, tc, color);
        Vertex(d, td, color);
        // Splits the quad along the a-c diagonal: with first = 8 the triangles are 8, 9, 10 and 8,
        // 10, 11. Corners given out of edge order would make them overlap.
        Index(first, first + 1, first + 2);
        Index(first, first + 2, first + 3);
    }

    /// <summary>
    /// Red goes in the lowest byte, so in little-endian memory the bytes lie as R, G, B, A, the
    /// order the colour attribute reads. Opaque red packs to 0xFF0000FF.
    /// </summary>
    public static uint Pack(Rgba c) =>
        ToByte(c.R) | (uint)ToByte(c.G) << 8 | (uint)ToByte(c.B) << 16 | (uint)ToByte(c.A) << 24;

    /// <summary>Uploads and draws everything collected since the last submit, then empties the batch.</summary>
    public void Submit(in FrameView frame)
    {
        DrawCalls = 0;
        Triangles = _indexCount / 3;
        // An empty batch still goes through Reset, which drops segments that got no geometry and a
        // pending Capture.
        if (_indexCount == 0)
        {
            Reset();
            return;
        }
        Upload();
        // Draws what rlgl has pending first, so that it is rendered under the state it was issued
        // with, before the changes below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.ActiveTextureSlot(0);
        for (var i = 0; i < _segments.Count; i++)
        {
            var segment = _segments[i];
            // A segment stores just its start and ends where the next one begins. Starts of 0 and
            // 12 with 18 indices in total give draws of 12 and 6.
            var end = i + 1 < _segments.Count ? _segments[i + 1].FirstIndex : _indexCount;
            if (end == segment.FirstIndex) continue;
            // A change of blend flushes rlgl's own batch, which unbinds the program and the vertex array,
            // so both are bound again after it.
            Rlgl.SetBlendMode(segment.Blend == EffectBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
            _shader.Begin(frame.ViewProjection);
            Rlgl.EnableVertexArray(_vao);
            Rlgl.EnableVertexBuffer(_vertexBuffer);
            // Indices count from the segment's first vertex, so the attribute pointers are shifted
            // to make index 0 read that vertex. Within a vertex, texture coordinates follow the 12
            // bytes of position and the colour sits at byte 20, normalised so that 255 reads as 1.
            var offset = segment.FirstVertex * EffectVertex.Stride;
            Rlgl.SetVertexAttribute(UnlitShader.PositionLocation, 3, Rlgl.FLOAT, false, EffectVertex.Stride, offset);
            Rlgl.SetVertexAttribute(UnlitShader.TexCoordLocation, 2, Rlgl.FLOAT, false, EffectVertex.Stride, offset + 12);
            Rlgl.SetVertexAttribute(UnlitShader.ColorLocation, 4, Rlgl.UNSIGNED_BYTE, true, EffectVertex.Stride, offset + 20);
            Rlgl.EnableTexture(segment.Texture);
            Rlgl.DrawVertexArrayElements(segment.FirstIndex, end - segment.FirstIndex, null);
            if (Capture is not null) Record(Capture, i, end);
            DrawCalls++;
        }
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        _shader.End();
        // Puts back alpha blending, depth writes and culling for whatever is drawn next.
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Reset();
    }

    /// <summary>
    /// Copies the segment into new arrays, because the batch overwrites its own in later frames.
    /// The indices need no change: the copied vertices start at the segment's first vertex too.
    /// </summary>
    private void Record(FrameCapture capture, int index, int endIndex)
    {
        var segment = _segments[index];
        var endVertex = index + 1 < _segments.Count ? _segments[index + 1].FirstVertex : _vertexCount;
        var vertices = _vertices.AsSpan(segment.FirstVertex, endVertex - segment.FirstVertex);
        var positions = new Vector3[vertices.Length];
        var texCoords = new Vector2[vertices.Length];
        var colors = new uint[vertices.Length];
        for (var v = 0; v < vertices.Length; v++)
        {
            positions[v] = vertices[v].Position;
            texCoords[v] = vertices[v].TexCoord;
            colors[v] = vertices[v].Color;
        }
        capture.Effects.Add(new FrameCapture.EffectCall((int)segment.Texture, segment.Blend == EffectBlend.Additive, positions, texCoords, colors,
            _indices.AsSpan(segment.FirstIndex, endIndex - segment.FirstIndex).ToArray()));
    }

    /// <summary>
    /// Keeps the arrays at their grown size; old contents past the counts are neither uploaded nor
    /// drawn.
    /// </summary>
    private void Reset()
    {
        Capture = null;
        _segments.Clear();
        _vertexCount = 0;
        _indexCount = 0;
    }

    private void Upload()
    {
        // Sized to the managed arrays rather than the counts, so the GPU buffers are rebuilt only
        // after one of those arrays has grown.
        if (_vertexCount > _vertexCapacity || _indexCount > _indexCapacity)
        {
            Release();
            _vertexCapacity = Math.Max(_vertexCount, _vertices.Length);
            _indexCapacity = Math.Max(_indexCount, _indices.Length);
            _vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vao);
            _vertexBuffer = Rlgl.LoadVertexBuffer(null, _vertexCapacity * EffectVertex.Stride, true);
            Rlgl.EnableVertexAttribute(UnlitShader.PositionLocation);
            Rlgl.EnableVertexAttribute(UnlitShader.TexCoordLocation);
            Rlgl.EnableVertexAttribute(UnlitShader.ColorLocation);
            // Loaded while the vertex array is bound, because OpenGL stores the index buffer
            // binding in it, and the draw in Submit relies on that.
            _indexBuffer = Rlgl.LoadVertexBufferElement(null, _indexCapacity * sizeof(ushort), true);
            Rlgl.DisableVertexArray();
        }
        fixed (EffectVertex* data = _vertices) Rlgl.UpdateVertexBuffer(_vertexBuffer, data, _vertexCount * EffectVertex.Stride, 0);
        Rlgl.EnableVertexArray(_vao);
        fixed (ushort* data = _indices) Rlgl.UpdateVertexBufferElements(_indexBuffer, data, _indexCount * sizeof(ushort), 0);
        Rlgl.DisableVertexArray();
    }

    private void Release()
    {
        // Zero means nothing has been created, as on the first upload or after an earlier release.
        if (_vao == 0) return;
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
        _vao = _vertexBuffer = _indexBuffer = 0;
    }

    /// <summary>
    /// Rounds to nearest and clamps: 0.5 gives 128, and a bright 1.7 gives 255 instead of wrapping
    /// round.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>
    /// Call while the window's graphics context still exists, since Release deletes GPU objects.
    /// </summary>
    public void Dispose()
    {
        Release();
        _shader.Dispose();
    }

    private readonly struct Segment
    {
        public readonly int FirstVertex;
        public readonly int FirstIndex;
        public readonly uint Texture;
        public readonly EffectBlend Blend;

        public Segment(int firstVertex, int firstIndex, uint texture, EffectBlend blend)
        {
            this.FirstVertex = firstVertex;
            this.FirstIndex = firstIndex;
            this.Texture = texture;
            this.Blend = blend;
        }
    }
}
