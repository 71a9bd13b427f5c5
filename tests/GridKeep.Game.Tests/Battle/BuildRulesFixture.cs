using GridKeep.Engine.Collision;
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Game.Battle;
using GridKeep.Game.Content;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;
using GridKeep.Game.Rules;
using GridKeep.Game.Timers;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Tests.Battle;

/// <summary>
/// A small field for the build rules: the controller with a plain template per building kind, the timer registry, a spawner, and
/// build cells (x 3..5, z 9..12 and the yard x -3..0, z 1..4) with colliders on the "platform" layer.
/// </summary>
public sealed class BuildRulesFixture : IDisposable
{
    public readonly GameFixture Game;
    public readonly GameController Controller;

    public BuildRulesFixture(string language = "en-US")
    {
        Game = new GameFixture(language);
        BattlefieldLayers.Define();
        Controller = Game.StartController();
        foreach (var def in Catalogue.Current.BuildingDefinitions) BattleTemplates.Current.Buildings.Add(new BuildingTemplate(def.BuildingType, Template(def.BuildingType)));
        new GameObject("TimerRegistry").AddComponent<TimerRegistry>();
        new GameObject("EnemySpawner").AddComponent<EnemySpawner>();
        Cells(3, 5, 9, 12);
        Cells(-3, 0, 1, 4);
    }

    public BattleRecord Battle => DataManager.Instance.BattleRecord;

    /// <summary>Starts a battle at the first difficulty and runs a frame so the wall has started.</summary>
    public Building Begin()
    {
        var wall = BattleStart.Begin(0, seed: 1) ?? throw new InvalidOperationException("no wall");
        Game.Scene.RunFrame(1 / 60f);
        return wall;
    }

    public void SetPurse(int money, int wood, int maxPop, int curPop = 0)
    {
        Battle.Money.Value = money;
        Battle.Wood.Value = wood;
        Battle.PopulationLimit.Value = maxPop;
        Battle.Population.Value = curPop;
    }

    public Building? At(int x, int y) => BattleState.Current.Buildings.GetValueOrDefault(new Vec2(x, y));

    /// <summary>Runs the end of the frame so destroyed objects are gone.</summary>
    public void EndFrame() => Game.Scene.RunFrame(1 / 60f);

    private static Prefab Template(BuildingType kind) => new(kind.ToString(), () =>
    {
        var go = new GameObject(kind.ToString());
        go.AddComponent<Building>().BuildingType = kind;
        return go;
    });

    private static void Cells(int x0, int x1, int z0, int z1)
    {
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var cell = new GameObject($"Cell {x},{z}") { Layer = BattlefieldLayers.Platform };
                cell.Transform.Position = new Vec3(x, 0, z);
                cell.AddComponent<BoxCollider>().Size = new Vec3(1f, 0.2f, 1f);
            }
        }
    }

    public void Dispose() => Game.Dispose();
}
