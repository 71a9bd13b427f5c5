using System.Numerics;
using GridKeep.Engine;
using Raylib_cs;

namespace GridKeep.Desktop.Rendering;

/// <summary>
/// Lines and trails as camera-facing strips and particles as camera-facing soft dots, all through rlgl's
/// batch (a handful of draw calls whatever the count): alpha-blended effects first, then additive ones,
/// depth-tested against the meshes without writing depth.
/// </summary>
internal sealed class EffectPass : IDisposable
{
    private readonly Texture2D _dot;
    private Vector3[] _points = new Vector3[64];
    private float[] _widths = new float[64];
    private Rgba[] _colors = new Rgba[64];

    public EffectPass()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0.35f, Color.White, new Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    public void Draw(in FrameView frame, RenderRegistry registry)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        DrawBlend(frame, registry, EffectBlend.Alpha);
        DrawBlend(frame, registry, EffectBlend.Additive);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
    }

    private void DrawBlend(in FrameView frame, RenderRegistry registry, EffectBlend blend)
    {
        Rlgl.SetBlendMode(blend == EffectBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
        var additive = blend == EffectBlend.Additive;

        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        foreach (var line in registry.lines)
        {
            if (line.blend != blend || !frame.Shows(line.gameObject) || line.positionCount < 2) continue;
            var count = line.positionCount;
            Reserve(count);
            for (var i = 0; i < count; i++)
            {
                var t = i / (float)(count - 1);
                _points[i] = line.GetWorldPosition(i);
                _widths[i] = line.WidthAt(t);
                _colors[i] = frame.Fogged(line.ColorAt(t), _points[i], additive);
            }
            Strip(frame, count);
        }
        foreach (var trail in registry.trails)
        {
            if (trail.blend != blend || !frame.Shows(trail.gameObject)) continue;
            var head = trail.emitting ? 1 : 0;
            var count = trail.positionCount + head;
            if (count < 2) continue;
            Reserve(count);
            if (head == 1)
            {
                _points[0] = trail.transform.position;
                _widths[0] = trail.WidthAt(0f);
                _colors[0] = frame.Fogged(trail.ColorAt(0f), _points[0], additive);
            }
            for (var i = 0; i < trail.positionCount; i++)
            {
                var t = trail.GetAge(i);
                var at = i + head;
                _points[at] = trail.GetPosition(i);
                _widths[at] = trail.WidthAt(t);
                _colors[at] = frame.Fogged(trail.ColorAt(t), _points[at], additive);
            }
            Strip(frame, count);
        }
        Rlgl.End();

        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var system in registry.particleSystems)
        {
            if (system.blend != blend || system.particleCount == 0 || !frame.Shows(system.gameObject)) continue;
            foreach (ref readonly var particle in system.particles)
            {
                Vector3 centre = system.GetWorldPosition(particle);
                var half = system.GetWorldSize(particle) * 0.5f;
                var right = frame.cameraRight * half;
                var up = frame.cameraUp * half;
                Rlgl.CheckRenderBatchLimit(4);
                Immediate.Color(frame.Fogged(system.GetColor(particle), centre, additive));
                Rlgl.TexCoord2f(0f, 0f);
                Immediate.Vertex(centre - right + up);
                Rlgl.TexCoord2f(0f, 1f);
                Immediate.Vertex(centre - right - up);
                Rlgl.TexCoord2f(1f, 1f);
                Immediate.Vertex(centre + right - up);
                Rlgl.TexCoord2f(1f, 0f);
                Immediate.Vertex(centre + right + up);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>A camera-facing strip through the first <paramref name="count"/> buffered points.</summary>
    private void Strip(in FrameView frame, int count)
    {
        var previousLeft = Vector3.Zero;
        var previousRight = Vector3.Zero;
        for (var i = 0; i < count; i++)
        {
            var p = _points[i];
            var tangent = _points[Math.Min(i + 1, count - 1)] - _points[Math.Max(i - 1, 0)];
            var side = Vector3.Cross(tangent, frame.cameraPosition - p);
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : frame.cameraRight;
            var offset = side * (_widths[i] * 0.5f);
            var left = p - offset;
            var right = p + offset;
            if (i > 0)
            {
                Immediate.Triangle(previousLeft, _colors[i - 1], previousRight, _colors[i - 1], right, _colors[i]);
                Immediate.Triangle(previousLeft, _colors[i - 1], right, _colors[i], left, _colors[i]);
            }
            previousLeft = left;
            previousRight = right;
        }
    }

    private void Reserve(int count)
    {
        if (_points.Length >= count) return;
        var size = Math.Max(count, _points.Length * 2);
        Array.Resize(ref _points, size);
        Array.Resize(ref _widths, size);
        Array.Resize(ref _colors, size);
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);
}
