namespace GridKeep.Game.Enemies;

/// <summary>The states of an attacking agent.</summary>
public enum StudentStatus
{
    Idle = 0,
    Idle2Move = 1,
    Move = 2,
    MoveInside = 3,
    Wait = 4,
    Atk = 5,
    Die = 6,
}
