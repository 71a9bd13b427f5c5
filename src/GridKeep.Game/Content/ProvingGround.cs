using GridKeep.Engine;
using GridKeep.Game.Hosting;

namespace GridKeep.Game.Content;

/// <summary>The first scene: the battlefield ground, cells, road, a wall and one shape per building kind.</summary>
public static class ProvingGround
{
    public static void Build(Scene scene, GameOptions options)
    {
        _ = scene;
        _ = options;
    }
}
