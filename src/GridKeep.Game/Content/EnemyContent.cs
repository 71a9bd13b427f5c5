using GridKeep.Engine.Diagnostics;
using GridKeep.Game.Core;
using GridKeep.Game.Enemies;
using GridKeep.Game.Rules;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Content;

/// <summary>
/// The enemy side of the scene: the clip store with the shared clips, the spawner with the battlefield's spawn
/// points and the 17 agent templates, and the life bar template on the controller.
/// </summary>
public static class EnemyContent
{
    public static void Install(Scene scene, GameController controller)
    {
        scene.MakeCurrent();
        BattlefieldLayers.Define();

        // The store checks its clips on creation, so they are in place before it wakes.
        var store = new GameObject("EnemyAnimator");
        store.SetActive(false);
        var clips = store.AddComponent<EnemyAnimator>();
        clips.Idles = AgentClips.Idles();
        clips.Walks = AgentClips.Walks();
        clips.AttackClips = AgentClips.Attacks();
        clips.Dies = AgentClips.Dies();
        store.SetActive(true);

        var spawner = new GameObject("EnemySpawner").AddComponent<EnemySpawner>();
        spawner.EnemyPrefabs = AgentTemplates.CreateAll();
        spawner.FirstBossTemplate = AgentStats.FirstBoss;
        for (var i = 0; i < Battlefield.SpawnPointCount; i++)
        {
            var point = scene.FindByName(Battlefield.SpawnPointName(i));
            if (point is null) Log.Warning($"The scene has no spawn point '{Battlefield.SpawnPointName(i)}'.");
            else spawner.SpawnPoints.Add(point);
        }

        BattleTemplates.Current.LifeBar = LifeBarTemplate.Create();
    }
}
