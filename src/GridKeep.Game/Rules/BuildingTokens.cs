using System.Globalization;

namespace GridKeep.Game.Rules;

/// <summary>
/// The word for each kind of building in plan files, messages and the log. Players' plan files hold these words, so
/// they stay as they are whatever the kinds are called in code.
/// </summary>
public static class BuildingTokens
{
    private static readonly Dictionary<BuildingType, string> _tokens = new()
    {
        [BuildingType.Wall] = "Walls",
        [BuildingType.Factory] = "Money",
        [BuildingType.LumberMill] = "Woode",
        [BuildingType.House] = "House",
        [BuildingType.ResearchCentre] = "Scien",
        [BuildingType.EnergyCentre] = "Enery",
        [BuildingType.Nanotechnology] = "Nanot",
        [BuildingType.TowerBase] = "T0bas",
        [BuildingType.MultiTargetTower] = "T1mul",
        [BuildingType.CannonTower] = "T2pao",
        [BuildingType.MoneyTower] = "T3moy",
        [BuildingType.ChainTower] = "T4eMo",
        [BuildingType.BombTower] = "T5ziB",
        [BuildingType.MissileTower] = "T6dao",
        [BuildingType.LaserTower] = "T7mao",
        [BuildingType.LightningTower] = "T8jij",
        [BuildingType.RandomTargetTower] = "T9gou",
    };

    /// <summary>The kind's word, e.g. "T0bas" for a tower base; a number for a value that names no kind.</summary>
    public static string Token(this BuildingType kind) =>
        _tokens.TryGetValue(kind, out var token) ? token : ((int)kind).ToString(CultureInfo.InvariantCulture);
}
