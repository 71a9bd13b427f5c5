using System.Globalization;
using GridKeep.Engine.Ui.Events;
using GridKeep.Game.Audio;
using GridKeep.Game.Battle;
using GridKeep.Game.Economy;
using GridKeep.Game.Rules;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Screens.Battle;

/// <summary>
/// One building the build panel offers: its name, description and first-level costs. A click places it on the
/// selected free cell, or turns the tower base on that cell into it. A card the player cannot have now shows why
/// before the click: greyed, with each amount the purse lacks in red, or with its group's count against the limit
/// when the group is full. It follows the purse, the buildings placed and sold and the language; the click still gives the tip.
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

    /// <summary>Sets the catalogue entry this item offers on <paramref name="panel"/>, renders it and follows the purse and the field.</summary>
    public void Init(BuildingDefinition def, BuildPanel panel)
    {
        Definition = def;
        _panel = panel;
        Render();
        Shortage.Follow(this, DataManager.Instance.BattleRecord, static card => card.FollowPurse());
        if (def.Shop == ShopPlace.EmptyCell) Scene.GetSystem<BuildingChanges>().Changed += RenderLimit;
        Localization.Instance.FollowChanges(this, static owner => owner.Render());
    }

    /// <summary>Writes the texts in the language shown, then the card's state against the purse and its group's limit.</summary>
    public void Render()
    {
        if (Definition is null) return;
        var w = Widgets;
        w.Description.Value = TargetFinder.GetDesc(Definition.BuildingType);
        var first = Definition.Levels[0];
        var c = CultureInfo.InvariantCulture;
        w.Money.Amount.Value = first.CostMoney.ToString(c);
        w.Wood.Amount.Value = first.CostWood.ToString(c);
        w.Population.Amount.Value = first.CostPopulation.ToString(c);
        RenderShortage(Shortage.Of(first, DataManager.Instance.BattleRecord));
        RenderLimit();
    }

    protected override void OnDestroy()
    {
        if (Definition is { Shop: ShopPlace.EmptyCell }) Scene.GetSystem<BuildingChanges>().Changed -= RenderLimit;
    }

    // The purse changes every income tick: a card rewrites itself only when what it lacks changes.
    private void FollowPurse()
    {
        if (Definition is null) return;
        var shortage = Shortage.Of(Definition.Levels[0], DataManager.Instance.BattleRecord);
        if (shortage != Shortage) RenderShortage(shortage);
    }

    private void RenderShortage(Shortage shortage)
    {
        Shortage = shortage;
        var w = Widgets;
        shortage.Mark(w.Money.Amount, w.Wood.Amount, w.Population.Amount);
        RenderGreyed();
    }

    // A free-cell card shows its group's count against the battle's limit once the group is full.
    private void RenderLimit()
    {
        if (Definition is null) return;
        var kind = Definition.BuildingType;
        var grouped = Definition.Shop == ShopPlace.EmptyCell;
        var limit = grouped ? BuildActions.LimitOf(kind, DataManager.Instance.BattleRecord) : BuildActions.UngroupedLimit;
        var count = grouped ? BuildActions.CountInGroup(kind) : 0;
        IsAtLimit = count >= limit;
        Widgets.Limit.GameObject.SetActive(IsAtLimit);
        if (IsAtLimit) Widgets.Limit.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, limit);
        RenderGreyed();
    }

    private void RenderGreyed()
    {
        IsGreyed = Shortage.Any || IsAtLimit;
        var w = Widgets;
        w.Name.Value = (IsGreyed ? "<color=#8C93A1>" : "<color=#FFEAB1>") + TargetFinder.GetName(Definition!.BuildingType) + "</color>";
        w.Description.Color = IsGreyed ? PanelTheme.SecondaryText.WithAlpha(0.6f) : PanelTheme.SecondaryText;
        w.Face.Color = IsGreyed ? _greyedFill : _fill;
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
