namespace GridKeep.Game.Economy;

/// <summary>
/// The names a new player is given, in table order. Each is an English word whose Chinese rendering is the text
/// "playerName." + the word (<see cref="TextKey"/>); the English text is the word itself.
/// </summary>
public static class PlayerNames
{
    /// <summary>The names in table order, for the random choice.</summary>
    public static readonly string[] Keys =
    [
        "Windfall", "Verdure", "Nemophilist", "Dormiveglia", "Trouvaille", "rive",
        "Fika", "Hygge", "SplashedWhite", "Olivine", "Blush", "Redamancy",
        "Komorebi", "Confetti", "Petrichor", "Gkotta", "Limerence", "Volta",
        "lemurmure", "Sillage", "mbukimvuki", "Gumusservi", "Sunburst", "Halcyon",
        "Abandon", "Amarantos", "Obsession",
    ];

    /// <summary>The key of the name's text in the text tables.</summary>
    public static string TextKey(string name) => "playerName." + name;
}
