namespace GridKeep.Engine;

/// <summary>
/// Text standing in the world, in the object's local x-y plane (read from behind the object, looking along
/// its forward). <see cref="fontSize"/> is the height of a line in world units before the transform's scale;
/// lines break at '\n' and are centred, left- or right-aligned to match the <see cref="anchor"/>.
/// </summary>
public sealed class TextMesh : Component
{
    public string text = "";
    public Rgba color = Rgba.white;
    public float fontSize = 0.5f;
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    public int sortingOrder;

    protected internal override void OnEnable() => scene.GetSystem<RenderRegistry>().Add(this);
    protected internal override void OnDisable() => scene.GetSystem<RenderRegistry>().Remove(this);
}
