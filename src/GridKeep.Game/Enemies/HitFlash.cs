using GridKeep.Engine.Rendering;

namespace GridKeep.Game.Enemies;

/// <summary>
/// Makes an agent's model flash bright for a moment each time it is hit, so the player sees which agents the towers
/// reach, the killing hit included. The agent advances it on the battle's clock and clears it when it is revived.
/// </summary>
/// <remarks>
/// A plain object the agent owns rather than a component of its own: agents are many, and a component more on each
/// would change the order in which the crowd meets them.
/// </remarks>
public sealed class HitFlash
{
    public const float FlashSeconds = 0.12f;

    /// <summary>The tint at the hit: above white, so the lit colours of the model go bright.</summary>
    public static readonly Rgba FlashTint = new(2.6f, 2.6f, 2.6f, 1f);

    private readonly MeshRenderer[] _renderers;

    public HitFlash(GameObject model) => _renderers = model.GetComponentsInChildren<MeshRenderer>(true);

    /// <summary>Seconds of the flash still to fade.</summary>
    public float Left { get; private set; }

    /// <summary>Lights the model up; it fades back over <see cref="FlashSeconds"/>.</summary>
    public void Flash()
    {
        Left = FlashSeconds;
        Tint(FlashTint);
    }

    public void Advance(float dt)
    {
        if (Left <= 0f) return;
        Left = MathF.Max(0f, Left - dt);
        Tint(Rgba.Lerp(Rgba.White, FlashTint, Left / FlashSeconds));
    }

    /// <summary>Back to the model's own colours at once.</summary>
    public void Clear()
    {
        Left = 0f;
        Tint(Rgba.White);
    }

    private void Tint(Rgba color)
    {
        foreach (var renderer in _renderers) renderer.Color = color;
    }
}
