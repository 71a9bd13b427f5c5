using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Rendering;

namespace GridKeep.Engine.Effects;

/// <summary>
/// A flat shape in the object's local x-y plane, centred on it, <see cref="Width"/> by <see cref="Height"/>
/// world units before the transform's scale. Sprites draw after meshes, without writing depth, by
/// <see cref="SortingOrder"/> (higher on top), then farthest first.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Rgba Color = Rgba.White;
    public SpriteShape Shape = SpriteShape.Rectangle;
    public float Width = 1f;
    public float Height = 1f;
    public int SortingOrder;

    /// <summary>Width and height together.</summary>
    public Vec2 Size
    {
        get => new(Width, Height);
        set
        {
            Width = value.X;
            Height = value.Y;
        }
    }

    protected internal override void OnEnable() => Scene.GetSystem<RenderRegistry>().Add(this);
    protected internal override void OnDisable() => Scene.GetSystem<RenderRegistry>().Remove(this);
}
