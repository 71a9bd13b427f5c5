namespace GridKeep.Game.Core;

/// <summary>One building kind of the catalogue: where the build panel offers it and its level rows.</summary>
public sealed class BuildingDefinition
{
    public BuildingType BuildingType;

    /// <summary>Where the build panel offers the kind.</summary>
    public ShopPlace Shop;

    /// <summary>Entry i is level i + 1.</summary>
    public List<BuildingLevel> Levels = new();

    public BuildingDefinition(BuildingType buildingType, ShopPlace shop)
    {
        this.BuildingType = buildingType;
        this.Shop = shop;
    }

    public BuildingDefinition Add(BuildingLevel levelDef)
    {
        Levels.Add(levelDef);
        return this;
    }
}
