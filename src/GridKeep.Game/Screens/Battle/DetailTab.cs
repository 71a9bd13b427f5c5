using System.Globalization;
using GridKeep.Engine.Diagnostics;
using GridKeep.Game.Audio;
using GridKeep.Game.Battle;
using GridKeep.Game.Economy;
using GridKeep.Game.Rules;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Screens.Battle;

/// <summary>
/// The build panel's tab for a placed building: its name and level, what it does at this level, the upgrade button
/// with the next level's costs and, for every building but the wall, the sell button. An upgrade the purse
/// cannot pay shows greyed with the missing amounts in red, following the purse; clicking it still gives the tip.
/// </summary>
public sealed class DetailTab : Component
{
    public Building? Building;
    public BuildingDefinition? Definition;

    /// <summary>What the purse lacks for the next level; none at the last level.</summary>
    public Shortage UpgradeShortage { get; private set; }

    public bool IsUpgradeGreyed => UpgradeShortage.Any;

    private static readonly Rgba _greyedButton = Rgba.FromHex(0x6E7381);
    private readonly Image _upgradeFace;
    private readonly Rgba _upgradeColor;
    private BuildPanel? _panel;
    private bool _followsPurse;

    public DetailTab(BuildPanelView.DetailWidgets widgets)
    {
        Widgets = widgets;
        var upgrade = widgets.Upgrade.Button;
        _upgradeFace = upgrade.GetComponent<Image>() ?? throw new InvalidOperationException("The upgrade button needs its face.");
        _upgradeColor = _upgradeFace.Color;
        upgrade.OnClick.AddListener(OnUpgrade);
        widgets.Sell.Button.OnClick.AddListener(OnSell);
    }

    public BuildPanelView.DetailWidgets Widgets { get; }

    protected override void Awake()
    {
        // The upgrade's tooltip carries the numbers a player plans with, which the detail block has no room for.
        Widgets.Upgrade.Button.GameObject.AddComponent<Tooltip>().Describe = () => Localization.Translate("tooltip.upgrade")
            + (Building is { } shown && Definition is { } definition ? PlanningNumbers(shown, definition.Levels) : string.Empty);
        Tooltip.On(Widgets.Sell.Button, "tooltip.sell");
    }

    /// <summary>Shows <paramref name="shown"/> on <paramref name="panel"/>, looking its catalogue entry up by kind when it has none yet.</summary>
    public void Refresh(Building shown, BuildPanel panel)
    {
        if (!_followsPurse)
        {
            _followsPurse = true;
            Shortage.Follow(this, DataManager.Instance.BattleRecord, static tab => tab.RenderState());
        }
        if (!ReferenceEquals(shown, Building))
        {
            if (Building is not null) Building.LifeChanged -= ShowWallLife;
            // The wall's life changes under attack and with its repair: its line follows while it shows.
            if (shown.BuildingType == BuildingType.Wall) shown.LifeChanged += ShowWallLife;
        }
        Building = shown;
        _panel = panel;
        Definition = shown.Definition ?? Catalogue.Current.BuildingDefinitionsByType.GetValueOrDefault(shown.BuildingType);
        Render();
    }

    public void Render()
    {
        if (Building is null || Definition is null) return;
        var kind = Building.BuildingType;
        var c = CultureInfo.InvariantCulture;
        var w = Widgets;
        w.Name.Value = Localization.Translate("buildPanel.nameAndLevel", TargetFinder.GetName(kind), Building.Level);
        var levels = Definition.Levels;
        if (Building.Level < levels.Count)
        {
            var next = levels[Building.Level];
            w.Money.Amount.Value = next.CostMoney.ToString(c);
            w.Wood.Amount.Value = next.CostWood.ToString(c);
            w.Population.Amount.Value = next.CostPopulation.ToString(c);
            w.Upgrade.Button.Interactable = true;
        }
        else
        {
            w.Money.Amount.Value = string.Empty;
            w.Wood.Amount.Value = string.Empty;
            w.Population.Amount.Value = string.Empty;
            w.Upgrade.Button.Interactable = false;
        }
        w.Detail.Value = TargetFinder.GetDetail(kind, Building);
        w.Upgrade.Caption.Value = Localization.Translate("buildPanel.upgrade");
        w.Sell.Caption.Value = Localization.Translate("buildPanel.sell");
        // The wall stands on four cells and the battle is lost without it: it is never for sale.
        w.Sell.Button.GameObject.SetActive(kind != BuildingType.Wall);
        RenderState();
    }

    /// <summary>
    /// For a tower, the numbers a player plans with: its damage per second (attack times attack
    /// speed, the battle's attack bonus applied) and what the next level brings ("Attack 20 -> 28"); empty otherwise.
    /// </summary>
    public static string PlanningNumbers(Building building, IReadOnlyList<BuildingLevel> levels)
    {
        if (building.BuildingType <= BuildingType.TowerBase || building.LevelDefinition is not { } row) return string.Empty;
        var bonus = DataManager.Instance.BattleRecord.AttackBonus / 100f + 1f;
        var text = "\n" + Localization.Translate("tower.damagePerSecond", Dps(row, bonus));
        if (building.Level >= levels.Count) return text;
        var next = levels[building.Level];
        return text + "\n" + Localization.Translate("tower.nextLevel", Number(row.Attack), Number(next.Attack), Number(row.AttackSpeed),
            Number(next.AttackSpeed), Dps(next, bonus));
    }

    private static string Dps(BuildingLevel row, float bonus) => Number(row.Attack * row.AttackSpeed * bonus);

    private static string Number(float value) => value.ToString(value >= 100f ? "0" : "0.##", CultureInfo.InvariantCulture);

    protected override void OnDestroy()
    {
        if (Building is not null) Building.LifeChanged -= ShowWallLife;
    }

    // Only while the tab is up: the panel opened again for the wall writes the line afresh.
    private void ShowWallLife()
    {
        if (_panel is not { IsExpanded: true } || !GameObject.ActiveSelf) return;
        if (Building is { BuildingType: BuildingType.Wall } wall && Component.Exists(wall)) Widgets.Detail.Value = TargetFinder.GetDetail(BuildingType.Wall, wall);
    }

    /// <summary>Greys the upgrade and marks its missing amounts against the purse as it is now.</summary>
    public void RenderState()
    {
        if (Building is null || Definition is null) return;
        var levels = Definition.Levels;
        UpgradeShortage = Building.Level < levels.Count ? Shortage.Of(levels[Building.Level], DataManager.Instance.BattleRecord) : default;
        var shortage = UpgradeShortage;
        _upgradeFace.Color = shortage.Any ? _greyedButton : _upgradeColor;
        var w = Widgets;
        shortage.Mark(w.Money.Amount, w.Wood.Amount, w.Population.Amount);
    }

    private void OnUpgrade()
    {
        AudioService.Instance?.PlayButton();
        _panel?.Upgrade(Widgets.Upgrade.Button);
    }

    private void OnSell()
    {
        AudioService.Instance?.PlayButton();
        if (Building is null || !Component.Exists(Building)) return;
        if (Building.BuildingType == BuildingType.Wall)
        {
            Log.Warning("The wall is not for sale.");
            return;
        }
        var (money, wood) = BuildActions.SellValue(Building);
        MessageBox.NewConfirm()
            .SetContent(Localization.Translate("buildPanel.sellQuestion", money, wood))
            .SetYesAction(() => _panel?.Sell())
            .Show();
    }
}
