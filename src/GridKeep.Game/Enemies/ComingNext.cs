namespace GridKeep.Game.Enemies;

/// <summary>What the battle waits for between waves and after the last one, as the spawner tells it to the top bar.</summary>
public enum ComingNext
{
    /// <summary>Nothing to tell: before the first wave, while a wave spawns, or once the battle stopped.</summary>
    None,

    /// <summary>The next wave comes in so many seconds.</summary>
    Wave,

    /// <summary>The next wave, with a boss in it, comes in so many seconds.</summary>
    Boss,

    /// <summary>The next wave, a crowd of at least twice the last, comes in so many seconds.</summary>
    Crowd,

    /// <summary>The next wave waits until so many more agents fall.</summary>
    Held,

    /// <summary>No wave is left to come: so many agents are left.</summary>
    AgentsLeft,
}
