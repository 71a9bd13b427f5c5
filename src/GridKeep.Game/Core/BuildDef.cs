namespace GridKeep.Game.Core;

/// <summary>One building kind of the catalogue: where the build panel offers it and its level rows.</summary>
public sealed class BuildDef
{
    public BuildingType buildingType;

    /// <summary>0: offered on an empty cell; 1: offered on a tower base; -1: never offered.</summary>
    public int showShopLevel;

    /// <summary>Entry i is level i + 1.</summary>
    public List<BuildLevelDef> levelDefList = new();

    public BuildDef(BuildingType buildingType, int showShopLevel)
    {
        this.buildingType = buildingType;
        this.showShopLevel = showShopLevel;
    }

    public BuildDef Add(BuildLevelDef levelDef)
    {
        levelDefList.Add(levelDef);
        return this;
    }
}
