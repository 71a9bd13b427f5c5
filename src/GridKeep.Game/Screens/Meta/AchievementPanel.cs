using GridKeep.Game.Economy;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The achievements panel: repeatable counters with growing targets, one row per kind. Other parts report progress
/// with <see cref="AchievementCounters.AddProgress"/>; a counter that reaches its target can be claimed for 10
/// diamonds, or 50 after a rewarded advert, and the target moves up.
/// </summary>
public sealed class AchievementPanel : ListDialog<AchievementRow>
{
    private readonly Prefab _rowTemplate;

    public AchievementPanel(ListDialogWidgets widgets, Prefab rowTemplate)
        : base(widgets)
    {
        _rowTemplate = rowTemplate;
        SceneSingleton<AchievementPanel>.Register(this);
    }

    public static AchievementPanel Instance => SceneSingleton<AchievementPanel>.Instance;

    /// <summary>How many of the listed achievements have reached their target and can be claimed now.</summary>
    public static int ClaimableCount(PlayerRecord save)
    {
        var count = 0;
        foreach (var def in AchievementTable.Counted)
        {
            foreach (var record in save.Achievements)
            {
                if (record.Kind != (int)def.Kind) continue;
                if (record.Progress >= def.TargetFor(record)) count++;
                break;
            }
        }
        return count;
    }

    public override void Render()
    {
        Widgets.TitleBar.Title.Value = Localization.Translate("achievements.title");
    }

    protected override void CreateRows()
    {
        foreach (var def in AchievementTable.Counted) AddRow(_rowTemplate).Init(def, AchievementCounters.GetOrCreate(def.Kind));
    }
}
