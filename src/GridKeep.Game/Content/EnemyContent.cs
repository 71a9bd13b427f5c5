using GridKeep.Engine;
using GridKeep.Game.Core;

namespace GridKeep.Game.Content;

/// <summary>The enemy side of the scene: the spawner with its spawn points and agent templates, the clip store and the life bar template.</summary>
public static class EnemyContent
{
    public static void Install(Scene scene, ProjectController controller)
    {
        _ = scene;
        _ = controller;
    }
}
