using GridKeep.Engine;
using GridKeep.Game.Core;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Tests.Enemies;

/// <summary>
/// The wall as the agents meet it: a 1 x 2 x 4 box at (2, 1, 5.5) tagged "Chengbao", reachable only from its two
/// sides along x inside its z extent, counting the damage it takes while a battle runs.
/// </summary>
public sealed class FixtureWall : Building
{
    public static readonly Vec3 centre = new(2f, 1f, 5.5f);
    public static readonly Vec3 size = new(1f, 2f, 4f);

    public readonly List<float> strikes = new();
    public readonly List<float> strikeTimes = new();

    public const float boxMinX = 1.5f;
    public const float boxMaxX = 2.5f;
    public const float boxMinZ = 3.5f;
    public const float boxMaxZ = 7.5f;

    public static FixtureWall Create()
    {
        var go = new GameObject("Walls") { tag = "Chengbao" };
        go.transform.position = centre;
        go.AddComponent<BoxCollider>().size = size;
        var wall = go.AddComponent<FixtureWall>();
        wall.buildingType = BuildingType.Walls;
        wall.bodyRange = MathF.Sqrt(0.25f + 4f);
        return wall;
    }

    public override bool isInAtkRange(Vec3 atkPos, float atkRange)
    {
        var z = atkPos.z + 0.1f;
        if (!(boxMinZ < z && z < boxMaxZ)) return false;
        if (atkPos.x < boxMinX && atkRange >= boxMinX - atkPos.x) return true;
        return atkPos.x > boxMaxX && atkRange >= atkPos.x - boxMaxX;
    }

    public override void acceptDmg(float dmg)
    {
        if (ProjectController.instance.gameStatus != GameStatus.Playing) return;
        strikes.Add(dmg);
        strikeTimes.Add(Time.time);
    }
}
