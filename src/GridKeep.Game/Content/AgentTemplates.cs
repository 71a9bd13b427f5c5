using GridKeep.Engine;
using GridKeep.Game.Content.Models;
using GridKeep.Game.Enemies;

namespace GridKeep.Game.Content;

/// <summary>
/// The 17 agent templates: on the "Student" layer and tag, a capsule body, a navigation agent and a carving
/// obstacle (both off until the agent's own steps switch them), an animation player for the shared clips, the
/// figure under the pivot the clips move, and the agent with its values from <see cref="AgentStats"/>.
/// </summary>
public static class AgentTemplates
{
    public const float BossScale = 2f;

    /// <summary>What the look-ahead rays meet: everything but the ground, the build cells, widgets and ignored colliders.</summary>
    public static int LookAheadMask =>
        ~((1 << BattlefieldLayers.Ground) | (1 << BattlefieldLayers.Platform) | (1 << Layers.UI) | (1 << Layers.IgnoreRaycast));

    public static List<Prefab> CreateAll()
    {
        var templates = new List<Prefab>(AgentStats.Count);
        for (var i = 0; i < AgentStats.Count; i++) templates.Add(Create(i));
        return templates;
    }

    public static Prefab Create(int index) => new($"Student{index}", () => Build(index));

    private static GameObject Build(int index)
    {
        var stats = AgentStats.rows[index];
        var scale = AgentStats.IsBoss(index) ? BossScale : 1f;
        var go = new GameObject($"Student{index}") { tag = Student.StudentTag, layer = BattlefieldLayers.Student };
        go.transform.localScale = new Vec3(scale, scale, scale);
        var figure = ModelKit.Pivot(go.transform, AgentClips.FigurePath, Vec3.zero);
        ModelKit.Part(figure.transform, "Body", AgentModels.Figure(index));

        // Shapes are in the object's own units; the transform's scale grows them for the bosses.
        var localRadius = stats.radius / scale;
        var body = go.AddComponent<CapsuleCollider>();
        body.radius = localRadius;
        body.height = AgentModels.Height;
        body.center = new Vec3(0f, AgentModels.Height * 0.5f, 0f);

        var obstacle = go.AddComponent<NavMeshObstacle>();
        obstacle.shape = NavMeshObstacleShape.Capsule;
        obstacle.radius = localRadius;
        obstacle.height = AgentModels.Height;
        obstacle.carving = true;
        obstacle.enabled = false;

        var agent = go.AddComponent<NavMeshAgent>();
        agent.speed = stats.speed;
        agent.acceleration = 8f;
        agent.angularSpeed = 360f;
        agent.radius = stats.radius;
        agent.height = AgentModels.Height * scale;
        agent.enabled = false;

        go.AddComponent<Animation>().playAutomatically = false;

        var student = go.AddComponent<Student>();
        student.uuid = index;
        student.maxLife = stats.maxLife;
        student.curLife = stats.maxLife;
        student.atk = stats.atk;
        student.atkSpeed = stats.atkSpeed;
        student.atkRange = stats.atkRange;
        student.walkAnimIdx = stats.walkAnimIdx;
        student.atkAnimIdx = stats.atkAnimIdx;
        student.CollisionMask = LookAheadMask;
        return go;
    }
}
