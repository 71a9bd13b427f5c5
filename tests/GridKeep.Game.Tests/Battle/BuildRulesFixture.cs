using GridKeep.Engine;
using GridKeep.Game.Battle;
using GridKeep.Game.Content;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;
using GridKeep.Game.Timers;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Tests.Battle;

/// <summary>
/// A small field for the build rules: the controller with a plain template per building kind, the timer registry, a spawner, and
/// build cells (x 3..5, z 9..12 and the yard x -3..0, z 1..4) with colliders on the "platform" layer.
/// </summary>
public sealed class BuildRulesFixture : IDisposable
{
    public readonly GameFixture game;
    public readonly ProjectController controller;

    public BuildRulesFixture(string language = "en-US")
    {
        game = new GameFixture(language);
        BattlefieldLayers.Define();
        controller = game.StartController();
        foreach (var def in controller.buildDefs) controller.allBuildingPrefab.Add(new BuildingTemplate(def.buildingType, template(def.buildingType)));
        new GameObject("TimedManager").AddComponent<TimedManager>();
        new GameObject("SpawnManager").AddComponent<SpawnManager>();
        cells(3, 5, 9, 12);
        cells(-3, 0, 1, 4);
    }

    public NoSaveDataPo battle => DataManager.instance.noSaveDataPo;

    /// <summary>Starts a battle at the first difficulty and runs a frame so the wall has started.</summary>
    public Building begin()
    {
        var wall = BattleStart.begin(0) ?? throw new InvalidOperationException("no wall");
        game.scene.RunFrame(1 / 60f);
        return wall;
    }

    public void setPurse(int money, int wood, int maxPop, int curPop = 0)
    {
        battle.money = money;
        battle.wood = wood;
        battle.maxPop = maxPop;
        battle.curPop = curPop;
    }

    public Building? at(int x, int y) => controller.BuildingDict.GetValueOrDefault(new Vec2(x, y));

    /// <summary>Runs the end of the frame so destroyed objects are gone.</summary>
    public void endFrame() => game.scene.RunFrame(1 / 60f);

    private static Prefab template(BuildingType kind) => new(kind.ToString(), () =>
    {
        var go = new GameObject(kind.ToString());
        go.AddComponent<Building>().buildingType = kind;
        return go;
    });

    private static void cells(int x0, int x1, int z0, int z1)
    {
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var cell = new GameObject($"Cell {x},{z}") { layer = BattlefieldLayers.Platform };
                cell.transform.position = new Vec3(x, 0, z);
                cell.AddComponent<BoxCollider>().size = new Vec3(1f, 0.2f, 1f);
            }
        }
    }

    public void Dispose() => game.Dispose();
}
