using System.Globalization;
using GridKeep.Engine.Core;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Typography;
using GridKeep.Game.Audio;
using GridKeep.Game.Battle;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Towers;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Battle;

/// <summary>
/// The build panel's tab for a placed building: its name and level, what it does at this level, the upgrade button
/// with the next level's costs and, for every building but the stronghold, the sell button. An upgrade the purse
/// cannot pay shows greyed with the missing amounts in red; clicking it still gives the tip.
/// </summary>
public sealed class DetailTab : Component
{
    public Text NameText = null!;
    public Text DetailText = null!;
    public Button OkButton = null!;
    public Text OkButtonText = null!;
    public Image OkButtonImage = null!;
    public Image OkButtonImageMoneyImage = null!;
    public Text OkButtonImageMoneyImageText = null!;
    public Image OkButtonImageWoodImage = null!;
    public Text OkButtonImageWoodImageText = null!;
    public Image OkButtonPopulationImage = null!;
    public Text OkButtonPopulationImageText = null!;
    public Button SellButton = null!;
    public Text SellButtonText = null!;
    public Building? Building;
    public BuildingDefinition? Definition;

    /// <summary>What the purse lacks for the next level; none at the last level.</summary>
    public Shortage UpgradeShortage { get; private set; }

    public bool IsUpgradeGreyed => UpgradeShortage.Any;

    private static readonly Rgba _greyedButton = Rgba.FromHex(0x6E7381);
    private Image _okFace = null!;
    private Rgba _okColor;

    protected override void Awake()
    {
        var t = Transform;
        NameText = t.Require<Text>("NameText");
        DetailText = t.Require<Text>("DetailText");
        OkButton = t.Require<Button>("OkButton");
        OkButtonText = t.Require<Text>("OkButton/Text");
        OkButtonImage = t.Require<Image>("OkButton/CostImage");
        OkButtonImageMoneyImage = t.Require<Image>("OkButton/CostImage/MoneyImage");
        OkButtonImageMoneyImageText = t.Require<Text>("OkButton/CostImage/MoneyImage/Text");
        OkButtonImageWoodImage = t.Require<Image>("OkButton/CostImage/WoodImage");
        OkButtonImageWoodImageText = t.Require<Text>("OkButton/CostImage/WoodImage/Text");
        OkButtonPopulationImage = t.Require<Image>("OkButton/CostImage/PopulationImage");
        OkButtonPopulationImageText = t.Require<Text>("OkButton/CostImage/PopulationImage/Text");
        SellButton = t.Require<Button>("SellButton");
        SellButtonText = t.Require<Text>("SellButton/Text");
        _okFace = OkButton.GetComponent<Image>() ?? throw new InvalidOperationException("The upgrade button needs its face.");
        _okColor = _okFace.Color;
        OkButton.OnClick.AddListener(OnUpgrade);
        // The upgrade's tooltip carries the numbers a player plans with, which the detail block has no room for.
        OkButton.GameObject.AddComponent<Tooltip>().Describe = () => Localization.Translate("tooltip.upgrade")
            + (Building is { } shown && Definition is { } definition ? PlanningNumbers(shown, definition.Levels) : string.Empty);
        Tooltip.On(SellButton, "tooltip.sell");
        SellButton.OnClick.AddListener(OnSell);
    }

    /// <summary>Shows <paramref name="shown"/>, looking its catalogue entry up by kind when it has none yet.</summary>
    public void Refresh(Building shown)
    {
        Building = shown;
        Definition = shown.Definition ?? GameController.Instance.BuildingDefinitionsByType.GetValueOrDefault(shown.BuildingType);
        Render();
    }

    public void Render()
    {
        if (Building is null || Definition is null) return;
        var kind = Building.BuildingType;
        var c = CultureInfo.InvariantCulture;
        NameText.Value = Localization.Translate("buildPanel.nameAndLevel", TargetFinder.GetName(kind), Building.Level);
        var levels = Definition.Levels;
        if (Building.Level < levels.Count)
        {
            var next = levels[Building.Level];
            OkButtonImageMoneyImageText.Value = next.CostMoney.ToString(c);
            OkButtonImageWoodImageText.Value = next.CostWood.ToString(c);
            OkButtonPopulationImageText.Value = next.CostPopulation.ToString(c);
            OkButton.Interactable = true;
        }
        else
        {
            OkButtonImageMoneyImageText.Value = string.Empty;
            OkButtonImageWoodImageText.Value = string.Empty;
            OkButtonPopulationImageText.Value = string.Empty;
            OkButton.Interactable = false;
        }
        DetailText.Value = TargetFinder.GetDetail(kind, Building);
        OkButtonText.Value = Localization.Translate("buildPanel.upgrade");
        SellButtonText.Value = Localization.Translate("buildPanel.sell");
        // The stronghold stands on four cells and the battle is lost without it: it is never for sale.
        SellButton.GameObject.SetActive(kind != BuildingType.Wall);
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

    /// <summary>Greys the upgrade and marks its missing amounts against the purse as it is now.</summary>
    public void RenderState()
    {
        if (Building is null || Definition is null) return;
        // The wall's life changes under attack: its line follows at every state refresh.
        if (Building.BuildingType == BuildingType.Wall && Component.Exists(Building)) DetailText.Value = TargetFinder.GetDetail(BuildingType.Wall, Building);
        var levels = Definition.Levels;
        UpgradeShortage = Building.Level < levels.Count ? Shortage.Of(levels[Building.Level], DataManager.Instance.BattleRecord) : default;
        var shortage = UpgradeShortage;
        _okFace.Color = shortage.Any ? _greyedButton : _okColor;
        OkButtonImageMoneyImageText.Color = shortage.Money ? Shortage.ShortColor : PanelTheme.BodyText;
        OkButtonImageWoodImageText.Color = shortage.Wood ? Shortage.ShortColor : PanelTheme.BodyText;
        OkButtonPopulationImageText.Color = shortage.Population ? Shortage.ShortColor : PanelTheme.BodyText;
    }

    private void OnUpgrade()
    {
        AudioService.Instance?.PlayButton();
        if (BattleWorld.Current is not { } battle) return;
        var result = battle.Upgrade(GameController.Instance.SelectedCell);
        if (!result.Ok)
        {
            BuildPanel.ShowRefusal(result, OkButton);
            return;
        }
        BuildPanel.Instance.OpenAuto();
    }

    private void OnSell()
    {
        AudioService.Instance?.PlayButton();
        if (Building is null || !Component.Exists(Building)) return;
        if (Building.BuildingType == BuildingType.Wall)
        {
            Log.Warning("The stronghold is not for sale.");
            return;
        }
        var (money, wood) = BuildActions.SellValue(Building);
        MessageBox.NewConfirm()
            .SetContent(Localization.Translate("buildPanel.sellQuestion", money, wood))
            .SetYesAction(SellSelected)
            .Show();
    }

    private static void SellSelected()
    {
        if (BattleWorld.Current is not { } battle) return;
        var result = battle.Sell(GameController.Instance.SelectedCell);
        if (!result.Ok)
        {
            BuildPanel.ShowRefusal(result);
            return;
        }
        BuildPanel.Instance.OpenAuto();
    }
}
