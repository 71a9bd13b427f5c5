using GridKeep.Engine.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The achievements panel: repeatable counters with growing targets, one row per kind. Other parts report progress
/// with <see cref="AchievementCounters.AddProgress"/>; a counter that reaches its target can be claimed for 10
/// diamonds, or 50 after a rewarded advert, and the target moves up.
/// </summary>
public sealed class AchievementPanel : ListDialog<AchievementRow>
{
    public readonly List<AchievementDefinition> Definitions = CreateDefinitions().FindAll(d => AchievementCounters.IsCounted(d.Kind));
    private readonly Prefab _rowTemplate;

    public AchievementPanel(ListDialogWidgets widgets, Prefab rowTemplate)
        : base(widgets)
    {
        _rowTemplate = rowTemplate;
        SceneSingleton<AchievementPanel>.Register(this);
    }

    public static AchievementPanel Instance => SceneSingleton<AchievementPanel>.Instance;

    /// <summary>Every kind, in the order of the rows on screen; the panel lists those the game counts.</summary>
    public static List<AchievementDefinition> CreateDefinitions() => new()
    {
        new AchievementDefinition(0f, 1000f, AchievementType.GetMoney, "achievements.getGold"),
        new AchievementDefinition(100f, 100f, AchievementType.GetDiamond, "achievements.getDiamonds"),
        new AchievementDefinition(100f, 100f, AchievementType.GetIron, "achievements.getIronOre"),
        new AchievementDefinition(2f, 3f, AchievementType.HaveHeroes, "achievements.haveCrew"),
        new AchievementDefinition(1f, 2f, AchievementType.HaveMachine, "achievements.haveMachines"),
        new AchievementDefinition(10f, 10f, AchievementType.Kills, "achievements.kills"),
        new AchievementDefinition(5f, 0f, AchievementType.Research, "achievements.research"),
        new AchievementDefinition(5f, 0f, AchievementType.Upgrades, "achievements.upgrades"),
        new AchievementDefinition(3600f, 0f, AchievementType.PlayDuration, "achievements.playTime"),
        new AchievementDefinition(1f, 0f, AchievementType.SignTimes, "achievements.signIns"),
        new AchievementDefinition(1f, 0f, AchievementType.GetOfflineTimes, "achievements.offlineEarnings"),
        new AchievementDefinition(2f, 1f, AchievementType.WatchAdverts, "achievements.watchAds"),
        new AchievementDefinition(1f, 0f, AchievementType.BattlesWon, "achievements.battlesWon"),
    };

    /// <summary>
    /// The target the record's progress must reach for its next claim: 2^(claims + 1) × mi + (a × (claims + 1) + b),
    /// the bracket in single precision, the whole truncated toward zero.
    /// </summary>
    public static void ComputeTarget(AchievementDefinition def, AchievementRecord achievementRecord, ref int target)
    {
        var step = achievementRecord.ClaimedCount + 1;
        var linear = def.Slope * step + def.Offset;
        target = (int)(Math.Pow(2, step) * def.DoublingFactor + linear);
    }

    private static readonly List<AchievementDefinition> _counted = CreateDefinitions().FindAll(d => AchievementCounters.IsCounted(d.Kind));

    /// <summary>How many of the listed achievements have reached their target and can be claimed now.</summary>
    public static int ClaimableCount(PlayerRecord save)
    {
        var count = 0;
        var target = 0;
        foreach (var def in _counted)
        {
            foreach (var record in save.Achievements)
            {
                if (record.Kind != (int)def.Kind) continue;
                ComputeTarget(def, record, ref target);
                if (record.Progress >= target) count++;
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
        foreach (var def in Definitions) AddRow(_rowTemplate).Init(def, AchievementCounters.GetOrCreate(def.Kind));
    }
}
