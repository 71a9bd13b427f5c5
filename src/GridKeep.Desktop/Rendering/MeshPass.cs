using System.Numerics;
using GridKeep.Engine.Rendering;
using Raylib_cs;
using Mesh = GridKeep.Engine.Rendering.Mesh;

namespace GridKeep.Desktop.Rendering;

/// <summary>
/// Draws every visible <see cref="MeshRenderer"/>: renderers sharing a mesh become one instanced draw call.
/// All instances of a frame go to the GPU in one upload; spheres around the meshes are tested against the
/// view first. Meshes unused for a while are released.
/// </summary>
internal sealed unsafe class MeshPass : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly LitShader _shader = new();
    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<GpuMesh> _queued = new();
    private readonly List<Mesh> _evicted = new();
    private InstanceData[] _instances = new InstanceData[256];
    private uint _instanceBuffer;
    private int _instanceCapacity;
    private int _frame;

    public int DrawCalls { get; private set; }
    public int InstancesDrawn { get; private set; }

    public void Draw(in FrameView frame, RenderRegistry registry)
    {
        _frame++;
        DrawCalls = 0;
        InstancesDrawn = 0;
        var frustum = new Frustum(frame.ViewProjection);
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
            if (!frustum.Overlaps(centre, gpu.BoundsRadius * scale)) continue;
            if (gpu.PendingCount == 0) _queued.Add(gpu);
            gpu.Queue(model, renderer.Color);
        }
        if (_queued.Count > 0) Submit(frame);
        if (_frame % 120 == 0) Evict();
    }

    private GpuMesh Get(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh(mesh);
            _meshes[mesh] = gpu;
        }
        gpu.Refresh();
        gpu.LastUsedFrame = _frame;
        return gpu;
    }

    private void Submit(in FrameView frame)
    {
        var total = 0;
        foreach (var gpu in _queued) total += gpu.PendingCount;
        if (_instances.Length < total) Array.Resize(ref _instances, Math.Max(total, _instances.Length * 2));
        var offset = 0;
        foreach (var gpu in _queued)
        {
            Array.Copy(gpu.Pending, 0, _instances, offset, gpu.PendingCount);
            offset += gpu.PendingCount;
        }
        UploadInstances(total);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // The view's handedness flip mirrors the winding: faces that are clockwise in the world reach
        // OpenGL counter-clockwise, so the culled side is GL's front.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        _shader.Begin(frame);
        offset = 0;
        foreach (var gpu in _queued)
        {
            Rlgl.EnableVertexArray(gpu.Vao);
            Rlgl.EnableVertexBuffer(_instanceBuffer);
            var byteOffset = offset * InstanceData.Stride;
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
            if (gpu.Indexed) Rlgl.DrawVertexArrayElementsInstanced(0, gpu.VertexCount, null, gpu.PendingCount);
            else Rlgl.DrawVertexArrayInstanced(0, gpu.VertexCount, gpu.PendingCount);
            DrawCalls++;
            InstancesDrawn += gpu.PendingCount;
            offset += gpu.PendingCount;
            gpu.PendingCount = 0;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        _shader.End();
        Rlgl.SetCullFace(1);
        _queued.Clear();
    }

    private void UploadInstances(int count)
    {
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
}
