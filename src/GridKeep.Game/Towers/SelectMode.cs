namespace GridKeep.Game.Towers;

/// <summary>Which of the agents in range a tower takes.</summary>
public enum SelectMode
{
    closest = 0,
    farthest = 1,
    random = 2,
}
