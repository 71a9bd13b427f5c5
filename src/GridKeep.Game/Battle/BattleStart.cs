using GridKeep.Engine.Core;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Numerics;
using GridKeep.Game.CameraControl;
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
    public const int DifficultyCount = 9;

    /// <summary>The wall's centre; it covers the cells (2, 4) to (2, 7).</summary>
    public static readonly Vec3 StrongholdPosition = new(2f, 1f, 5.5f);

    public static readonly Vec2[] StrongholdCells = [new(2, 4), new(2, 5), new(2, 6), new(2, 7)];

    /// <summary>
    /// A new battle record from research and gift bonuses at difficulty <paramref name="difficultyIndex"/> (0 to 8),
    /// the stronghold on its four cells, the spawner's countdown, the camera on the whole field, and the state
    /// <see cref="GameStatus.Playing"/>.
    /// Returns the stronghold, or null when the scene has no wall template (logged).
    /// </summary>
    public static Building? Begin(int difficultyIndex)
    {
        if (difficultyIndex is < 0 or >= DifficultyCount)
            throw new ArgumentOutOfRangeException(nameof(difficultyIndex), difficultyIndex, $"A difficulty index runs from 0 to {DifficultyCount - 1}.");
        var controller = GameController.Instance;
        var data = DataManager.Instance;
        // The preparation screen makes the level-0 research records on its first opening; a battle started
        // without it must see them too, or it would start from the record's bare defaults.
        ResearchRules.EnsureRecords(data.PlayerRecord, controller.ResearchDefinitions);
        var battle = ResearchRules.NewBattleRecord(controller.ResearchDefinitions, data.PlayerRecord);
        battle.Difficulty = difficultyIndex;
        data.BattleRecord = battle;

        var prefab = controller.GetBuildingPrefab(BuildingType.Wall);
        if (prefab is null)
        {
            Log.Error("The scene has no wall template; the battle cannot start.");
            return null;
        }
        var wall = controller.Scene.Instantiate(prefab, StrongholdPosition, System.Numerics.Quaternion.Identity).GetComponent<Building>()
            ?? throw new InvalidOperationException($"The wall template {prefab.Name} has no Building component.");
        foreach (var cell in StrongholdCells) controller.Buildings[cell] = wall;
        if (controller.Wall is { } previous && Component.Exists(previous)) Component.Destroy(previous.GameObject);
        controller.Wall = wall;

        EnemySpawner.Instance.StartWave(difficultyIndex);
        CameraMover.Instance?.FrameField();
        controller.GameStatus = GameStatus.Playing;
        return wall;
    }
}
