using GridKeep.Engine;
using GridKeep.Game.Enemies;

namespace GridKeep.Game.Content;

/// <summary>
/// The life bar template (<see cref="HudOre"/>): a dark rounded background, a green foreground 6 sprite units
/// wide at full life and the life as a number on it. Made under the wall keeping its local placement, it hovers
/// above the wall's crenellations.
/// </summary>
public static class LifeBarTemplate
{
    public const float Scale = 0.36f;
    public static readonly Vec3 LocalPosition = new(0f, 2.1f, 0f);

    private static readonly Rgba Back = Rgba.FromHex(0x16213A, 0.88f);
    private static readonly Rgba Fill = Rgba.FromHex(0x5CCB4E);

    public static Prefab Create() => new("HudOre", Build);

    private static GameObject Build()
    {
        var go = new GameObject("HudOre");
        go.transform.localPosition = LocalPosition;
        go.transform.localScale = new Vec3(Scale, Scale, Scale);
        Sprite(go.transform, "bg", 6.4f, 1f, Back, 10);
        Sprite(go.transform, "fg", 6f, 0.62f, Fill, 11);
        var textGo = new GameObject("text");
        textGo.transform.SetParent(go.transform, false);
        var text = textGo.AddComponent<TextMesh>();
        text.fontSize = 0.62f;
        text.color = Rgba.white;
        text.sortingOrder = 12;
        go.AddComponent<HudOre>().max = 6f;
        return go;
    }

    private static void Sprite(Transform parent, string name, float width, float height, Rgba color, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.shape = SpriteShape.Rounded;
        sprite.width = width;
        sprite.height = height;
        sprite.color = color;
        sprite.sortingOrder = order;
    }
}
