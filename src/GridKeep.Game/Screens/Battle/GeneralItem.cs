using System.Globalization;
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Events;
using GridKeep.Engine.Ui.Typography;
using GridKeep.Game.Audio;
using GridKeep.Game.Battle;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Towers;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Battle;

/// <summary>
/// One building the build panel offers: its name, description and first-level costs. A click places it on the
/// selected free cell, or turns the tower base on that cell into it. A card the player cannot have now shows why
/// before the click: greyed, with each amount the purse lacks in red, or with its group's count against the limit
/// when the group is full. The click still gives the tip.
/// </summary>
/// <remarks>
/// The item's own button is the build button.
/// </remarks>
public sealed class GeneralItem : Component, IPointerEnterHandler, IPointerExitHandler
{
    public Button Button = null!;
    public Text NameText = null!;
    public Text DescText = null!;
    public Image MoneyImage = null!;
    public Text MoneyImageText = null!;
    public Image WoodImage = null!;
    public Text WoodImageText = null!;
    public Image PopulationImage = null!;
    public Text PopulationImageText = null!;
    public Text LimitText = null!;
    public Image Fill = null!;
    public BuildingDefinition? Definition;

    /// <summary>Whether the card shows that it cannot be had now (too dear or its group full).</summary>
    public bool IsGreyed { get; private set; }

    public Shortage Shortage { get; private set; }

    /// <summary>The card's group is at its limit (free-cell buildings only).</summary>
    public bool IsAtLimit { get; private set; }

    private static readonly Rgba _greyedFill = Rgba.FromHex(0x252A36);
    private Rgba _fill;
    private int _shownCount = -1;
    private int _shownLimit = -1;
    private bool _rendered;

    protected override void Awake()
    {
        var t = Transform;
        Button = GetComponent<Button>() ?? throw new InvalidOperationException("A build item needs its button.");
        // The card's tooltip is its building's description, in the language shown.
        GameObject.AddComponent<Tooltip>().Describe = () => Definition is null ? string.Empty : TargetFinder.GetDesc(Definition.BuildingType);
        NameText = t.Require<Text>("NameText");
        DescText = t.Require<Text>("DescText");
        MoneyImage = t.Require<Image>("MoneyImage");
        MoneyImageText = t.Require<Text>("MoneyImage/Text");
        WoodImage = t.Require<Image>("WoodImage");
        WoodImageText = t.Require<Text>("WoodImage/Text");
        PopulationImage = t.Require<Image>("PopulationImage");
        PopulationImageText = t.Require<Text>("PopulationImage/Text");
        LimitText = t.Require<Text>("LimitText");
        Fill = GetComponent<Image>() ?? throw new InvalidOperationException("A build item needs its face.");
        _fill = Fill.Color;
        Button.OnClick.AddListener(OnBuild);
    }

    /// <summary>Sets the catalogue entry this item offers and renders it.</summary>
    public void Init(BuildingDefinition def)
    {
        Definition = def;
        Render();
    }

    public void Render()
    {
        if (Definition is null) return;
        var kind = Definition.BuildingType;
        DescText.Value = TargetFinder.GetDesc(kind);
        var first = Definition.Levels[0];
        var c = CultureInfo.InvariantCulture;
        MoneyImageText.Value = first.CostMoney.ToString(c);
        WoodImageText.Value = first.CostWood.ToString(c);
        PopulationImageText.Value = first.CostPopulation.ToString(c);
        _rendered = false;
        RenderState();
    }

    /// <summary>Greys the card and marks what it lacks against the purse and the group's limit as they are now.</summary>
    public void RenderState()
    {
        if (Definition is null) return;
        var kind = Definition.BuildingType;
        var battle = DataManager.Instance.BattleRecord;
        var shortage = Shortage.Of(Definition.Levels[0], battle);
        var limit = Definition.Shop == ShopPlace.EmptyCell ? BuildActions.LimitOf(kind, battle) : BuildActions.UngroupedLimit;
        var count = Definition.Shop == ShopPlace.EmptyCell ? BuildActions.CountInGroup(kind) : 0;
        var atLimit = count >= limit;
        if (_rendered && shortage == Shortage && atLimit == IsAtLimit && (!atLimit || (count == _shownCount && limit == _shownLimit))) return;
        _rendered = true;
        Shortage = shortage;
        IsAtLimit = atLimit;
        IsGreyed = shortage.Any || atLimit;
        NameText.Value = (IsGreyed ? "<color=#8C93A1>" : "<color=#FFEAB1>") + TargetFinder.GetName(kind) + "</color>";
        DescText.Color = IsGreyed ? PanelTheme.SecondaryText.WithAlpha(0.6f) : PanelTheme.SecondaryText;
        Fill.Color = IsGreyed ? _greyedFill : _fill;
        MoneyImageText.Color = shortage.Money ? Shortage.ShortColor : PanelTheme.BodyText;
        WoodImageText.Color = shortage.Wood ? Shortage.ShortColor : PanelTheme.BodyText;
        PopulationImageText.Color = shortage.Population ? Shortage.ShortColor : PanelTheme.BodyText;
        LimitText.GameObject.SetActive(atLimit);
        if (!atLimit) return;
        _shownCount = count;
        _shownLimit = limit;
        LimitText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, limit);
    }

    private void OnBuild()
    {
        AudioService.Instance?.PlayButton();
        if (Definition is null || BattleWorld.Current is not { } battle) return;
        var cell = GameController.Instance.SelectedCell;
        var result = Definition.Shop == ShopPlace.TowerBase
            ? battle.Convert(cell, Definition.BuildingType)
            : battle.Place(Definition.BuildingType, cell);
        if (!result.Ok)
        {
            BuildPanel.ShowRefusal(result, this);
            return;
        }
        BuildPanel.Instance.OpenAuto();
    }

    /// <summary>A tower card under the pointer shows the reach its first level would have on the selected cell, before it is built.</summary>
    public void OnPointerEnter(PointerEventData eventData)
    {
        if (Definition is not { Shop: ShopPlace.TowerBase } tower || tower.Levels.Count == 0 || !RangeRing.HasInstance) return;
        RangeRing.Instance.ShowAt(GameController.Instance.SelectedCell, tower.Levels[0].Range);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (Definition is { Shop: ShopPlace.TowerBase } && RangeRing.HasInstance) RangeRing.Instance.Hide();
    }
}
