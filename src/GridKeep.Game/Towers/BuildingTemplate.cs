using GridKeep.Game.Rules;

namespace GridKeep.Game.Towers;

/// <summary>A building template of the scene paired with the kind it builds.</summary>
public sealed class BuildingTemplate
{
    public BuildingType BuildingType;
    public Prefab Prefab;

    public BuildingTemplate(BuildingType buildingType, Prefab prefab)
    {
        this.BuildingType = buildingType;
        this.Prefab = prefab;
    }
}
