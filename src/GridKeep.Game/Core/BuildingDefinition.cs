namespace GridKeep.Game.Core;

/// <summary>One building kind of the catalogue: where the build panel offers it and its level rows.</summary>
public sealed class BuildingDefinition
{
    public BuildingType BuildingType;

    /// <summary>0: offered on an empty cell; 1: offered on a tower base; -1: never offered.</summary>
    public int Shop;

    /// <summary>Entry i is level i + 1.</summary>
    public List<BuildingLevel> Levels = new();

    public BuildingDefinition(BuildingType buildingType, int showShopLevel)
    {
        this.BuildingType = buildingType;
        this.Shop = showShopLevel;
    }

    public BuildingDefinition Add(BuildingLevel levelDef)
    {
        Levels.Add(levelDef);
        return this;
    }
}
