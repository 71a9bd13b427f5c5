using GridKeep.Game.Rules;

namespace GridKeep.Game.Towers;

/// <summary>
/// The templates a battle's buildings are made and dressed from: one per building kind, the life bar, the income
/// labels and the level-up effect. The content fills them as it builds the scene (<c>Content/TowerContent</c>,
/// <c>Content/EnemyContent</c>); a test may set its own. One per scene.
/// </summary>
public sealed class BattleTemplates
{
    /// <summary>The current scene's templates.</summary>
    public static BattleTemplates Current => Scene.Current.GetSystem<BattleTemplates>();

    /// <summary>The building templates, one per kind and appearance as the content made them.</summary>
    public List<BuildingTemplate> Buildings { get; } = [];

    /// <summary>The life bar over a building.</summary>
    public Prefab? LifeBar { get; set; }

    /// <summary>The label that rises over a building paying gold.</summary>
    public Prefab? MoneyLabel { get; set; }

    /// <summary>The label that rises over a building paying wood.</summary>
    public Prefab? WoodLabel { get; set; }

    /// <summary>The effect a building shows as it goes up a level.</summary>
    public Prefab? LevelUp { get; set; }

    /// <summary>The first template of <paramref name="type"/> in <see cref="Buildings"/>, or null.</summary>
    public Prefab? BuildingOf(BuildingType type)
    {
        foreach (var template in Buildings)
        {
            if (template.BuildingType == type) return template.Prefab;
        }
        return null;
    }
}
