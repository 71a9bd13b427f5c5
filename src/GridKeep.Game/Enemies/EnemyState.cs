namespace GridKeep.Game.Enemies;

/// <summary>The states of an attacking agent.</summary>
public enum EnemyState
{
    Idle = 0,
    IdleToMove = 1,
    Move = 2,
    MoveInside = 3,
    Wait = 4,
    Attack = 5,
    Dead = 6,
}
