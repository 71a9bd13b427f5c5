using GridKeep.Game.Economy;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// One achievement kind: how its target grows with the rewards claimed (<see cref="AchievementPanel.ComputeTarget"/>) and the
/// key of its description, a format text with the target for <c>{0}</c>.
/// </summary>
public sealed class AchievementDefinition
{
    public float DoublingFactor;
    public float Slope;
    public float Offset;
    public AchievementType Kind;
    public string TextKey;

    public AchievementDefinition(float a, float b, AchievementType achievementType, string textKey)
        : this(0f, a, b, achievementType, textKey)
    {
    }

    public AchievementDefinition(float mi, float a, float b, AchievementType achievementType, string textKey)
    {
        this.DoublingFactor = mi;
        this.Slope = a;
        this.Offset = b;
        this.Kind = achievementType;
        this.TextKey = textKey;
    }
}
