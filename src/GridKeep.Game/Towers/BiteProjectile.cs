using GridKeep.Engine.Effects;
using GridKeep.Game.Enemies;

namespace GridKeep.Game.Towers;

/// <summary>The bite: stays on its agent and strikes it every 0.2 s until its time is over, even once the agent is dead.</summary>
public sealed class BiteProjectile : PooledProjectile
{
    public const float TickSeconds = 0.2f;

    public ParticleSystem? Effect;
    public Enemy? Target;

    /// <summary>Real time of the last strike; kept across shots of the same object.</summary>
    public float RefreshTime = float.NegativeInfinity;

    public BiteProjectile() => Lifetime = 5f;

    protected override void Awake() => Effect = GetComponentInChildren<ParticleSystem>();

    public void Launch(Enemy enemy, float damage, Building building)
    {
        Begin(damage, building);
        RefreshTime = float.NegativeInfinity;
        this.Target = enemy;
        Transform.Position = enemy.GetPosition();
    }

    protected override void FixedUpdate()
    {
        if (!Age(Time.DeltaTime)) return;
        if (IsReturned) return;
        if (Component.Exists(Target)) Transform.Position = Target!.GetPosition();
        var now = BattleSeconds;
        if (now - RefreshTime <= TickSeconds) return;
        RefreshTime = now;
        Attack();
    }

    /// <summary>One strike on the agent; with the agent's object gone the bite leaves.</summary>
    public void Attack()
    {
        if (Component.Exists(Target))
        {
            Target!.ReceiveDamage(Damage);
            return;
        }
        ReturnToPool();
    }
}
