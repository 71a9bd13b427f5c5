/*
 * Turns the scene's lines, trails and particles into triangles in a shared effect batch, fogging
 * each colour on the CPU. Draw runs the same walk twice, alpha then additive, and each walk writes
 * strips under the default texture before it switches the batch to the dot texture for particles.
 * Lines and trails are first copied into three reused point buffers, which Strip then reads, so
 * Reserve and the fill must come before each Strip call.
 */
using System.Numerics;
using GridKeep.Engine.Effects;
using GridKeep.Engine.Rendering;
using Raylib_cs;

namespace GridKeep.Desktop.Rendering;

/// <summary>
/// Lines and trails as camera-facing strips and particles as camera-facing soft dots, added to the frame's
/// <see cref="EffectBatch"/> (a handful of draw calls whatever the count): alpha-blended effects first, then
/// additive ones.
/// </summary>
internal sealed class EffectPass : IDisposable
{
    /// <summary>
    /// Caps one strip at 8192 vertices and 24570 indices; points past the cap are dropped, not
    /// drawn as a second strip.
    /// </summary>
    private const int MaxStripPoints = 4096;

    private readonly Texture2D _dot;
    /// <summary>
    /// The three buffers run in parallel by point index and grow together in Reserve. Every strip
    /// overwrites them, so only the first count entries mean anything, and only until the next line
    /// or trail.
    /// </summary>
    private Vector3[] _points = new Vector3[64];
    private float[] _widths = new float[64];
    private uint[] _colors = new uint[64];

    public uint DotTexture => _dot.Id;

    public EffectPass()
    {
        _dot = LoadDot();
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    /// <summary>The soft white dot sparks and glows are drawn with: opaque at the centre, clear at the rim.</summary>
    internal static Texture2D LoadDot()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0.35f, Color.White, new Color(255, 255, 255, 0));
        var dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return dot;
    }

    public void Draw(in FrameView frame, RenderRegistry registry, EffectBatch batch)
    {
        DrawBlend(frame, registry, batch, EffectBlend.Alpha);
        DrawBlend(frame, registry, batch, EffectBlend.Additive);
    }

    private void DrawBlend(in FrameView frame, RenderRegistry registry, EffectBatch batch, EffectBlend blend)
    {
        var additive = blend == EffectBlend.Additive;
        // The default texture is plain white, so strips, whose texture coordinates are all zero,
        // show just their vertex colours.
        batch.Use(Rlgl.GetTextureIdDefault(), blend);
        foreach (var line in registry.Lines)
        {
            // Two points are the least that make a segment; this also keeps the division by count
            // - 1 below away from zero.
            if (line.Blend != blend || !frame.Shows(line.GameObject) || line.PositionCount < 2) continue;
            var count = Math.Min(line.PositionCount, MaxStripPoints);
            Reserve(count);
            for (var i = 0; i < count; i++)
            {
                // Runs from 0 at the first point to 1 at the last one kept: five points give 0,
                // 0.25, 0.5, 0.75 and 1.
                var t = i / (float)(count - 1);
                _points[i] = line.GetWorldPosition(i);
                _widths[i] = line.WidthAt(t);
                _colors[i] = EffectBatch.Pack(frame.Fogged(line.ColorAt(t), _points[i], additive));
            }
            Strip(frame, batch, count);
        }
        foreach (var trail in registry.Trails)
        {
            if (trail.Blend != blend || !frame.Shows(trail.GameObject)) continue;
            // An emitting trail gets an extra point at its transform's current position, so the
            // strip reaches the object itself. Three recorded points then make a count of 4, with
            // the recorded ones in slots 1 to 3.
            var head = trail.Emitting ? 1 : 0;
            var count = Math.Min(trail.PositionCount + head, MaxStripPoints);
            if (count < 2) continue;
            Reserve(count);
            if (head == 1)
            {
                _points[0] = trail.Transform.Position;
                _widths[0] = trail.WidthAt(0f);
                _colors[0] = EffectBatch.Pack(frame.Fogged(trail.ColorAt(0f), _points[0], additive));
            }
            // Bounded by count, not PositionCount, so at the cap a head point costs one recorded
            // point.
            for (var i = 0; i + head < count; i++)
            {
                var t = trail.GetAge(i);
                var at = i + head;
                _points[at] = trail.GetPosition(i);
                _widths[at] = trail.WidthAt(t);
                _colors[at] = EffectBatch.Pack(frame.Fogged(trail.ColorAt(t), _points[at], additive));
            }
            Strip(frame, batch, count);
        }

        batch.Use(_dot.Id, blend);
        foreach (var system in registry.ParticleSystems)
        {
            if (system.Blend != blend || system.ParticleCount == 0 || !frame.Shows(system.GameObject)) continue;
            foreach (ref readonly var particle in system.Particles)
            {
                Vector3 centre = system.GetWorldPosition(particle);
                var half = system.GetWorldSize(particle) * 0.5f;
                var right = frame.CameraRight * half;
                var up = frame.CameraUp * half;
                var color = EffectBatch.Pack(frame.Fogged(system.GetColor(particle), centre, additive));
                // Corners go top left, bottom left, bottom right, top right as the camera sees
                // them, each with its matching texture corner.
                batch.Quad(centre - right + up, new Vector2(0f, 0f), centre - right - up, new Vector2(0f, 1f),
                    centre + right - up, new Vector2(1f, 1f), centre + right + up, new Vector2(1f, 0f), color);
            }
        }
    }

    /// <summary>A camera-facing strip through the first <paramref name="count"/> buffered points, two shared vertices a point.</summary>
    private void Strip(in FrameView frame, EffectBatch batch, int count)
    {
        var first = batch.Begin(count * 2, (count - 1) * 6);
        for (var i = 0; i < count; i++)
        {
            var p = _points[i];
            // Inner points take the direction between both neighbours, which smooths the bend; the
            // clamped indices make the two ends use their single segment.
            var tangent = _points[Math.Min(i + 1, count - 1)] - _points[Math.Max(i - 1, 0)];
            var side = Vector3.Cross(tangent, frame.CameraPosition - p);
            // The cross product nearly vanishes when neighbouring points coincide or the strip
            // runs straight at the camera; normalising it would then give NaN or noise, so the
            // camera's right stands in.
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : frame.CameraRight;
            var offset = side * (_widths[i] * 0.5f);
            batch.Vertex(p - offset, Vector2.Zero, _colors[i]);
            batch.Vertex(p + offset, Vector2.Zero, _colors[i]);
            if (i == 0) continue;
            // Each point after the first closes a quad with the pair before it. With first 0 and i
            // 1, left is 2 and the triangles are 0, 1, 3 and 0, 3, 2.
            var left = first + i * 2;
            batch.Index(left - 2, left - 1, left + 1);
            batch.Index(left - 2, left + 1, left);
        }
    }

    private void Reserve(int count)
    {
        if (_points.Length >= count) return;
        // At least doubles, so slowly growing trails seldom reallocate: from 64, a need of 100
        // gives 128 and a need of 200 gives 200.
        var size = Math.Max(count, _points.Length * 2);
        Array.Resize(ref _points, size);
        Array.Resize(ref _widths, size);
        Array.Resize(ref _colors, size);
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);
}
