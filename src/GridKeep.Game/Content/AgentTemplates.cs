using GridKeep.Engine.Animations;
using GridKeep.Engine.Collision;
using GridKeep.Engine.Navigation;
using GridKeep.Game.Content.Models;
using GridKeep.Game.Enemies;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Content;

/// <summary>
/// The 17 agent templates: on the "Enemy" layer and tag, a capsule body, a navigation agent and a carving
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

    public static Prefab Create(int index) => new($"Enemy{index}", () => Build(index));

    private static GameObject Build(int index)
    {
        var stats = RuleSet.Active.Agents[index];
        var scale = AgentStats.IsBoss(index) ? BossScale : 1f;
        var go = new GameObject($"Enemy{index}") { Tag = Enemy.EnemyTag, Layer = BattlefieldLayers.Enemy };
        go.Transform.LocalScale = new Vec3(scale, scale, scale);
        var figure = ModelKit.Pivot(go.Transform, AgentClips.FigurePath, Vec3.Zero);
        ModelKit.Part(figure.Transform, "Body", AgentModels.Figure(index));

        // Shapes are in the object's own units; the transform's scale grows them for the bosses.
        var localRadius = stats.Radius / scale;
        var body = go.AddComponent<CapsuleCollider>();
        body.Radius = localRadius;
        body.Height = AgentModels.Height;
        body.Center = new Vec3(0f, AgentModels.Height * 0.5f, 0f);

        var obstacle = go.AddComponent<NavMeshObstacle>();
        obstacle.Shape = NavMeshObstacleShape.Capsule;
        obstacle.Radius = localRadius;
        obstacle.Height = AgentModels.Height;
        obstacle.Carving = true;
        obstacle.Enabled = false;

        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = stats.Speed;
        agent.Acceleration = 8f;
        agent.AngularSpeed = 360f;
        agent.Radius = stats.Radius;
        agent.Height = AgentModels.Height * scale;
        agent.Enabled = false;

        go.AddComponent<Animation>().PlayAutomatically = false;

        var enemy = go.AddComponent<Enemy>();
        enemy.Id = index;
        enemy.MaxLife = stats.MaxLife;
        enemy.Life = stats.MaxLife;
        enemy.Attack = stats.Attack;
        enemy.AttackSpeed = stats.AttackSpeed;
        enemy.AttackRange = stats.AttackRange;
        enemy.WalkClipIndex = stats.WalkClipIndex;
        enemy.AttackClipIndex = stats.AttackClipIndex;
        enemy.CollisionMask = LookAheadMask;
        enemy.IsBoss = AgentStats.IsBoss(index);
        go.AddComponent<AgentLifeBar>().Bar = LifeBarTemplate.BuildForAgent(go.Transform);
        return go;
    }
}
