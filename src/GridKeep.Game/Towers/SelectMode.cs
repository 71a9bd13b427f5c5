namespace GridKeep.Game.Towers;

/// <summary>Which of the agents in range a tower takes.</summary>
public enum SelectMode
{
    Closest = 0,
    Farthest = 1,
    Random = 2,
}
