namespace GridKeep.Game.Rules;

/// <summary>One building kind of the catalogue: where the build panel offers it and its level rows.</summary>
public sealed class BuildingDefinition
{
    public BuildingDefinition(BuildingType buildingType, ShopPlace shop, IReadOnlyList<BuildingLevel> levels)
    {
        BuildingType = buildingType;
        Shop = shop;
        Levels = levels;
    }

    public BuildingType BuildingType { get; }

    /// <summary>Where the build panel offers the kind.</summary>
    public ShopPlace Shop { get; }

    /// <summary>Entry i is level i + 1.</summary>
    public IReadOnlyList<BuildingLevel> Levels { get; }
}
