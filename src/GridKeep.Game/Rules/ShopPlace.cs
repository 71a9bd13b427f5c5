namespace GridKeep.Game.Rules;

/// <summary>Where the build panel offers a building kind.</summary>
public enum ShopPlace
{
    /// <summary>Never offered: the wall, which every battle starts with.</summary>
    Never = -1,

    /// <summary>Offered on an empty cell.</summary>
    EmptyCell = 0,

    /// <summary>Offered on a tower base, which it replaces.</summary>
    TowerBase = 1,
}
