namespace GridKeep.Game.Enemies;

/// <summary>What the top bar warns of before the next wave: nothing, a boss in it, or a crowd far larger than the last.</summary>
public enum WaveWarning
{
    None,
    Boss,
    Crowd,
}
