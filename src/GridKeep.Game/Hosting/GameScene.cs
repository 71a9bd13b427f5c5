using GridKeep.Engine.Diagnostics;
using GridKeep.Game.Audio;
using GridKeep.Game.Battle;
using GridKeep.Game.Content;
using GridKeep.Game.Core;
using GridKeep.Game.Timers;

namespace GridKeep.Game.Hosting;

/// <summary>Builds the game's scene; the desktop window and the headless game both start here.</summary>
public static class GameScene
{
    public static Scene Build(GameOptions options)
    {
        var scene = new Scene();
        var controller = new GameObject("GameController").AddComponent<GameController>();
        new GameObject("TimerRegistry").AddComponent<TimerRegistry>();
        scene.GetSystem<BattleClock>();
        AudioContent.Build();
        GameWorld.Build(scene, controller, options);
        return scene;
    }

    /// <summary>
    /// Closes the game: every <see cref="IApplicationQuitHandler"/> runs first, then every object is destroyed,
    /// so each component gets its OnDisable and OnDestroy. A failing handler is logged and the rest still run.
    /// </summary>
    public static void Shutdown(Scene scene)
    {
        scene.MakeCurrent();
        var handlers = new List<IApplicationQuitHandler>();
        foreach (var go in scene.Objects)
        {
            foreach (var component in go.Components)
            {
                if (component is IApplicationQuitHandler handler) handlers.Add(handler);
            }
        }
        foreach (var handler in handlers)
        {
            try
            {
                handler.OnApplicationQuit();
            }
            catch (Exception e)
            {
                Log.Error($"{handler.GetType().Name}.OnApplicationQuit failed: {e}");
            }
        }

        var roots = new List<GameObject>();
        foreach (var go in scene.Objects)
        {
            if (go.Transform.Parent is null) roots.Add(go);
        }
        foreach (var root in roots) scene.DestroyImmediate(root);
    }
}
