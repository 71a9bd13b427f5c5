using GridKeep.Engine.Effects;
using GridKeep.Game.Content.Models;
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

    /// <summary>An agent's small bar, with no number, a little above its head (in the agent's own units, so a boss's is larger).</summary>
    public const float AgentScale = 0.17f;

    public static readonly Vec3 AgentLocalPosition = new(0f, AgentModels.Height + 0.32f, 0f);

    /// <summary>Builds an agent's bar under <paramref name="agent"/>, hidden until the agent is hurt or is a boss.</summary>
    public static LifeBar BuildForAgent(Transform agent)
    {
        var go = new GameObject("LifeBar");
        go.Transform.SetParent(agent, false);
        go.Transform.LocalPosition = AgentLocalPosition;
        go.Transform.LocalScale = new Vec3(AgentScale, AgentScale, AgentScale);
        Sprite(go.Transform, "bg", 6.4f, 1.1f, _back, 10);
        Sprite(go.Transform, "fg", 6f, 0.8f, _fill, 11);
        var bar = go.AddComponent<LifeBar>();
        bar.Max = 6f;
        go.SetActive(false);
        return bar;
    }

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
