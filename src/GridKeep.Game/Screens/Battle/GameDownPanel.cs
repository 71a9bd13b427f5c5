using GridKeep.Engine;
using GridKeep.Game.Audio;
using GridKeep.Game.Battle;
using GridKeep.Game.Core;
using GridKeep.Game.Towers;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Battle;

/// <summary>
/// The build panel at the bottom of the battle screen. A tap on a cell slides it up with the tab for what stands
/// there: the buildings to place on a free cell, the towers a tower base turns into, or the placed building's
/// details with upgrade and sell. While it is up the battlefield camera draws above it, zoomed in.
/// </summary>
/// <remarks>
/// Children, by position: 0 the title row (its label, the close button with its label), 1 the area the tabs are
/// created in. The panel's pivot is its top edge, anchored to the bottom of the canvas: down at height 100 (only
/// the title row shows), up at 600.
/// </remarks>
public sealed class GameDownPanel : Component
{
    public const float downHeight = 100f;
    public const float upHeight = 600f;
    public const float slideSeconds = 0.7f;
    public const float viewportSeconds = 0.6f;
    public const float fieldOfViewSeconds = 0.7f;
    public const float upFieldOfView = 37.5f;
    public const float downFieldOfView = 58.5f;
    public static readonly Rect upViewport = new(0f, 0.3f, 1f, 1f);
    public static readonly Rect downViewport = new(0f, 0f, 1f, 1f);

    private static GameDownPanel? _instance;

    public Text row1_text = null!;
    public Button row1_closeButton = null!;
    public Text row1_closeButton_text = null!;
    public RectTransform tabs = null!;
    public Prefab? GeneralTabPrefab;
    public Prefab? GeneralItemPrefab;
    public Prefab? DetailTabPrefab;
    public bool isExpand;
    public RectTransform rect = null!;
    public GeneralTab? buildTab;
    public GeneralTab? t0basTab;
    public DetailTab? detailTab;
    public float heightFact = 1f;

    public GameDownPanel()
    {
        if (Component.Exists(_instance) && _instance!.scene == Scene.current) Log.Warning("single error");
        _instance = this;
    }

    public static GameDownPanel instance => _instance ?? throw new InvalidOperationException("The scene has no build panel.");

    protected override void Awake()
    {
        var row1 = transform.GetChild(0);
        row1_text = row1.ChildAt<Text>(0);
        row1_closeButton = row1.ChildAt<Button>(1);
        row1_closeButton_text = row1_closeButton.transform.ChildAt<Text>(0);
        tabs = transform.GetChild(1) as RectTransform ?? throw new InvalidOperationException("The tab area needs a rect.");
        rect = gameObject.GetRectTransform();
        rect.anchoredPosition = new Vec2(0f, downHeight * heightFact);
    }

    protected override void Start()
    {
        row1_closeButton.onClick.AddListener(() =>
        {
            MyAudioController.Instance?.PlayButton();
            expanNot();
        });
        renderAuto();
    }

    /// <summary>Opens the tab for what stands on the selected cell: build, tower base or details.</summary>
    public void OpenAuto()
    {
        var controller = ProjectController.instance;
        if (!controller.BuildingDict.TryGetValue(controller.selectedCell, out var building)) openForBuild();
        else if (building.buildingType == BuildingType.T0bas) openForT0bas();
        else openForDetail(building);
    }

    public void openForBuild()
    {
        Log.Info("openForBuild");
        buildTab = openGeneral(buildTab, 0);
        expand();
    }

    public void openForT0bas()
    {
        t0basTab = openGeneral(t0basTab, 1);
        expand();
    }

    public void openForDetail(Building building)
    {
        if (detailTab is null)
        {
            if (DetailTabPrefab is null)
            {
                Log.Error("The build panel has no detail tab template.");
                return;
            }
            detailTab = scene.Instantiate(DetailTabPrefab, tabs).GetComponent<DetailTab>()
                ?? throw new InvalidOperationException("The detail tab template has no DetailTab.");
        }
        detailTab.refresh(building);
        showOnly(detailTab);
        expand();
    }

    /// <summary>Slides the panel up and moves the camera's picture above it, zoomed in.</summary>
    public void expand()
    {
        Slide(upHeight * heightFact, upViewport, upFieldOfView);
        isExpand = true;
        renderAuto();
    }

    /// <summary>Slides the panel down, gives the camera the whole window again and hides the range ring.</summary>
    public void expanNot()
    {
        Slide(downHeight * heightFact, downViewport, downFieldOfView);
        isExpand = false;
        renderAuto();
        if (RadiusVisualizerController.hasInstance) RadiusVisualizerController.instance.Hide();
    }

    public void renderAuto()
    {
        row1_text.text = MyI18N.Instance.curLanguage == LanguageType.Chinese ? "建造" : "Build";
        row1_closeButton_text.text = "X";
    }

    /// <summary>
    /// Shows why a build action was refused: the insufficient-balance tip for a short resource, the action's own tip
    /// for a full group, an occupied cell or the last level. Other refusals cannot come from the panel's own buttons
    /// and go to the development log.
    /// </summary>
    public static void showRefusal(BuildResult result)
    {
        switch (result.refusal)
        {
            case BuildRefusal.Insufficient:
                MsgBoxUI.Yebz(result.key);
                break;
            case BuildRefusal.LimitReached:
            case BuildRefusal.Occupied:
            case BuildRefusal.MaxLevel:
                MsgBoxUI.newTip().setContent(result.tip).show();
                break;
            default:
                Log.Warning($"Build panel: {result.describe()}");
                break;
        }
    }

    /// <summary>The tab of catalogue entries with <paramref name="shopLevel"/>: made on first use, refreshed later, shown alone.</summary>
    private GeneralTab? openGeneral(GeneralTab? tab, int shopLevel)
    {
        if (tab is null)
        {
            if (GeneralTabPrefab is null || GeneralItemPrefab is null)
            {
                Log.Error("The build panel has no tab or item template.");
                return null;
            }
            tab = scene.Instantiate(GeneralTabPrefab, tabs).GetComponent<GeneralTab>()
                ?? throw new InvalidOperationException("The tab template has no GeneralTab.");
            var grid = tab.viewport_content.transform;
            foreach (var def in ProjectController.instance.buildDefs)
            {
                if (def.showShopLevel != shopLevel) continue;
                var item = scene.Instantiate(GeneralItemPrefab, grid).GetComponent<GeneralItem>()
                    ?? throw new InvalidOperationException("The item template has no GeneralItem.");
                tab.itemList.Add(item);
                item.init(def);
            }
            tab.viewport_content.LayoutNow();
        }
        else
        {
            tab.refresh();
        }
        showOnly(tab);
        return tab;
    }

    private void showOnly(Component tab)
    {
        SetShown(buildTab, tab);
        SetShown(t0basTab, tab);
        SetShown(detailTab, tab);
    }

    private static void SetShown(Component? candidate, Component shown)
    {
        if (candidate is not null) candidate.gameObject.SetActive(ReferenceEquals(candidate, shown));
    }

    private void Slide(float height, Rect viewport, float fieldOfView)
    {
        rect.DOKill();
        rect.DOAnchorPos(new Vec2(rect.anchoredPosition.x, height), slideSeconds).SetUpdate(true);
        var camera = ProjectController.instance.camera ?? Camera.main;
        if (camera is null) return;
        camera.DOKill();
        camera.DORect(viewport, viewportSeconds).SetUpdate(true);
        camera.DOFieldOfView(fieldOfView, fieldOfViewSeconds).SetUpdate(true);
    }
}
