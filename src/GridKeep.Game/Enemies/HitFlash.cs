using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Rendering;

namespace GridKeep.Game.Enemies;

/// <summary>
/// Makes an agent's model flash bright for a moment each time it is hit, so the player sees which agents the towers
/// reach, the killing hit included. The flash fades on the battle's clock and a pooled agent comes back unlit.
/// </summary>
public sealed class HitFlash : Component
{
    public const float FlashSeconds = 0.12f;

    /// <summary>The tint at the hit: above white, so the lit colours of the model go bright.</summary>
    public static readonly Rgba FlashTint = new(2.6f, 2.6f, 2.6f, 1f);

    public float Left;

    private MeshRenderer[] _renderers = [];

    protected override void Awake() => _renderers = GetComponentsInChildren<MeshRenderer>(true);

    protected override void OnEnable()
    {
        Left = 0f;
        Tint(Rgba.White);
    }

    /// <summary>Lights the model up; it fades back over <see cref="FlashSeconds"/>.</summary>
    public void Flash()
    {
        Left = FlashSeconds;
        Tint(FlashTint);
    }

    /// <summary>The model's tint now.</summary>
    public Rgba Current => _renderers.Length > 0 ? _renderers[0].Color : Rgba.White;

    protected override void Update()
    {
        if (Left <= 0f) return;
        Left = MathF.Max(0f, Left - Time.DeltaTime);
        Tint(Rgba.Lerp(Rgba.White, FlashTint, Left / FlashSeconds));
    }

    private void Tint(Rgba color)
    {
        foreach (var renderer in _renderers) renderer.Color = color;
    }
}
