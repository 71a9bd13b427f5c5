namespace GridKeep.Game.Enemies;

/// <summary>
/// An agent's life over its head: always over a boss (faint while it is unhurt), over any other agent once it has
/// been hit, never over a fallen one. Drawn only: it reads the agent's life after the frame's ticks.
/// </summary>
public sealed class AgentLifeBar : Component
{
    /// <summary>How opaque the bar of an unhurt boss is drawn.</summary>
    public const float FullOpacity = 0.45f;

    public Enemy Agent = null!;
    public LifeBar Bar = null!;

    protected override void Awake() => Agent = GetComponent<Enemy>() ?? throw new InvalidOperationException("An agent's life bar needs its agent.");

    protected override void LateUpdate()
    {
        var full = Agent.Life >= Agent.FullLife;
        var shown = Agent.State != EnemyState.Dead && Agent.FullLife > 0f && (Agent.IsBoss || !full);
        if (Bar.GameObject.ActiveSelf != shown) Bar.GameObject.SetActive(shown);
        if (!shown) return;
        Bar.Opacity = full ? FullOpacity : 1f;
        Bar.SetLife(Agent.Life / Agent.FullLife, (int)Agent.Life);
    }
}
