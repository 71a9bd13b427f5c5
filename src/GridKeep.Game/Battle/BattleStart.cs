using GridKeep.Engine;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Battle;

/// <summary>
/// Starts a battle without the screens: the preparation screen calls this after its own checks (energy) and
/// before swapping its panels; the simulator and the autoplay call it directly.
/// </summary>
public static class BattleStart
{
    public const int difficultyCount = 9;

    /// <summary>The wall's centre; it covers the cells (2, 4) to (2, 7).</summary>
    public static readonly Vec3 strongholdPosition = new(2f, 1f, 5.5f);

    public static readonly Vec2[] strongholdCells = [new(2, 4), new(2, 5), new(2, 6), new(2, 7)];

    /// <summary>
    /// A new battle record from research and gift bonuses at difficulty <paramref name="difficultyIndex"/> (0 to 8),
    /// the stronghold on its four cells, the spawner's countdown, and the state <see cref="GameStatus.Playing"/>.
    /// Returns the stronghold, or null when the scene has no wall template (logged).
    /// </summary>
    public static Building? begin(int difficultyIndex)
    {
        if (difficultyIndex is < 0 or >= difficultyCount)
            throw new ArgumentOutOfRangeException(nameof(difficultyIndex), difficultyIndex, $"A difficulty index runs from 0 to {difficultyCount - 1}.");
        var controller = ProjectController.instance;
        var data = DataManager.instance;
        // The preparation screen makes the level-0 research records on its first opening; a battle started
        // without it must see them too, or it would start from the record's bare defaults.
        ResearchRules.ensureRecords(data.saveDataPo, controller.bzDefs);
        var battle = ResearchRules.newBattleRecord(controller.bzDefs, data.saveDataPo);
        battle.bzLevel = difficultyIndex;
        data.noSaveDataPo = battle;

        var prefab = controller.getBuildingPrefab(BuildingType.Walls);
        if (prefab is null)
        {
            Log.Error("The scene has no wall template; the battle cannot start.");
            return null;
        }
        var wall = controller.scene.Instantiate(prefab, strongholdPosition, System.Numerics.Quaternion.Identity).GetComponent<Building>()
            ?? throw new InvalidOperationException($"The wall template {prefab.name} has no Building component.");
        foreach (var cell in strongholdCells) controller.BuildingDict[cell] = wall;
        if (controller.chengqiang is { } previous && Component.Exists(previous)) Component.Destroy(previous.gameObject);
        controller.chengqiang = wall;

        SpawnManager.instance.StartWave(difficultyIndex);
        controller.gameStatus = GameStatus.Playing;
        return wall;
    }
}
