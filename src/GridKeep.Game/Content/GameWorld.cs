using GridKeep.Game.Adverts;
using GridKeep.Game.Battle.Replays;
using GridKeep.Game.Core;

namespace GridKeep.Game.Content;

/// <summary>
/// Puts the game's content into a scene: the battlefield, the enemy side (spawner, clip store, agent
/// templates), the towers' side (building templates, projectiles, effects, labels), the advert layer and every screen.
/// </summary>
public static class GameWorld
{
    public static void Build(Scene scene, GameController controller, GameOptions options)
    {
        Battlefield.Build(scene, options);
        EnemyContent.Install(scene, controller);
        TowerContent.Install(scene, controller);
        AdvertContent.Install(scene, options.Adverts);
        var screens = GameScreens.Build(controller, options);
        if (options.KeepsReplays) ReplayShelf.InDataFolder(options.DataDir).KeepEveryBattle(controller);
        // A replay to watch opens on the first frame; the start screen (and the sign-in it offers) never shows.
        if (options.Replay is not null) screens.Meta.StartMenu.GameObject.SetActive(false);
        if (!options.Autoplay) return;
        Autoplay.Install();
        // Shown before the first frame, so the start screen (and the sign-in it offers) never shows.
        screens.ShowBattleScreens();
    }
}
