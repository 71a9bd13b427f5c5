using System.Globalization;
using GridKeep.Engine.Core;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Typography;
using GridKeep.Game.Audio;
using GridKeep.Game.Battle;
using GridKeep.Game.Core;
using GridKeep.Game.Towers;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Battle;

/// <summary>
/// One building the build panel offers: its name, description and first-level costs. A click places it on the
/// selected free cell, or turns the tower base on that cell into it.
/// </summary>
/// <remarks>
/// The item's own button is the build button.
/// </remarks>
public sealed class GeneralItem : Component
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
    public BuildingDefinition? Definition;

    protected override void Awake()
    {
        var t = Transform;
        Button = GetComponent<Button>() ?? throw new InvalidOperationException("A build item needs its button.");
        NameText = t.Require<Text>("NameText");
        DescText = t.Require<Text>("DescText");
        MoneyImage = t.Require<Image>("MoneyImage");
        MoneyImageText = t.Require<Text>("MoneyImage/Text");
        WoodImage = t.Require<Image>("WoodImage");
        WoodImageText = t.Require<Text>("WoodImage/Text");
        PopulationImage = t.Require<Image>("RenkouImage");
        PopulationImageText = t.Require<Text>("RenkouImage/Text");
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
        NameText.Value = "<color=#FFEAB1>" + TargetFinder.GetName(kind) + "</color>";
        DescText.Value = TargetFinder.GetDesc(kind);
        var first = Definition.Levels[0];
        var c = CultureInfo.InvariantCulture;
        MoneyImageText.Value = first.CostMoney.ToString(c);
        WoodImageText.Value = first.CostWood.ToString(c);
        PopulationImageText.Value = first.CostPopulation.ToString(c);
    }

    private void OnBuild()
    {
        AudioService.Instance?.PlayButton();
        if (Definition is null) return;
        var cell = GameController.Instance.SelectedCell;
        var result = Definition.Shop == 1
            ? BuildActions.Convert(cell, Definition.BuildingType)
            : BuildActions.Place(Definition.BuildingType, cell);
        if (!result.Ok)
        {
            BuildPanel.ShowRefusal(result);
            return;
        }
        BuildPanel.Instance.OpenAuto();
    }
}
