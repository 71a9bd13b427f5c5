using GridKeep.Engine;

namespace GridKeep.Game.Hosting;

/// <summary>Builds the game's scene; the desktop window and the headless game both start here.</summary>
public static class GameScene
{
    public static Scene Build(GameOptions options)
    {
        var scene = new Scene();
        Content.ProvingGround.Build(scene, options);
        return scene;
    }
}
