namespace GridKeep.Engine;

/// <summary>
/// A flat shape in the object's local x-y plane, centred on it, <see cref="width"/> by <see cref="height"/>
/// world units before the transform's scale. Sprites draw after meshes, without writing depth, by
/// <see cref="sortingOrder"/> (higher on top), then farthest first.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Rgba color = Rgba.white;
    public SpriteShape shape = SpriteShape.Rectangle;
    public float width = 1f;
    public float height = 1f;
    public int sortingOrder;

    /// <summary>Width and height together.</summary>
    public Vec2 size
    {
        get => new(width, height);
        set
        {
            width = value.x;
            height = value.y;
        }
    }

    protected internal override void OnEnable() => scene.GetSystem<RenderRegistry>().Add(this);
    protected internal override void OnDisable() => scene.GetSystem<RenderRegistry>().Remove(this);
}
