namespace GridKeep.Game.Rules;

/// <summary>A mod the player asked for whose rules were refused: the game plays by the shipped rules and says so.</summary>
public sealed record RefusedMod(string Folder, IReadOnlyList<RuleProblem> Problems);
