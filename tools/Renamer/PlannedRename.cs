namespace GridKeep.Tools.Renamer;

/// <summary>The order renames run in: locals first, then members, then types, so that every locator stays valid.</summary>
public enum RenameStage
{
    Local,
    Member,
    Type,
}

/// <summary>
/// One symbol to rename. <paramref name="Origin"/> is "map" for an entry of the mapping, else the casing rule that
/// chose the name. <paramref name="JsonName"/> is the old name kept as the JSON key of a serialized record.
/// </summary>
public sealed record PlannedRename(
    SymbolLocator Locator, RenameStage Stage, string Key, string NewName, string Origin, int Depth, string? JsonName,
    IReadOnlyList<string> Files)
{
    public string OldName => Locator.OldName;
}
