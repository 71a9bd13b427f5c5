using GridKeep.Engine;
using GridKeep.Game.Core;

namespace GridKeep.Game.Content;

/// <summary>The towers' side of the scene: a template per building kind, projectiles, effects, floating labels and the range ring.</summary>
public static class TowerContent
{
    public static void Install(Scene scene, ProjectController controller)
    {
        _ = scene;
        _ = controller;
    }
}
