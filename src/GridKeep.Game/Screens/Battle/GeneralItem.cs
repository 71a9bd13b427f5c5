using System.Globalization;
using GridKeep.Engine;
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
/// Children, by position: 0 name, 1 description, 2 money icon, 3 wood icon, 4 population icon; each icon's
/// amount is its child 0. The item's own button is the build button.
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
    public Image RenkouImage = null!;
    public Text RenkouImageText = null!;
    public BuildingDefinition? BuildDef;

    protected override void Awake()
    {
        var t = Transform;
        Button = GetComponent<Button>() ?? throw new InvalidOperationException("A build item needs its button.");
        NameText = t.ChildAt<Text>(0);
        DescText = t.ChildAt<Text>(1);
        MoneyImage = t.ChildAt<Image>(2);
        MoneyImageText = MoneyImage.Transform.ChildAt<Text>(0);
        WoodImage = t.ChildAt<Image>(3);
        WoodImageText = WoodImage.Transform.ChildAt<Text>(0);
        RenkouImage = t.ChildAt<Image>(4);
        RenkouImageText = RenkouImage.Transform.ChildAt<Text>(0);
        Button.OnClick.AddListener(OnBuild);
    }

    /// <summary>Sets the catalogue entry this item offers and renders it.</summary>
    public void Init(BuildingDefinition def)
    {
        BuildDef = def;
        Render();
    }

    public void Render()
    {
        if (BuildDef is null) return;
        var kind = BuildDef.BuildingType;
        NameText.Value = "<color=#FFEAB1>" + TargetFinder.GetName(kind) + "</color>";
        DescText.Value = TargetFinder.GetDesc(kind);
        var first = BuildDef.Levels[0];
        var c = CultureInfo.InvariantCulture;
        MoneyImageText.Value = first.CostMoney.ToString(c);
        WoodImageText.Value = first.CostWood.ToString(c);
        RenkouImageText.Value = first.CostPopulation.ToString(c);
    }

    private void OnBuild()
    {
        AudioService.Instance?.PlayButton();
        if (BuildDef is null) return;
        var cell = GameController.Instance.SelectedCell;
        var result = BuildDef.ShopList == 1
            ? BuildActions.Convert(cell, BuildDef.BuildingType)
            : BuildActions.Place(BuildDef.BuildingType, cell);
        if (!result.Ok)
        {
            BuildPanel.ShowRefusal(result);
            return;
        }
        BuildPanel.Instance.OpenAuto();
    }
}
