using GridKeep.Engine;
using GridKeep.Game.Core;
using GridKeep.Game.Enemies;

namespace GridKeep.Game.Towers;

/// <summary>The bite: stays on its agent and strikes it every 0.2 s until its time is over, even once the agent is dead.</summary>
public sealed class BiteProjectile : Component
{
    public const float TickSeconds = 0.2f;

    public Building? Building;
    public BuildingType BuildingType;
    public float Damage;
    public float TimeLeft;
    public float Lifetime = 5f;
    public ParticleSystem? Effect;
    public Enemy? Target;
    public bool IsReturned;

    /// <summary>Real time of the last strike; kept across shots of the same object.</summary>
    public float RefreshTime = float.NegativeInfinity;

    protected override void Awake() => Effect = GetComponentInChildren<ParticleSystem>();

    public void Launch(Enemy enemy, float damage, Building building)
    {
        this.Target = enemy;
        this.Damage = damage;
        this.Building = building;
        BuildingType = building.BuildingType;
        TimeLeft = Lifetime;
        Transform.Position = enemy.GetPosition();
        IsReturned = false;
    }

    protected override void FixedUpdate()
    {
        TimeLeft -= Time.DeltaTime;
        if (TimeLeft <= 0f)
        {
            ReturnToPool();
            return;
        }
        if (IsReturned) return;
        if (Component.Exists(Target)) Transform.Position = Target!.GetPosition();
        var now = Time.Elapsed;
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
        IsReturned = true;
    }

    public void ReturnToPool() => Pool.Despawn(GameObject);
}
