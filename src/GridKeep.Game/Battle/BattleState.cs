using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Pooling;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;
using GridKeep.Game.Field;
using GridKeep.Game.Rules;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Battle;

/// <summary>
/// The battle state of a scene, kept from one battle to the next: the buildings by cell, the wall, the battle being
/// played (or the last one played), how the last one ended, and the end itself. It fills the scene's
/// <see cref="BattleField"/> (the wall, the battle) for the agents and towers, and ends the battle when they ask the
/// field to. One per scene, made through <see cref="Current"/>, so in the scene it belongs to.
/// </summary>
public sealed class BattleState
{
    private Building? _wall;
    private BattleWorld? _battle;

    public BattleState()
    {
        Field = Scene.Current.GetSystem<BattleField>();
        // The agents and towers ask the field for the battle's end (the last agent fell, the wall did); it ends here.
        Field.EndAsked += EndBattle;
    }

    /// <summary>The current scene's battle state.</summary>
    public static BattleState Current => Scene.Current.GetSystem<BattleState>();

    /// <summary>The battle as its agents and towers reach it, in this state's scene; it holds where the game stands.</summary>
    public BattleField Field { get; }

    /// <summary>The placed buildings by cell; a building on several cells (the wall) stands in each.</summary>
    public Dictionary<Vec2, Building> Buildings { get; } = new();

    /// <summary>The wall of the battle being played (or of the last one); the field hands it to the agents.</summary>
    public Building? Wall
    {
        get => _wall;
        set
        {
            _wall = value;
            Field.Wall = value;
        }
    }

    /// <summary>The battle being played, or the last one played; null before the first. The field hands it to the agents and towers.</summary>
    public BattleWorld? Battle
    {
        get => _battle;
        set
        {
            _battle = value;
            Field.Battle = value;
        }
    }

    /// <summary>How many towers stood when the last battle ended (the game-over panel's tip reads it).</summary>
    public int TowersAtEnd { get; private set; }

    /// <summary>How the last battle to end ended; null before the first.</summary>
    public BattleOutcome? LastOutcome { get; private set; }

    /// <summary>Raised as a battle (played or a replay) is set on the field, before its first tick; the camera frames the field.</summary>
    public event Action? BattleStarting;

    /// <summary>
    /// Raised by <see cref="EndBattle"/> with whether a played battle was won; the screens open the game-over panel on
    /// it. A replay's end raises <see cref="ReplayEnded"/> instead.
    /// </summary>
    public event Action<bool>? BattleEnded;

    /// <summary>Raised by <see cref="EndBattle"/> when a replay's battle ends, with how it ended; the replay viewer shows it.</summary>
    public event Action<BattleOutcome>? ReplayEnded;

    /// <summary>Tells <see cref="BattleStarting"/> that a battle is set on the field.</summary>
    public void AnnounceBattleStart() => BattleStarting?.Invoke();

    /// <summary>
    /// Ends the battle: a battle in progress is finished and its outcome taken (<see cref="LastOutcome"/>); a played
    /// one is counted towards the achievements (once: a second call finds the state GameOver), every placed building
    /// goes (once, however many cells it covers), every agent still alive dies and goes back to the pool at once, the
    /// spawner stops (dropping a countdown still running), <see cref="BattleEnded"/> is raised (for a replay,
    /// <see cref="ReplayEnded"/>, and nothing is counted) and the state becomes GameOver.
    /// </summary>
    public void EndBattle(bool isWin)
    {
        var ending = Field.IsPlaying;
        var watched = Battle is { IsReplay: true };
        if (ending)
        {
            LastOutcome = null;
            if (Battle is { } battle)
            {
                battle.Finish();
                LastOutcome = BattleOutcome.Of(battle, finished: true, victory: isWin);
            }
            if (!watched) AchievementCounters.CountBattle(DataManager.Instance.BattleRecord, isWin, Time.RealtimeSinceStartup);
        }
        ClearField();
        if (watched)
        {
            if (ending && LastOutcome is { } outcome)
            {
                Log.Info($"Replay ended: {outcome.ResultLine}");
                ReplayEnded?.Invoke(outcome);
            }
        }
        else
        {
            Log.Info($"Battle ended in {(isWin ? "victory" : "defeat")}; the game-over panel opens.");
            BattleEnded?.Invoke(isWin);
        }
        Field.Status = GameStatus.GameOver;
    }

    /// <summary>
    /// Stops the battle being played with no result: nothing is counted, no event is raised, the field is cleared as at
    /// an end and the state becomes Idle. The replay viewer stops a replay so to play it again from its start.
    /// </summary>
    public void StopBattle()
    {
        if (!Field.IsPlaying) return;
        Battle?.Finish();
        Scene.Current.GetSystem<BattleTickSystem>().Battle = null;
        ClearField();
        Field.Status = GameStatus.Idle;
        Log.Info("Battle stopped with no result.");
    }

    // Every placed building goes, every agent still alive dies and goes back to the pool at once, the spawner stops.
    private void ClearField()
    {
        TowersAtEnd = 0;
        foreach (var entry in Buildings)
        {
            if (entry.Value.BuildingType > BuildingType.TowerBase) TowersAtEnd++;
            Component.Destroy(entry.Value.GameObject);
        }
        Buildings.Clear();
        if (!EnemySpawner.HasInstance) return;
        var spawner = EnemySpawner.Instance;
        foreach (var enemy in spawner.Alive)
        {
            if (enemy.State == EnemyState.Dead) continue;
            enemy.DeathPlayed();
            Pool.Despawn(enemy.GameObject);
        }
        spawner.Alive.Clear();
        spawner.Stop();
    }
}
