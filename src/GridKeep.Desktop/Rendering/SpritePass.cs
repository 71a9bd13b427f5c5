/*
 * Turns the visible sprites of a scene into triangles in a shared batch, which the caller submits
 * afterwards. Draw filters the sprites into sort keys, sorts those, then walks them in order,
 * because without depth writes the order of adding decides what covers what. Each sprite goes
 * either to Rounded, which works out its outline from the sprite's size, or to Shape, which scales
 * a ready-made triangle list; both place their points with the object's world matrix.
 */
using System.Numerics;
using GridKeep.Engine.Effects;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Rendering;
using Raylib_cs;

namespace GridKeep.Desktop.Rendering;

/// <summary>
/// Sprites as flat triangles in their objects' planes, added to the frame's <see cref="EffectBatch"/>: sorted by
/// sorting order, then farthest first, and drawn without writing depth, so a bar's foreground lies cleanly
/// over its background.
/// </summary>
internal sealed class SpritePass
{
    /// <summary>
    /// Kept between frames and grown only. Entries past the current call's count are stale, so only
    /// the filled front part is sorted and read.
    /// </summary>
    private DepthKey[] _keys = new DepthKey[64];

    public void Draw(in FrameView frame, RenderRegistry registry, EffectBatch batch)
    {
        var sprites = registry.Sprites;
        if (sprites.Length == 0) return;
        if (_keys.Length < sprites.Length) Array.Resize(ref _keys, Math.Max(sprites.Length, _keys.Length * 2));
        var count = 0;
        for (var i = 0; i < sprites.Length; i++)
        {
            var sprite = sprites[i];
            if (!frame.Shows(sprite.GameObject) || sprite.Color.A <= 0f) continue;
            // Index refers to this call's sprites, so the sprite can be found again once sorting
            // has moved its key.
            _keys[count++] = new DepthKey { Order = sprite.SortingOrder, Depth = frame.DepthOf(sprite.Transform.Position), Index = i };
        }
        _keys.AsSpan(0, count).Sort(DepthKey.Compare);

        batch.Use(Rlgl.GetTextureIdDefault(), EffectBlend.Alpha);
        for (var k = 0; k < count; k++)
        {
            var sprite = sprites[_keys[k].Index];
            var model = sprite.Transform.LocalToWorldMatrix;
            // Fog is taken once, at the object's origin, so one tint holds across the whole
            // sprite.
            var tint = frame.Fogged(sprite.Color, model.Translation, false);
            if (sprite.Shape == SpriteShape.Rounded) Rounded(batch, sprite.Width, sprite.Height, model, EffectBatch.Pack(tint));
            else Shape(batch, SpriteShapes.For(sprite.Shape), sprite.Width, sprite.Height, model, tint);
        }
    }

    private static void Shape(EffectBatch batch, ShapeTriangle[] triangles, float width, float height, in Matrix4x4 model, Rgba tint)
    {
        foreach (ref readonly var t in triangles.AsSpan())
        {
            // Triangles are added in array order, which keeps the later layers of a coin or log
            // over the earlier ones.
            batch.Triangle(Place(t.A, width, height, model), Place(t.B, width, height, model), Place(t.C, width, height, model), EffectBatch.Pack(t.Color * tint));
        }
    }

    private static void Rounded(EffectBatch batch, float width, float height, in Matrix4x4 model, uint tint)
    {
        // A third of the shorter side leaves every edge a straight stretch: 3 by 1.5 gives radius
        // 0.5, with corner centres at ±1 and ±0.25.
        var radius = MathF.Min(width, height) / 3f;
        var centre = Vector3.Transform(Vector3.Zero, model);
        var hasPrevious = false;
        var first = Vector3.Zero;
        var previous = Vector3.Zero;
        for (var corner = 0; corner < 4; corner++)
        {
            var sx = corner is 0 or 3 ? 1f : -1f;
            var sy = corner < 2 ? 1f : -1f;
            var cx = sx * (width * 0.5f - radius);
            var cy = sy * (height * 0.5f - radius);
            for (var i = 0; i <= SpriteShapes.RoundSegments; i++)
            {
                // Walk each quarter counter-clockwise: corner 0 top-right, 1 top-left, 2 bottom-left, 3 bottom-right.
                var q = SpriteShapes.QuarterCircle[corner % 2 == 0 ? i : SpriteShapes.RoundSegments - i];
                var point = Vector3.Transform(new Vector3(cx + sx * q.X * radius, cy + sy * q.Y * radius, 0f), model);
                if (hasPrevious) batch.Triangle(centre, previous, point, tint);
                else first = point;
                previous = point;
                hasPrevious = true;
            }
        }
        // The 24 outline points make 23 triangles in the loop; this last one closes the fan along
        // the right edge.
        batch.Triangle(centre, previous, first, tint);
    }

    private static Vector3 Place(Vector2 unit, float width, float height, in Matrix4x4 model) =>
        Vector3.Transform(new Vector3(unit.X * width, unit.Y * height, 0f), model);
}
