namespace GridKeep.Game.Rules;

/// <summary>
/// The scene's building and research definitions, read from the rule set in force as the game controller wakes; a test
/// may change its own scene's without touching the rule set. One per scene.
/// </summary>
public sealed class Catalogue
{
    /// <summary>The current scene's catalogue.</summary>
    public static Catalogue Current => Scene.Current.GetSystem<Catalogue>();

    public BuildingDefinition[] BuildingDefinitions = [];
    public Dictionary<BuildingType, BuildingDefinition> BuildingDefinitionsByType = [];
    public ResearchDefinition[] ResearchDefinitions = [];

    /// <summary>Takes the buildings and the research of <paramref name="rules"/>.</summary>
    public void Read(RuleSet rules)
    {
        BuildingDefinitions = [.. rules.Buildings];
        foreach (var def in BuildingDefinitions) BuildingDefinitionsByType[def.BuildingType] = def;
        ResearchDefinitions = [.. rules.Research];
    }
}
