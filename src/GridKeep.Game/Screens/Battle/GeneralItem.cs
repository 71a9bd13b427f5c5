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
    public Button button = null!;
    public Text nameText = null!;
    public Text descText = null!;
    public Image moneyImage = null!;
    public Text moneyImage_text = null!;
    public Image woodImage = null!;
    public Text woodImage_text = null!;
    public Image renkouImage = null!;
    public Text renkouImage_text = null!;
    public BuildDef? buildDef;

    protected override void Awake()
    {
        var t = transform;
        button = GetComponent<Button>() ?? throw new InvalidOperationException("A build item needs its button.");
        nameText = t.ChildAt<Text>(0);
        descText = t.ChildAt<Text>(1);
        moneyImage = t.ChildAt<Image>(2);
        moneyImage_text = moneyImage.transform.ChildAt<Text>(0);
        woodImage = t.ChildAt<Image>(3);
        woodImage_text = woodImage.transform.ChildAt<Text>(0);
        renkouImage = t.ChildAt<Image>(4);
        renkouImage_text = renkouImage.transform.ChildAt<Text>(0);
        button.onClick.AddListener(onBuild);
    }

    /// <summary>Sets the catalogue entry this item offers and renders it.</summary>
    public void init(BuildDef def)
    {
        buildDef = def;
        renderAuto();
    }

    public void renderAuto()
    {
        if (buildDef is null) return;
        var kind = buildDef.buildingType;
        nameText.text = "<color=#FFEAB1>" + BuildingUtil.getName(kind) + "</color>";
        descText.text = BuildingUtil.getDesc(kind);
        var first = buildDef.levelDefList[0];
        var c = CultureInfo.InvariantCulture;
        moneyImage_text.text = first.costMoney.ToString(c);
        woodImage_text.text = first.costWood.ToString(c);
        renkouImage_text.text = first.costPop.ToString(c);
    }

    private void onBuild()
    {
        MyAudioController.Instance?.PlayButton();
        if (buildDef is null) return;
        var cell = ProjectController.instance.selectedCell;
        var result = buildDef.showShopLevel == 1
            ? BuildActions.convert(cell, buildDef.buildingType)
            : BuildActions.place(buildDef.buildingType, cell);
        if (!result.ok)
        {
            GameDownPanel.showRefusal(result);
            return;
        }
        GameDownPanel.instance.OpenAuto();
    }
}
