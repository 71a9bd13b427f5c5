using System.Text;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Platform;
using GridKeep.Game.Audio;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The battle preparation panel that slides up from the bottom of the start screen: the difficulty selector, a
/// research row per kind, an overview of the next battle's starting values, and the start button that spends one
/// energy unit, swaps the start screens for the battle screens and starts the battle.
/// </summary>
/// <remarks>
/// The panel's pivot is its top edge, anchored to the bottom of the canvas: collapsed at height 0 (out of sight), expanded at 1400.
/// </remarks>
public sealed class PreparationScreen : Component
{
    public const float ExpandedHeight = 1400f;

    /// <summary>The templates of the research tab, its rows and the difficulty selector, made on the first opening.</summary>
    public sealed record Templates(Prefab ResearchTab, Prefab ResearchRow, Prefab DifficultyPicker);

    public float DesignHeight = 1920f;
    public float DesignWidth = 1080f;
    public float WidthFactor = 1f;
    public float HeightFactor = 1f;
    public ResearchTab? ResearchTab;

    /// <summary>Starts the battle at a difficulty index once the energy is spent (the battle's own start sequence).</summary>
    public Action<int>? BeginBattle;

    /// <summary>The battle screens the start button switches on (the battle top bar and the build panel).</summary>
    public readonly List<GameObject> BattleScreens = new();

    private readonly StringBuilder _firstColumn = new();
    private readonly StringBuilder _secondColumn = new();

    // The language the texts were last written in: the settings can switch it while the panel is up.

    private readonly Templates _templates;
    private readonly SlidingSheet _sheet;

    public PreparationScreen(PreparationScreenView.PanelWidgets widgets, Templates templates)
    {
        Widgets = widgets;
        _templates = templates;
        _sheet = new SlidingSheet(widgets.Sheet, Collapse);
        widgets.Start.Button.OnClick.AddListener(OnStart);
        SceneSingleton<PreparationScreen>.Register(this);
    }

    public PreparationScreenView.PanelWidgets Widgets { get; }

    public bool IsExpanded => _sheet.IsExpanded;

    public RectTransform Rect => Widgets.Sheet.Root;

    public static PreparationScreen Instance => SceneSingleton<PreparationScreen>.Instance;

    protected override void Awake()
    {
        WidthFactor = Screen.Width / DesignWidth;
        Rect.AnchoredPosition = new Vec2(0f, 0f);
        Render();
    }

    protected override void Start()
    {
        Localization.Instance.FollowChanges(this, static owner => owner.RenderLanguage());
    }


    // A language picked in the settings rewrites the panel, its research rows and its overview.
    private void RenderLanguage()
    {
        Render();
        ResearchTab?.RenderTexts();
        RefreshOverview();
    }

    /// <summary>Builds the research tab on first use (or redraws it) and slides the panel up.</summary>
    public void Open()
    {
        Render();
        if (ResearchTab is null) CreateTab();
        else ResearchTab.Refresh();
        Expand();
    }

    public void Expand() => _sheet.Slide(ExpandedHeight * HeightFactor, expanded: true);

    public void Collapse() => _sheet.Slide(0f, expanded: false);

    public void Render()
    {
        _sheet.RenderTitle("preparation.title");
        Widgets.Start.Caption.Value = Localization.Translate("preparation.start");
    }

    /// <summary>Rewrites the two overview columns: the difficulty, then each research record's value with its gift bonus.</summary>
    public void RefreshOverview()
    {
        var data = DataManager.Instance;
        var save = data.PlayerRecord;
        var defs = Catalogue.Current.ResearchDefinitions;
        _firstColumn.Clear();
        _secondColumn.Clear();
        _firstColumn.Append(Localization.Translate("preparation.difficulty", data.BattleRecord.Difficulty + 1)).Append("\r\n");
        for (var i = 0; i < save.Research.Count; i++)
        {
            var po = save.Research[i];
            var def = FirstDefinition(defs, po.Kind);
            if (def is null) continue;
            var line = Localization.Translate("preparation.overviewLine",
                Localization.Translate("bz_" + def.NameKey), ResearchRow.Number(ResearchRules.ResearchValue(def, po, save)));
            (i < 4 ? _firstColumn : _secondColumn).Append(line).Append("\r\n");
        }
        Widgets.Overview1.Value = _firstColumn.ToString();
        Widgets.Overview2.Value = _secondColumn.ToString();
    }

    private void CreateTab()
    {
        var tab = Scene.Instantiate(_templates.ResearchTab, Widgets.Sheet.Tabs).GetComponent<ResearchTab>()
            ?? throw new InvalidOperationException("The research tab template has no ResearchTab.");
        ResearchTab = tab;
        var content = tab.Widgets.Content.Transform;
        tab.DifficultyPicker = Scene.Instantiate(_templates.DifficultyPicker, content).GetComponent<DifficultyPicker>()
            ?? throw new InvalidOperationException("The difficulty selector template has no DifficultyPicker.");
        tab.DifficultyPicker.Init();
        var save = DataManager.Instance.PlayerRecord;
        // Research is bought at the shipped prices up to the shipped levels whatever the rules: a mod changes what a
        // battle starts with, never what the player's record may hold or pay.
        foreach (var def in RuleSet.Shipped.Research)
        {
            var po = ResearchRules.ResearchRecordOf(save, def.Kind);
            if (po is null)
            {
                po = new ResearchRecord { Kind = (int)def.Kind, Level = 0 };
                save.Research.Add(po);
            }
            var item = Scene.Instantiate(_templates.ResearchRow, content).GetComponent<ResearchRow>()
                ?? throw new InvalidOperationException("The research row template has no ResearchRow.");
            tab.ItemList.Add(item);
            item.Init(def, po);
        }
        tab.Widgets.Content.LayoutNow();
        // The selector wrote the overview before the missing records were made; write it again with all of them.
        RefreshOverview();
    }

    private void OnStart()
    {
        AudioService.Instance?.PlayButton();
        var data = DataManager.Instance;
        if (StartMenu.RefusedForEnergy(data.PlayerRecord)) return;
        if (BeginBattle is null)
        {
            Log.Error("The start button has no battle start to call.");
            return;
        }
        GameController.SpendEnergy(data);
        data.SaveData();
        var difficulty = data.BattleRecord.Difficulty;
        BeginBattle(difficulty);
        GameObject.SetActive(false);
        StartMenu.Instance.GameObject.SetActive(false);
        foreach (var screen in BattleScreens) screen.SetActive(true);
    }

    private static ResearchDefinition? FirstDefinition(ResearchDefinition[] defs, int type)
    {
        foreach (var def in defs)
        {
            if ((int)def.Kind == type) return def;
        }
        return null;
    }
}
