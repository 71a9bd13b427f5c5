using GridKeep.Engine.Core;
using GridKeep.Engine.Effects;
using GridKeep.Engine.Numerics;
using GridKeep.Game.Enemies;

namespace GridKeep.Game.Content;

/// <summary>
/// The life bar template (<see cref="LifeBar"/>): a dark rounded background, a green foreground 6 sprite units
/// wide at full life and the life as a number on it. Made under the wall keeping its local placement, it hovers
/// above the wall's crenellations.
/// </summary>
public static class LifeBarTemplate
{
    public const float Scale = 0.36f;
    public static readonly Vec3 LocalPosition = new(0f, 2.1f, 0f);

    private static readonly Rgba _back = Rgba.FromHex(0x16213A, 0.88f);
    private static readonly Rgba _fill = Rgba.FromHex(0x5CCB4E);

    public static Prefab Create() => new("LifeBar", Build);

    private static GameObject Build()
    {
        var go = new GameObject("LifeBar");
        go.Transform.LocalPosition = LocalPosition;
        go.Transform.LocalScale = new Vec3(Scale, Scale, Scale);
        Sprite(go.Transform, "bg", 6.4f, 1f, _back, 10);
        Sprite(go.Transform, "fg", 6f, 0.62f, _fill, 11);
        var textGo = new GameObject("text");
        textGo.Transform.SetParent(go.Transform, false);
        var text = textGo.AddComponent<TextMesh>();
        text.FontSize = 0.62f;
        text.Color = Rgba.White;
        text.SortingOrder = 12;
        go.AddComponent<LifeBar>().Max = 6f;
        return go;
    }

    private static void Sprite(Transform parent, string name, float width, float height, Rgba color, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Shape = SpriteShape.Rounded;
        sprite.Width = width;
        sprite.Height = height;
        sprite.Color = color;
        sprite.SortingOrder = order;
    }
}
