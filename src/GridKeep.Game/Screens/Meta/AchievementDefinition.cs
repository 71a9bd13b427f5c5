using GridKeep.Game.Economy;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// One achievement kind: how its target grows with the rewards claimed (<see cref="AchievementPanel.ComputeTarget"/>) and its
/// description, a format text with the target for <c>{0}</c>.
/// </summary>
public sealed class AchievementDefinition
{
    public float DoublingFactor;
    public float Slope;
    public float Offset;
    public AchievementType Kind;
    public string ChineseName;
    public string EnglishName;

    public AchievementDefinition(float a, float b, AchievementType achievementType, string cname, string ename)
        : this(0f, a, b, achievementType, cname, ename)
    {
    }

    public AchievementDefinition(float mi, float a, float b, AchievementType achievementType, string cname, string ename)
    {
        this.DoublingFactor = mi;
        this.Slope = a;
        this.Offset = b;
        this.Kind = achievementType;
        this.ChineseName = cname;
        this.EnglishName = ename;
    }
}
