using System.Numerics;
using GridKeep.Desktop.Diagnostics;
using GridKeep.Engine.Rendering;
using Raylib_cs;
using Mesh = GridKeep.Engine.Rendering.Mesh;

namespace GridKeep.Desktop.Rendering;

/// <summary>
/// Draws every visible <see cref="MeshRenderer"/>. Opaque renderers sharing a mesh become one instanced draw
/// call; the calls go nearest first with blending off, and the ground pieces (road, river, grass) last, so
/// the rasteriser rejects most of their hidden pixels by depth rather than shading them. See-through
/// renderers follow, farthest first with blending on. An opaque instance far enough away that the mesh's small
/// parts would cover under two pixels is drawn at the lower level of detail without them (<see cref="MeshDetail"/>).
/// All instances of a frame go to the GPU in one upload; spheres around the meshes are tested against the view
/// first. Meshes unused for a while are released.
/// </summary>
internal sealed unsafe class MeshPass : IDisposable
{
    /// <summary>
    /// Checked only on every 120th frame, so release comes 601 to 720 frames after the last use: a
    /// mesh last used in frame 100 goes in frame 720.
    /// </summary>
    private const int EvictAfterFrames = 600;

    /// <summary>World radius from which a mesh counts as ground: far larger than any building or agent.</summary>
    private const float GroundRadius = 10f;

    private static readonly Comparison<GpuMesh> _nearestFirst = static (x, y) =>
    {
        if (x.Large != y.Large) return x.Large ? 1 : -1;
        return x.NearestDepth.CompareTo(y.NearestDepth);
    };

    private static readonly Comparison<TranslucentInstance> _farthestFirst = static (x, y) =>
    {
        var byDepth = y.Depth.CompareTo(x.Depth);
        return byDepth != 0 ? byDepth : x.Order.CompareTo(y.Order);
    };

    private readonly LitShader _shader = new();
    private readonly MeshScratch _scratch = new();
    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<GpuMesh> _queued = new();
    private readonly List<Mesh> _evicted = new();
    private TranslucentInstance[] _translucent = new TranslucentInstance[32];
    private int _translucentCount;
    private InstanceData[] _instances = new InstanceData[256];
    private uint _instanceBuffer;
    private int _instanceCapacity;
    private int _frame;

    public int DrawCalls { get; private set; }
    public int InstancesDrawn { get; private set; }
    public int TrianglesDrawn { get; private set; }

    /// <summary>When set, the next frame's draw calls are copied into it, and it is cleared.</summary>
    public FrameCapture? Capture { get; set; }

    /// <summary>Draws the frame's meshes into a view <paramref name="viewHeight"/> pixels tall.</summary>
    public void Draw(in FrameView frame, RenderRegistry registry, float viewHeight)
    {
        _frame++;
        DrawCalls = 0;
        InstancesDrawn = 0;
        TrianglesDrawn = 0;
        var frustum = new Frustum(frame.ViewProjection);
        // Pixels a unit across covers at depth 1; at depth d it covers this over d.
        var pixelsPerUnit = frame.Projection.M22 * viewHeight * 0.5f;
        foreach (var renderer in registry.MeshRenderers)
        {
            var mesh = renderer.Mesh;
            if (mesh is null || mesh.VertexCount == 0 || !frame.Shows(renderer.GameObject)) continue;
            var gpu = Get(mesh);
            if (gpu.VertexCount == 0) continue;
            var model = renderer.Transform.LocalToWorldMatrix;
            var centre = Vector3.Transform(gpu.BoundsCentre, model);
            var scale = MathF.Sqrt(MathF.Max(new Vector3(model.M11, model.M12, model.M13).LengthSquared(),
                MathF.Max(new Vector3(model.M21, model.M22, model.M23).LengthSquared(), new Vector3(model.M31, model.M32, model.M33).LengthSquared())));
            var radius = gpu.BoundsRadius * scale;
            if (!frustum.Overlaps(centre, radius)) continue;
            var c = renderer.Color;
            var tint = new Vector4(c.R, c.G, c.B, c.A);
            var depth = frame.DepthOf(centre);
            if (gpu.Translucent || c.A < 1f)
            {
                QueueTranslucent(gpu, model, tint, depth);
                continue;
            }
            if (gpu.PendingCount == 0)
            {
                _queued.Add(gpu);
                gpu.Large = false;
            }
            gpu.Large |= radius >= GroundRadius;
            var coarse = MeshDetail.HidesParts(gpu.DroppedSize, scale, pixelsPerUnit / MathF.Max(depth, 1e-3f));
            (coarse ? gpu.Coarse : gpu.Full).Add(model, tint, depth);
        }
        if (_queued.Count > 0 || _translucentCount > 0) Submit(frame);
        Capture = null;
        if (_frame % 120 == 0) Evict();
    }

    private GpuMesh Get(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh(mesh);
            _meshes[mesh] = gpu;
        }
        gpu.Refresh(_scratch);
        gpu.LastUsedFrame = _frame;
        return gpu;
    }

    private void QueueTranslucent(GpuMesh gpu, in Matrix4x4 model, Vector4 tint, float depth)
    {
        if (_translucentCount == _translucent.Length) Array.Resize(ref _translucent, _translucent.Length * 2);
        _translucent[_translucentCount] = new TranslucentInstance(gpu, new InstanceData { Model = model, Tint = tint }, depth, _translucentCount);
        _translucentCount++;
    }

    private void Submit(in FrameView frame)
    {
        _queued.Sort(_nearestFirst);
        _translucent.AsSpan(0, _translucentCount).Sort(_farthestFirst);
        var total = _translucentCount;
        foreach (var gpu in _queued) total += gpu.PendingCount;
        if (_instances.Length < total) Array.Resize(ref _instances, Math.Max(total, _instances.Length * 2));
        var offset = 0;
        foreach (var gpu in _queued)
        {
            offset = Gather(gpu.Full, offset);
            offset = Gather(gpu.Coarse, offset);
        }
        for (var i = 0; i < _translucentCount; i++) _instances[offset + i] = _translucent[i].Data;
        UploadInstances(total);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // The view's handedness flip mirrors the winding: faces that are clockwise in the world reach
        // OpenGL counter-clockwise, so the culled side is GL's front.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        Rlgl.DisableColorBlend();
        _shader.Begin(frame);
        offset = 0;
        foreach (var gpu in _queued)
        {
            if (gpu.Full.Count > 0) DrawInstances(gpu, offset, gpu.Full.Count, coarse: false);
            offset += gpu.Full.Count;
            if (gpu.Coarse.Count > 0) DrawInstances(gpu, offset, gpu.Coarse.Count, coarse: true);
            offset += gpu.Coarse.Count;
            gpu.Full.Count = 0;
            gpu.Coarse.Count = 0;
        }
        Rlgl.EnableColorBlend();
        if (_translucentCount > 0)
        {
            // Farthest first, so each blends over what lies behind it; runs of one mesh still share a call.
            Rlgl.DisableDepthMask();
            for (var start = 0; start < _translucentCount;)
            {
                var gpu = _translucent[start].Mesh;
                var end = start + 1;
                while (end < _translucentCount && _translucent[end].Mesh == gpu) end++;
                DrawInstances(gpu, offset + start, end - start, coarse: false);
                start = end;
            }
            Rlgl.EnableDepthMask();
            Array.Clear(_translucent, 0, _translucentCount);
            _translucentCount = 0;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        _shader.End();
        Rlgl.SetCullFace(1);
        _queued.Clear();
    }

    private int Gather(InstanceQueue queue, int offset)
    {
        queue.Sort();
        Array.Copy(queue.Instances, 0, _instances, offset, queue.Count);
        return offset + queue.Count;
    }

    private void DrawInstances(GpuMesh gpu, int first, int count, bool coarse)
    {
        Rlgl.EnableVertexArray(gpu.Vao);
        Rlgl.EnableVertexBuffer(_instanceBuffer);
        var byteOffset = first * InstanceData.Stride;
        for (uint column = 0; column < 4; column++)
        {
            var location = LitShader.ModelLocation + column;
            Rlgl.SetVertexAttribute(location, 4, Rlgl.FLOAT, false, InstanceData.Stride, byteOffset + (int)column * 16);
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
        Rlgl.SetVertexAttribute(LitShader.TintLocation, 4, Rlgl.FLOAT, false, InstanceData.Stride, byteOffset + 64);
        Rlgl.EnableVertexAttribute(LitShader.TintLocation);
        Rlgl.SetVertexAttributeDivisor(LitShader.TintLocation, 1);
        var corners = coarse ? gpu.CoarseCount : gpu.VertexCount;
        if (gpu.Indexed) Rlgl.DrawVertexArrayElementsInstanced(coarse ? gpu.VertexCount : 0, corners, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, corners, count);
        if (Capture is not null) Record(Capture, gpu, first, count, coarse);
        DrawCalls++;
        InstancesDrawn += count;
        TrianglesDrawn += corners / 3 * count;
    }

    private void Record(FrameCapture capture, GpuMesh gpu, int first, int count, bool coarse)
    {
        var (positions, normals, colors, indices) = gpu.Describe(_scratch, coarse);
        var instances = _instances.AsSpan(first, count);
        var models = new Matrix4x4[count];
        var tints = new Vector4[count];
        for (var i = 0; i < count; i++)
        {
            models[i] = instances[i].Model;
            tints[i] = instances[i].Tint;
        }
        capture.Meshes.Add(new FrameCapture.MeshCall(positions, normals, colors, indices, models, tints, gpu.Translucent || tints[0].W < 1f));
    }

    private void UploadInstances(int count)
    {
        // The old contents need no copying, since each frame rewrites the buffer from the start.
        // Capacity at least doubles: 5 instances, then 6, gives 10.
        if (count > _instanceCapacity)
        {
            if (_instanceBuffer != 0) Rlgl.UnloadVertexBuffer(_instanceBuffer);
            _instanceCapacity = Math.Max(count, _instanceCapacity * 2);
            _instanceBuffer = Rlgl.LoadVertexBuffer(null, _instanceCapacity * InstanceData.Stride, true);
        }
        fixed (InstanceData* data = _instances) Rlgl.UpdateVertexBuffer(_instanceBuffer, data, count * InstanceData.Stride, 0);
    }

    private void Evict()
    {
        foreach (var (mesh, gpu) in _meshes)
        {
            if (_frame - gpu.LastUsedFrame > EvictAfterFrames) _evicted.Add(mesh);
        }
        // Removal waits until the walk over the dictionary has ended.
        foreach (var mesh in _evicted)
        {
            _meshes[mesh].Dispose();
            _meshes.Remove(mesh);
        }
        _evicted.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) gpu.Dispose();
        _meshes.Clear();
        if (_instanceBuffer != 0) Rlgl.UnloadVertexBuffer(_instanceBuffer);
        _instanceBuffer = 0;
        _shader.Dispose();
    }

    /// <summary>A see-through instance waiting for the back-to-front pass; the order breaks depth ties as the scene lists them.</summary>
    private readonly struct TranslucentInstance
    {
        public readonly GpuMesh Mesh;
        public readonly InstanceData Data;
        public readonly float Depth;
        public readonly int Order;

        public TranslucentInstance(GpuMesh mesh, InstanceData data, float depth, int order)
        {
            this.Mesh = mesh;
            this.Data = data;
            this.Depth = depth;
            this.Order = order;
        }
    }
}
