namespace GridKeep.Game.Enemies;

/// <summary>Where the spawner is in a battle; the numbers go into the battle's state hash.</summary>
public enum SpawnerState
{
    /// <summary>Before the first wave's countdown ends, and after the battle.</summary>
    Stopped = 0,

    /// <summary>Spawning the agents of the current wave row.</summary>
    Spawning = 1,

    /// <summary>Between two rows, checking every two seconds whether the next may come.</summary>
    BetweenWaves = 2,

    /// <summary>After the last row, checking every two seconds whether every agent has fallen.</summary>
    AwaitingClear = 3,
}
