using GridKeep.Engine.Collision;
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Game.Field;
using GridKeep.Game.Rules;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Tests.Enemies;

/// <summary>
/// The wall as the agents meet it: a 1 x 2 x 4 box at (2, 1, 5.5) tagged "Wall", reachable only from its two
/// sides along x inside its z extent, counting the damage it takes while a battle runs.
/// </summary>
public sealed class FixtureWall : Building
{
    public static readonly Vec3 Centre = new(2f, 1f, 5.5f);
    public static readonly Vec3 Size = new(1f, 2f, 4f);

    public readonly List<float> Strikes = new();
    public readonly List<float> StrikeTimes = new();

    public const float BoxMinX = 1.5f;
    public const float BoxMaxX = 2.5f;
    public const float BoxMinZ = 3.5f;
    public const float BoxMaxZ = 7.5f;

    public static FixtureWall Create()
    {
        var go = new GameObject("Walls") { Tag = "Wall" };
        go.Transform.Position = Centre;
        go.AddComponent<BoxCollider>().Size = Size;
        var wall = go.AddComponent<FixtureWall>();
        wall.BuildingType = BuildingType.Wall;
        wall.BodyRange = MathF.Sqrt(0.25f + 4f);
        return wall;
    }

    public override bool IsInAttackRange(Vec3 attackPosition, float attackRange)
    {
        var z = attackPosition.Z + 0.1f;
        if (!(BoxMinZ < z && z < BoxMaxZ)) return false;
        if (attackPosition.X < BoxMinX && attackRange >= BoxMinX - attackPosition.X) return true;
        return attackPosition.X > BoxMaxX && attackRange >= attackPosition.X - BoxMaxX;
    }

    public override void AcceptDamage(float damage)
    {
        if (BattleField.Current.Status != GameStatus.Playing) return;
        Strikes.Add(damage);
        StrikeTimes.Add(Time.Elapsed);
    }
}
