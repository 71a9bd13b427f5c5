using GridKeep.Engine;

namespace GridKeep.Game.Core;

/// <summary>A building template of the scene paired with the kind it builds.</summary>
public sealed class BuildingTemplate
{
    public BuildingType buildingType;
    public Prefab prefab;

    public BuildingTemplate(BuildingType buildingType, Prefab prefab)
    {
        this.buildingType = buildingType;
        this.prefab = prefab;
    }
}
