namespace GridKeep.Game.Battle;

/// <summary>
/// Ends each tick of the battle being played: a scene system added when the first battle starts, so it runs after the
/// navigation and pool systems, once everything of the tick has moved.
/// </summary>
public sealed class BattleTickSystem : IFrameSystem
{
    /// <summary>The battle whose ticks this ends; null between battles.</summary>
    public BattleWorld? Battle { get; set; }

    void IFrameSystem.AfterFixedStep() => Battle?.EndTick();
}
