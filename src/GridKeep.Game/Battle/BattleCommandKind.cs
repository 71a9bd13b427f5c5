namespace GridKeep.Game.Battle;

/// <summary>What a <see cref="BattleCommand"/> asks of the battle. The numbers are stored in replays: never renumber.</summary>
public enum BattleCommandKind
{
    /// <summary>Place a free-cell kind on a build cell.</summary>
    Place = 1,

    /// <summary>Turn the tower base on a cell into a tower.</summary>
    Convert = 2,

    /// <summary>Raise the building on a cell by one level.</summary>
    Upgrade = 3,

    /// <summary>Sell the building on a cell.</summary>
    Sell = 4,

    /// <summary>Run the battle at a speed (1, 2, 4 or 8); it changes nothing of the battle itself, only how fast it is seen.</summary>
    Speed = 5,

    /// <summary>Take the floating offer's gold.</summary>
    TakeOffer = 6,

    /// <summary>Leave the battle: a defeat.</summary>
    Leave = 7,

    /// <summary>Bring the next wave now, paid for the income of the seconds it skips.</summary>
    CallNextWave = 8,
}
