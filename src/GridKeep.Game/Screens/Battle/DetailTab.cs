using System.Globalization;
using GridKeep.Engine;
using GridKeep.Game.Audio;
using GridKeep.Game.Battle;
using GridKeep.Game.Core;
using GridKeep.Game.Towers;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Battle;

/// <summary>
/// The build panel's tab for a placed building: its name and level, what it does at this level, the upgrade button
/// with the next level's costs and, for every building but the stronghold, the sell button.
/// </summary>
/// <remarks>
/// Children, by position: 0 name, 1 detail, 2 upgrade button (0 its label, 1 the cost box holding the money, wood
/// and population icons, each with its amount as child 0), 3 sell button (its label as child 0).
/// </remarks>
public sealed class DetailTab : Component
{
    public const string sellTipChinese = "出售将获得金币{0}，木头{1}，确定出售吗？";
    public const string sellTipEnglish = "Selling will get {0} gold , {1} wood. Are you sure?";

    public Text nameText = null!;
    public Text detailText = null!;
    public Button okButton = null!;
    public Text okButton_text = null!;
    public Image okButton_image = null!;
    public Image okButton_image_moneyImage = null!;
    public Text okButton_image_moneyImage_text = null!;
    public Image okButton_image_woodImage = null!;
    public Text okButton_image_woodImage_text = null!;
    public Image okButton_image_renkouImage = null!;
    public Text okButton_image_renkouImage_text = null!;
    public Button sellButton = null!;
    public Text sellButton_text = null!;
    public Building? building;
    public BuildDef? buildDef;

    protected override void Awake()
    {
        var t = transform;
        nameText = t.ChildAt<Text>(0);
        detailText = t.ChildAt<Text>(1);
        okButton = t.ChildAt<Button>(2);
        okButton_text = okButton.transform.ChildAt<Text>(0);
        okButton_image = okButton.transform.ChildAt<Image>(1);
        var costs = okButton_image.transform;
        okButton_image_moneyImage = costs.ChildAt<Image>(0);
        okButton_image_moneyImage_text = okButton_image_moneyImage.transform.ChildAt<Text>(0);
        okButton_image_woodImage = costs.ChildAt<Image>(1);
        okButton_image_woodImage_text = okButton_image_woodImage.transform.ChildAt<Text>(0);
        okButton_image_renkouImage = costs.ChildAt<Image>(2);
        okButton_image_renkouImage_text = okButton_image_renkouImage.transform.ChildAt<Text>(0);
        sellButton = t.ChildAt<Button>(3);
        sellButton_text = sellButton.transform.ChildAt<Text>(0);
        okButton.onClick.AddListener(onUpgrade);
        sellButton.onClick.AddListener(onSell);
    }

    /// <summary>Shows <paramref name="shown"/>, looking its catalogue entry up by kind when it has none yet.</summary>
    public void refresh(Building shown)
    {
        building = shown;
        buildDef = shown.buildDef ?? ProjectController.instance.BuildDefDict.GetValueOrDefault(shown.buildingType);
        renderAuto();
    }

    public void renderAuto()
    {
        if (building is null || buildDef is null) return;
        var kind = building.buildingType;
        var c = CultureInfo.InvariantCulture;
        nameText.text = string.Format(c, "{0}  Lv {1}", BuildingUtil.getName(kind), building.curLevel);
        var levels = buildDef.levelDefList;
        if (building.curLevel < levels.Count)
        {
            var next = levels[building.curLevel];
            okButton_image_moneyImage_text.text = next.costMoney.ToString(c);
            okButton_image_woodImage_text.text = next.costWood.ToString(c);
            okButton_image_renkouImage_text.text = next.costPop.ToString(c);
            okButton.interactable = true;
        }
        else
        {
            okButton_image_moneyImage_text.text = string.Empty;
            okButton_image_woodImage_text.text = string.Empty;
            okButton_image_renkouImage_text.text = string.Empty;
            okButton.interactable = false;
        }
        detailText.text = BuildingUtil.getDetial(kind, building);
        okButton_text.text = "升级";
        sellButton_text.text = "出售";
        // The stronghold stands on four cells and the battle is lost without it: it is never for sale.
        sellButton.gameObject.SetActive(kind != BuildingType.Walls);
    }

    private void onUpgrade()
    {
        MyAudioController.Instance?.PlayButton();
        var result = BuildActions.upgrade(ProjectController.instance.selectedCell);
        if (!result.ok)
        {
            GameDownPanel.showRefusal(result);
            return;
        }
        GameDownPanel.instance.OpenAuto();
    }

    private void onSell()
    {
        MyAudioController.Instance?.PlayButton();
        if (building is null || !Component.Exists(building)) return;
        if (building.buildingType == BuildingType.Walls)
        {
            Log.Warning("The stronghold is not for sale.");
            return;
        }
        var (money, wood) = BuildActions.sellValue(building);
        var c = CultureInfo.InvariantCulture;
        MsgBoxUI.newComfirm()
            .setContent(string.Format(c, sellTipChinese, money, wood), string.Format(c, sellTipEnglish, money, wood))
            .setYesAction(sellSelected)
            .show();
    }

    private static void sellSelected()
    {
        var result = BuildActions.sell(ProjectController.instance.selectedCell);
        if (!result.ok)
        {
            GameDownPanel.showRefusal(result);
            return;
        }
        GameDownPanel.instance.OpenAuto();
    }
}
