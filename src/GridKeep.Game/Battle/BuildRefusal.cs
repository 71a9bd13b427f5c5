namespace GridKeep.Game.Battle;

/// <summary>Why a build action was refused; <see cref="None"/> when it went through.</summary>
public enum BuildRefusal
{
    None = 0,

    /// <summary>No battle is running.</summary>
    NotPlaying,

    /// <summary>The cell is not a build cell of the battlefield.</summary>
    NotABuildCell,

    /// <summary>The kind is not offered there: only free-cell kinds are placed, only towers convert a base.</summary>
    NotOffered,

    /// <summary>The kind's group is at its limit for this battle.</summary>
    LimitReached,

    /// <summary>A building already stands on the cell.</summary>
    Occupied,

    /// <summary>Money, wood or free population is short; the key names which.</summary>
    Insufficient,

    /// <summary>Nothing stands on the cell.</summary>
    NothingThere,

    /// <summary>The cell holds something other than a tower base.</summary>
    NotATowerBase,

    /// <summary>The building is at its last level.</summary>
    MaxLevel,

    /// <summary>The wall is never sold.</summary>
    WallNotForSale,

    /// <summary>The scene has no template for the kind (a set-up fault).</summary>
    NoTemplate,

    /// <summary>The battle is a replay, which plays its own commands only.</summary>
    WatchingReplay,

    /// <summary>No wave waits to be called: the spawner is not counting down or between rows with another to come.</summary>
    NoWaveToCall,

    /// <summary>The day's challenge builds only some kinds of tower, and this is not one of them.</summary>
    NotInChallenge,
}
