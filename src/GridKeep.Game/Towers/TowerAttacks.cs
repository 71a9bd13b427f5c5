/*
 * Maps each attacking building kind to a shared description of its attack. The table is built
 * once, when the class is initialised, and For reads it by the kind's numeric enum value. The
 * lambdas are static and capture nothing, so one row serves all buildings of its kind: building,
 * template, target and damage arrive as arguments. A firing lambda takes a shot from the pool,
 * then launches it.
 */
using GridKeep.Game.Rules;

namespace GridKeep.Game.Towers;

/// <summary>The attack of every tower kind, one row each; the building's work step reads its kind's row.</summary>
public static class TowerAttacks
{
    private static readonly Vec3 _biteRotation = new(-90f, 0f, 0f);

    /// <summary>
    /// An exception inside Build would surface as a TypeInitializationException wherever the class
    /// is first used.
    /// </summary>
    private static readonly TowerAttack?[] _rows = Build();

    /// <summary>The row of <paramref name="type"/>, or null for a building that does not attack.</summary>
    public static TowerAttack? For(BuildingType type)
    {
        // Null comes back both for a value outside the table and for a slot inside it that Build
        // left empty.
        var i = (int)type;
        return i >= 0 && i < _rows.Length ? _rows[i] : null;
    }

    private static TowerAttack?[] Build()
    {
        // RandomTargetTower sets the table's length, so a row for a kind with a higher enum value
        // would throw here unless the length grows too.
        var rows = new TowerAttack?[(int)BuildingType.RandomTargetTower + 1];
        // Behaviour does the whole step, so the template and firing lambda are mere fillers for
        // required parameters.
        rows[(int)BuildingType.MultiTargetTower] = new(SelectMode.Farthest, true, static b => (null, ""), true, static (_, _, _, _) => { }, null,
            Behaviour: static b => b.StrikeVolley());
        rows[(int)BuildingType.CannonTower] = new(SelectMode.Closest, false, static b => (b.ProjectilePrefab, nameof(Building.ProjectilePrefab)), true,
            static (b, prefab, target, damage) => PooledProjectile.Take<Projectile>(prefab, b.GetNextFirePos()).Launch(target.GetPosition(), damage, b),
            null);
        // Copies the cannon's row and changes only the sound, so the cannon's row must be assigned
        // first; later edits to it reach this kind too.
        rows[(int)BuildingType.MoneyTower] = rows[(int)BuildingType.CannonTower]! with { Sound = static a => a.PlayMoneyShot() };
        // The chain is launched at the target's object, whereas the cannon's shot gets the
        // position read at launch.
        rows[(int)BuildingType.ChainTower] = new(SelectMode.Closest, false, static b => (b.ChainPrefab, nameof(Building.ChainPrefab)), true,
            static (b, prefab, target, damage) => PooledProjectile.Take<ChainProjectile>(prefab, b.GetNextFirePos()).Launch(target.GameObject, damage, b),
            static a => a.PlayChainShot());
        // The rocket grows heavier from level 6 on.
        rows[(int)BuildingType.BombTower] = new(SelectMode.Closest, false,
            static b => b.Level < 6 ? (b.BombPrefab1, nameof(Building.BombPrefab1)) : (b.BombPrefab2, nameof(Building.BombPrefab2)), false,
            static (b, prefab, target, damage) => PooledProjectile.Take<BombProjectile>(prefab, b.GetNextFirePos()).Launch(target.GetPosition(), damage, b),
            static a => a.PlayBombShot());
        rows[(int)BuildingType.MissileTower] = new(SelectMode.Random, false, static b => (b.MissilePrefab, nameof(Building.MissilePrefab)), false,
            static (b, prefab, target, damage) => PooledProjectile.Take<MissileProjectile>(prefab, b.GetNextFirePos()).Launch(target.GetPosition(), damage, b),
            null);
        rows[(int)BuildingType.LaserTower] = new(SelectMode.Farthest, false, static b => (b.LaserPrefab, nameof(Building.LaserPrefab)), false,
            static (b, prefab, target, damage) => PooledProjectile.Take<LaserBeam>(prefab, b.GetNextFirePos()).Launch(target.GetPosition(), damage, b),
            null);
        // The strike starts at the origin instead of a fire position and is handed the enemy
        // itself.
        rows[(int)BuildingType.LightningTower] = new(SelectMode.Closest, true, static b => (b.LightningPrefab, nameof(Building.LightningPrefab)), false,
            static (b, prefab, target, damage) => PooledProjectile.Take<LightningStrike>(prefab, Vec3.Zero).Launch(target, damage, b),
            static a => a.PlayLightningCrack());
        rows[(int)BuildingType.RandomTargetTower] = new(SelectMode.Random, true, static b => (b.BitePrefab, nameof(Building.BitePrefab)), false,
            static (b, prefab, target, damage) =>
            {
                var bite = PooledProjectile.Take<BiteProjectile>(prefab, Vec3.Zero);
                // Take receives only a position, so the rotation is set on every bite, before its
                // launch.
                bite.Transform.EulerAngles = _biteRotation;
                bite.Launch(target, damage, b);
            },
            static a => a.PlayBite());
        return rows;
    }
}
