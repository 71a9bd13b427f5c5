using GridKeep.Engine.Effects;
using GridKeep.Game.Enemies;

namespace GridKeep.Game.Content;

/// <summary>
/// Floating label templates (<see cref="SpriteAnim"/>): an icon (child 0) and a "+n" text beside it (child 1).
/// <see cref="Plain"/> is a white dot and white text; owners make coloured ones with <see cref="Create"/>.
/// </summary>
public static class FloatingLabelTemplate
{
    public const float IconSize = 0.36f;
    public const float FontSize = 0.42f;

    public static Prefab Plain() => Create("SpriteAnim", SpriteShape.Circle, Rgba.White, Rgba.White);

    public static Prefab Create(string name, SpriteShape icon, Rgba iconColor, Rgba textColor) =>
        new(name, () => Build(name, icon, iconColor, textColor));

    private static GameObject Build(string name, SpriteShape icon, Rgba iconColor, Rgba textColor)
    {
        var go = new GameObject(name);
        var iconGo = new GameObject("icon");
        iconGo.Transform.SetParent(go.Transform, false);
        iconGo.Transform.LocalPosition = new Vec3(-0.3f, 0f, 0f);
        var sprite = iconGo.AddComponent<SpriteRenderer>();
        sprite.Shape = icon;
        sprite.Width = sprite.Height = IconSize;
        sprite.Color = iconColor;
        sprite.SortingOrder = 20;

        var textGo = new GameObject("text");
        textGo.Transform.SetParent(go.Transform, false);
        textGo.Transform.LocalPosition = new Vec3(-0.08f, 0f, 0f);
        var text = textGo.AddComponent<TextMesh>();
        text.Text = "+0";
        text.FontSize = FontSize;
        text.Anchor = TextAnchor.MiddleLeft;
        text.Color = textColor;
        text.SortingOrder = 21;

        go.AddComponent<SpriteAnim>();
        return go;
    }
}
