using GridKeep.Engine.Pooling;
using GridKeep.Game.Field;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Towers;

/// <summary>
/// What every tower's shot shares: it is taken from the pool, started by its building with a damage, counts down
/// its lifetime, and goes back to the pool, after which it is marked returned until its next start.
/// </summary>
public abstract class PooledProjectile : Component
{
    public Building? Building;
    public BuildingType BuildingType;
    public float Damage;
    public float TimeLeft;

    /// <summary>Seconds a shot stays out at most; each kind sets its own.</summary>
    public float Lifetime;

    /// <summary>Set once the shot is back in the pool, so a step still running on it does nothing more.</summary>
    public bool IsReturned;

    /// <summary>Spawns <paramref name="prefab"/> from the pool at <paramref name="position"/> and returns its shot of kind <typeparamref name="T"/>.</summary>
    public static T Take<T>(Prefab prefab, Vec3 position) where T : PooledProjectile
    {
        var go = Pool.Spawn(prefab, position, System.Numerics.Quaternion.Identity);
        return go.GetComponent<T>() ?? throw new InvalidOperationException($"{prefab} carries no {typeof(T).Name}.");
    }

    /// <summary>Back to the pool at once.</summary>
    public virtual void ReturnToPool()
    {
        Pool.Despawn(GameObject);
        IsReturned = true;
    }

    /// <summary>
    /// The start every kind shares: the damage, the building it came from, a full lifetime, and the next serial of the
    /// battle, which places the shot among the others in every tick whichever pooled copy it is.
    /// </summary>
    protected void Begin(float damage, Building building)
    {
        if (BattleField.CurrentBattle is { } battle) GameObject.Serial = battle.NextSerial();
        Damage = damage;
        Building = building;
        BuildingType = building.BuildingType;
        TimeLeft = Lifetime;
        IsReturned = false;
    }

    /// <summary>Seconds of the battle being played (of the scene's ticks between battles), for strikes at a steady rate.</summary>
    protected static float BattleSeconds => BattleField.CurrentBattle is { IsOver: false } battle ? battle.Seconds : Time.FixedTime;

    /// <summary>The random source of the battle being played; a shot outside a battle draws from a fixed one.</summary>
    protected static SeededRandom BattleRandom => BattleField.CurrentRandom;

    /// <summary>Counts <paramref name="seconds"/> off the lifetime; once it is over the shot goes back and this answers false.</summary>
    protected bool Age(float seconds)
    {
        TimeLeft -= seconds;
        if (TimeLeft > 0f) return true;
        ReturnToPool();
        return false;
    }
}
