/*
 * Builds the scene the benchmarks measure: ground, build cells and wall first, then agents,
 * projectiles and extra colliders at seeded random places. Build returns the scene, and benchmarks
 * that hold several make the wanted one current before each query. RoadPoints draws its positions
 * from a generator of its own, so they don't depend on the scene's contents.
 */
using GridKeep.Engine.Collision;
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.TestSupport;

namespace GridKeep.Bench;

/// <summary>A late-wave battlefield: ground, build cells, the wall, agents along the road and projectiles in the air.</summary>
internal static class BattleWorld
{
    public static Scene Build(int agents, int projectiles, int extraColliders = 0, bool extraOnAgentLayer = false)
    {
        // The Battlefield calls and Ball are not handed the scene, so it has to exist before they
        // run.
        var scene = new Scene();
        Battlefield.BuildGroundAndCells();
        Battlefield.BuildWalkableArea();
        Battlefield.BuildWall();
        // The fixed seed repeats the same layout on each run; adding or reordering draws moves
        // everything placed afterwards.
        var random = new Random(1);
        for (var i = 0; i < agents; i++)
        {
            // Down the lane and along the short lane to the wall.
            var along = (float)random.NextDouble();
            // Three quarters of the agents spread over z 7.5 to 25.5 (along 0.375 gives 16.5), the
            // rest over z 3.8 to 7.2.
            var at = along < 0.75f
                ? new Vec3(5.8f + (float)random.NextDouble() * 3.4f, 0f, 7.5f + along / 0.75f * 18f)
                : new Vec3(2.8f + (float)random.NextDouble() * 6.4f, 0f, 3.8f + (float)random.NextDouble() * 3.4f);
            var agent = Battlefield.SpawnAgent(at, 2f);
            agent.Enabled = false;
        }
        for (var i = 0; i < projectiles; i++) Ball($"shell {i}", RandomInField(random, 0.5f, 4f), 0.1f, Battlefield.ProjectileLayer);
        for (var i = 0; i < extraColliders; i++)
        {
            if (extraOnAgentLayer) Battlefield.SpawnAgent(RandomInField(random, 0f, 0f), 2f).Enabled = false;
            else Ball($"extra {i}", RandomInField(random, 0.2f, 3f), 0.25f, Battlefield.ProjectileLayer);
        }
        return scene;
    }

    /// <summary>
    /// Equal bounds pin the height: 0 and 0 put agents at y 0.
    /// </summary>
    private static Vec3 RandomInField(Random random, float lowY, float highY) =>
        new(-4f + (float)random.NextDouble() * 18f, lowY + (float)random.NextDouble() * (highY - lowY), (float)random.NextDouble() * 27f);

    private static void Ball(string name, Vec3 at, float radius, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        go.AddComponent<SphereCollider>().Radius = radius;
    }

    /// <summary>Query points spread over the road, cycled through by the benchmarks.</summary>
    public static Vec3[] RoadPoints(int count, float y)
    {
        var random = new Random(2);
        var points = new Vec3[count];
        for (var i = 0; i < count; i++) points[i] = new Vec3(3f + (float)random.NextDouble() * 6.5f, y, 4f + (float)random.NextDouble() * 21f);
        return points;
    }
}
