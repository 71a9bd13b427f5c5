using System.Globalization;
using System.Text;
using GridKeep.Engine;
using GridKeep.Game.Audio;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The battle preparation panel that slides up from the bottom of the start screen: the difficulty selector, a
/// research row per kind, an overview of the next battle's starting values, and the start button that spends one
/// energy unit, swaps the start screens for the battle screens and starts the battle.
/// </summary>
/// <remarks>
/// Children, by position: 0 the title row (title, collapse button with its label); 1 the area the research tab is
/// created in; 2 the bottom row (start button with its label, then the two overview columns). The panel's pivot is
/// its top edge, anchored to the bottom of the canvas: collapsed at height 0 (out of sight), expanded at 1400.
/// </remarks>
public sealed class StartDownPanel : Component
{
    public const float expandedHeight = 1400f;
    public const float slideSeconds = 0.7f;
    public const string noEnergyTip = "能量不足，每10分钟获得自动获得一个能量";

    private static StartDownPanel? _instance;

    public Text row1_textTMP = null!;
    public Button row1_closeButton = null!;
    public Text row1_closeButton_textTMP = null!;
    public Button row3_startButton = null!;
    public Text row3_startButton_text = null!;
    public Text row3_text1 = null!;
    public Text row3_text2 = null!;
    public RectTransform tabs = null!;
    public Prefab? BzTabPrefab;
    public Prefab? BzItemPrefab;
    public Prefab? BzPreItemPrefab;
    public bool isExpand;
    public RectTransform rect = null!;
    public float designHeight = 1920f;
    public float designWidth = 1080f;
    public float widthFact = 1f;
    public float heightFact = 1f;
    public BzTab? bzTab;

    /// <summary>Starts the battle at a difficulty index once the energy is spent (the battle's own start sequence).</summary>
    public Action<int>? beginBattle;

    /// <summary>The battle screens the start button switches on (the battle top bar and the build panel).</summary>
    public readonly List<GameObject> battleScreens = new();

    private readonly StringBuilder _firstColumn = new();
    private readonly StringBuilder _secondColumn = new();

    public StartDownPanel()
    {
        if (Component.Exists(_instance) && _instance!.scene == Scene.current) Log.Warning("single error");
        _instance = this;
    }

    public static StartDownPanel instance => _instance ?? throw new InvalidOperationException("The scene has no preparation panel.");

    protected override void Awake()
    {
        var row1 = transform.GetChild(0);
        row1_textTMP = row1.ChildAt<Text>(0);
        row1_closeButton = row1.ChildAt<Button>(1);
        row1_closeButton_textTMP = row1_closeButton.transform.ChildAt<Text>(0);
        tabs = transform.GetChild(1) as RectTransform ?? throw new InvalidOperationException("The research area needs a rect.");
        var row3 = transform.GetChild(2);
        row3_startButton = row3.ChildAt<Button>(0);
        row3_startButton_text = row3_startButton.transform.ChildAt<Text>(0);
        row3_text1 = row3.ChildAt<Text>(1);
        row3_text2 = row3.ChildAt<Text>(2);
        rect = gameObject.GetRectTransform();
        widthFact = Screen.width / designWidth;
        rect.anchoredPosition = new Vec2(0f, 0f);
        renderAuto();

        row1_closeButton.onClick.AddListener(() =>
        {
            MyAudioController.Instance?.PlayButton();
            expanNot();
        });
        row3_startButton.onClick.AddListener(onStart);
    }

    /// <summary>Builds the research tab on first use (or redraws it) and slides the panel up.</summary>
    public void open()
    {
        if (bzTab is null) createTab();
        else bzTab.refresh();
        expand();
    }

    public void expand()
    {
        Slide(expandedHeight * heightFact);
        isExpand = true;
    }

    public void expanNot()
    {
        Slide(0f);
        isExpand = false;
    }

    public void renderAuto()
    {
        row1_textTMP.text = "备战";
        row1_closeButton_textTMP.text = "X";
        row3_startButton_text.text = "开始";
    }

    /// <summary>Rewrites the two overview columns: the difficulty, then each research record's value with its gift bonus.</summary>
    public void refreshOverview()
    {
        var data = DataManager.instance;
        var save = data.saveDataPo;
        var defs = ProjectController.instance.bzDefs;
        var chinese = MyI18N.Instance.curLanguage == LanguageType.Chinese;
        _firstColumn.Clear();
        _secondColumn.Clear();
        _firstColumn.Append(chinese ? "难度：" : "difficulty：").Append(data.noSaveDataPo.bzLevel + 1).Append("\r\n");
        for (var i = 0; i < save.BzPoList.Count; i++)
        {
            var po = save.BzPoList[i];
            var def = firstDef(defs, po.type);
            if (def is null) continue;
            var line = string.Format(CultureInfo.InvariantCulture, "{0}:+{1}\r\n",
                MyI18N.Lang("bz_" + def.nameLangId), BzItem.Number(ResearchRules.researchValue(def, po, save)));
            (i < 4 ? _firstColumn : _secondColumn).Append(line);
        }
        row3_text1.text = _firstColumn.ToString();
        row3_text2.text = _secondColumn.ToString();
    }

    private void createTab()
    {
        if (BzTabPrefab is null || BzPreItemPrefab is null || BzItemPrefab is null)
        {
            Log.Error("The preparation panel has no research templates.");
            return;
        }
        var tab = scene.Instantiate(BzTabPrefab, tabs).GetComponent<BzTab>()
            ?? throw new InvalidOperationException("The research tab template has no BzTab.");
        bzTab = tab;
        var content = tab.viewport_content.transform;
        tab.preItem = scene.Instantiate(BzPreItemPrefab, content).GetComponent<BzPreItem>()
            ?? throw new InvalidOperationException("The difficulty selector template has no BzPreItem.");
        tab.preItem.init();
        var save = DataManager.instance.saveDataPo;
        foreach (var def in ProjectController.instance.bzDefs)
        {
            var po = ResearchRules.getBzPo(save, def.bzType);
            if (po is null)
            {
                po = new BzPo { type = (int)def.bzType, level = 0 };
                save.BzPoList.Add(po);
            }
            var item = scene.Instantiate(BzItemPrefab, content).GetComponent<BzItem>()
                ?? throw new InvalidOperationException("The research row template has no BzItem.");
            tab.itemList.Add(item);
            item.init(def, po);
        }
        tab.viewport_content.LayoutNow();
        // The selector wrote the overview before the missing records were made; write it again with all of them.
        refreshOverview();
    }

    private void onStart()
    {
        MyAudioController.Instance?.PlayButton();
        var data = DataManager.instance;
        if (data.saveDataPo.power <= 0)
        {
            MsgBoxUI.newTip().setContent(noEnergyTip).show();
            return;
        }
        if (beginBattle is null)
        {
            Log.Error("The start button has no battle start to call.");
            return;
        }
        data.saveDataPo.power--;
        data.saveData();
        var difficulty = data.noSaveDataPo.bzLevel;
        beginBattle(difficulty);
        gameObject.SetActive(false);
        StartMenuPanel.instance.gameObject.SetActive(false);
        foreach (var screen in battleScreens) screen.SetActive(true);
    }

    private void Slide(float height)
    {
        rect.DOKill();
        rect.DOAnchorPos(new Vec2(rect.anchoredPosition.x, height), slideSeconds).SetUpdate(true);
    }

    private static BzDef? firstDef(BzDef[] defs, int type)
    {
        foreach (var def in defs)
        {
            if ((int)def.bzType == type) return def;
        }
        return null;
    }
}
