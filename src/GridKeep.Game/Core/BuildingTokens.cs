using System.Globalization;

namespace GridKeep.Game.Core;

/// <summary>
/// The word for each kind of building in plan files, messages and the log. Players' plan files hold these words, so
/// they stay as they are whatever the kinds are called in code.
/// </summary>
public static class BuildingTokens
{
    private static readonly Dictionary<BuildingType, string> Tokens = new()
    {
        [BuildingType.Walls] = "Walls",
        [BuildingType.Money] = "Money",
        [BuildingType.Woode] = "Woode",
        [BuildingType.House] = "House",
        [BuildingType.Scien] = "Scien",
        [BuildingType.Enery] = "Enery",
        [BuildingType.Nanot] = "Nanot",
        [BuildingType.T0bas] = "T0bas",
        [BuildingType.T1mul] = "T1mul",
        [BuildingType.T2pao] = "T2pao",
        [BuildingType.T3moy] = "T3moy",
        [BuildingType.T4eMo] = "T4eMo",
        [BuildingType.T5ziB] = "T5ziB",
        [BuildingType.T6dao] = "T6dao",
        [BuildingType.T7mao] = "T7mao",
        [BuildingType.T8jij] = "T8jij",
        [BuildingType.T9gou] = "T9gou",
    };

    /// <summary>The kind's word, e.g. "T0bas" for a tower base; a number for a value that names no kind.</summary>
    public static string Token(this BuildingType kind) =>
        Tokens.TryGetValue(kind, out var token) ? token : ((int)kind).ToString(CultureInfo.InvariantCulture);
}
