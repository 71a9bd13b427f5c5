using System.Globalization;
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Ui.Events;
using GridKeep.Game.Audio;
using GridKeep.Game.Battle;
using GridKeep.Game.Economy;
using GridKeep.Game.Rules;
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
    public BuildingDefinition? Definition;

    /// <summary>Whether the card shows that it cannot be had now (too dear or its group full).</summary>
    public bool IsGreyed { get; private set; }

    public Shortage Shortage { get; private set; }

    /// <summary>The card's group is at its limit (free-cell buildings only).</summary>
    public bool IsAtLimit { get; private set; }

    private static readonly Rgba _greyedFill = Rgba.FromHex(0x252A36);
    private readonly Rgba _fill;
    private int _shownCount = -1;
    private int _shownLimit = -1;
    private bool _rendered;

    private BuildPanel? _panel;

    public GeneralItem(BuildPanelView.CardWidgets widgets)
    {
        Widgets = widgets;
        _fill = widgets.Face.Color;
        widgets.Button.OnClick.AddListener(OnBuild);
    }

    public BuildPanelView.CardWidgets Widgets { get; }

    protected override void Awake()
    {
        // The card's tooltip is its building's description, in the language shown.
        GameObject.AddComponent<Tooltip>().Describe = () => Definition is null ? string.Empty : TargetFinder.GetDesc(Definition.BuildingType);
    }

    /// <summary>Sets the catalogue entry this item offers on <paramref name="panel"/> and renders it.</summary>
    public void Init(BuildingDefinition def, BuildPanel panel)
    {
        Definition = def;
        _panel = panel;
        Render();
    }

    public void Render()
    {
        if (Definition is null) return;
        var kind = Definition.BuildingType;
        var w = Widgets;
        w.Description.Value = TargetFinder.GetDesc(kind);
        var first = Definition.Levels[0];
        var c = CultureInfo.InvariantCulture;
        w.Money.Amount.Value = first.CostMoney.ToString(c);
        w.Wood.Amount.Value = first.CostWood.ToString(c);
        w.Population.Amount.Value = first.CostPopulation.ToString(c);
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
        var w = Widgets;
        w.Name.Value = (IsGreyed ? "<color=#8C93A1>" : "<color=#FFEAB1>") + TargetFinder.GetName(kind) + "</color>";
        w.Description.Color = IsGreyed ? PanelTheme.SecondaryText.WithAlpha(0.6f) : PanelTheme.SecondaryText;
        w.Face.Color = IsGreyed ? _greyedFill : _fill;
        w.Money.Amount.Color = shortage.Money ? Shortage.ShortColor : PanelTheme.BodyText;
        w.Wood.Amount.Color = shortage.Wood ? Shortage.ShortColor : PanelTheme.BodyText;
        w.Population.Amount.Color = shortage.Population ? Shortage.ShortColor : PanelTheme.BodyText;
        w.Limit.GameObject.SetActive(atLimit);
        if (!atLimit) return;
        _shownCount = count;
        _shownLimit = limit;
        w.Limit.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, limit);
    }

    private void OnBuild()
    {
        AudioService.Instance?.PlayButton();
        if (Definition is not null) _panel?.Build(Definition, this);
    }

    /// <summary>A tower card under the pointer shows the reach its first level would have on the selected cell, before it is built.</summary>
    public void OnPointerEnter(PointerEventData eventData)
    {
        if (Definition is not { Shop: ShopPlace.TowerBase } tower || tower.Levels.Count == 0 || _panel is null || !RangeRing.HasInstance) return;
        RangeRing.Instance.ShowAt(_panel.Selection.Cell.Value, tower.Levels[0].Range);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (Definition is { Shop: ShopPlace.TowerBase } && RangeRing.HasInstance) RangeRing.Instance.Hide();
    }
}
