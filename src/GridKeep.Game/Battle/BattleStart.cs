using GridKeep.Engine.Diagnostics;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;
using GridKeep.Game.Field;
using GridKeep.Game.Rules;
using GridKeep.Game.Timers;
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
    public static readonly Vec3 WallPosition = new(2f, 1f, 5.5f);

    public static readonly Vec2[] WallCells = [new(2, 4), new(2, 5), new(2, 6), new(2, 7)];

    /// <summary>
    /// Starts a battle at difficulty <paramref name="difficultyIndex"/> (0 to 8) from the player's research and gift
    /// bonuses, its random source seeded with <paramref name="seed"/>: see <see cref="Begin(BattleSetup, IReadOnlyList{BattleCommand})"/>.
    /// </summary>
    public static Building? Begin(int difficultyIndex, int seed)
    {
        if (difficultyIndex is < 0 or >= DifficultyCount)
            throw new ArgumentOutOfRangeException(nameof(difficultyIndex), difficultyIndex, $"A difficulty index runs from 0 to {DifficultyCount - 1}.");
        return Begin(PlayerSetup(difficultyIndex, seed));
    }

    /// <summary>
    /// Starts a day's challenge with the player's own research: its seed, difficulty and modifier, its day
    /// (<see cref="BattleSetup.ChallengeDay"/>) recorded.
    /// </summary>
    public static Building? BeginChallenge(int difficultyIndex, int seed, ChallengeModifier modifier, string day) =>
        Begin(PlayerSetup(difficultyIndex, seed) with { Modifier = modifier, ChallengeDay = day });

    // The set-up of a battle from the player's research and gift bonuses.
    private static BattleSetup PlayerSetup(int difficultyIndex, int seed)
    {
        var data = DataManager.Instance;
        // The preparation screen makes the level-0 research records on its first opening; a battle started
        // without it must see them too, or it would start from the record's bare defaults.
        ResearchRules.EnsureRecords(data.PlayerRecord, Catalogue.Current.ResearchDefinitions);
        var record = ResearchRules.NewBattleRecord(Catalogue.Current.ResearchDefinitions, data.PlayerRecord);
        record.Difficulty = difficultyIndex;
        return BattleSetup.From(record, seed, ResearchLevels(data.PlayerRecord));
    }

    /// <summary>
    /// Starts the battle <paramref name="setup"/> describes: a new battle record with its purse and limits, the
    /// wall on its four cells, the spawner's countdown, the camera on the whole field and
    /// the state <see cref="GameStatus.Playing"/>. With a <paramref name="script"/> (a replay) the battle plays those
    /// commands and refuses the player's. Nothing of an earlier battle carries over: its timers are dropped and its
    /// shots still in flight go back to the pool. Returns the wall, or null when the scene has no wall template (logged).
    /// </summary>
    public static Building? Begin(BattleSetup setup, IReadOnlyList<BattleCommand>? script = null)
    {
        if (setup.DifficultyIndex is < 0 or >= DifficultyCount)
            throw new ArgumentOutOfRangeException(nameof(setup), setup.DifficultyIndex, $"A difficulty index runs from 0 to {DifficultyCount - 1}.");
        var state = BattleState.Current;
        var scene = Scene.Current;
        var prefab = BattleTemplates.Current.BuildingOf(BuildingType.Wall);
        if (prefab is null)
        {
            Log.Error("The scene has no wall template; the battle cannot start.");
            return null;
        }
        DataManager.Instance.BattleRecord.StartFrom(setup.ToRecord());
        TimerRegistry.Instance.Clear();
        GiveBackLiveShots(scene);
        var battle = new BattleWorld(setup, script);
        state.Battle = battle;
        scene.GetSystem<BattleTickSystem>().Battle = battle;

        var wall = scene.Instantiate(prefab, WallPosition, System.Numerics.Quaternion.Identity).GetComponent<Building>()
            ?? throw new InvalidOperationException($"The wall template {prefab.Name} has no Building component.");
        wall.GameObject.Serial = battle.NextSerial();
        foreach (var cell in WallCells) state.Buildings[cell] = wall;
        if (state.Wall is { } previous && Component.Exists(previous)) Component.Destroy(previous.GameObject);
        state.Wall = wall;

        EnemySpawner.Instance.StartWave(setup.DifficultyIndex);
        state.AnnounceBattleStart();
        state.Field.Status = GameStatus.Playing;
        battle.Begin();
        return wall;
    }

    // A shot of an earlier battle still in flight would strike in this one, and differently each time it is played.
    private static void GiveBackLiveShots(Scene scene)
    {
        var live = new List<PooledProjectile>();
        foreach (var go in scene.Objects)
        {
            if (go.ActiveInHierarchy && go.GetComponent<PooledProjectile>() is { IsReturned: false } shot) live.Add(shot);
        }
        foreach (var shot in live) shot.ReturnToPool();
    }

    /// <summary>A seed for a battle the player starts: drawn from the game's generator, so <c>--seed</c> fixes it too.</summary>
    public static int NewSeed() => GameRandom.Range(0, int.MaxValue);

    private static int[] ResearchLevels(PlayerRecord record)
    {
        var levels = new int[Catalogue.Current.ResearchDefinitions.Length];
        for (var i = 0; i < levels.Length; i++)
            levels[i] = ResearchRules.ResearchRecordOf(record, Catalogue.Current.ResearchDefinitions[i].Kind)?.Level ?? 0;
        return levels;
    }
}
