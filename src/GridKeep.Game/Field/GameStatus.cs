namespace GridKeep.Game.Field;

/// <summary>Where the game stands: between battles, in one, or showing its end.</summary>
public enum GameStatus
{
    Idle = 0,
    Playing = 1,
    Paused = 2,
    GameOver = 3,
}
