using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Platform;
using GridKeep.Engine.Rendering;
using GridKeep.Engine.Tweening;
using GridKeep.Game.Audio;
using GridKeep.Game.Battle;
using GridKeep.Game.CameraControl;
using GridKeep.Game.Core;
using GridKeep.Game.Rules;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Screens.Battle;

/// <summary>
/// The build panel at the bottom of the battle screen. A tap on a cell slides it up with the tab for what stands
/// there: the buildings to place on a free cell, the towers a tower base turns into, or the placed building's
/// details with upgrade and sell. While it is up the battlefield camera draws above it, zoomed in, and its cards
/// follow the purse as it changes. Down, only its title bar shows, and a click on it opens the panel: with the
/// selected cell's tab, or a hint to tap a tile when no cell is selected. The close button shows only while it is up.
/// </summary>
/// <remarks>
/// The panel's pivot is its top edge, anchored to the bottom of the canvas: down at height 100 (only
/// the title row shows), up at 600.
/// </remarks>
public sealed class BuildPanel : Component
{
    public const float DownHeight = 100f;
    public const float UpHeight = 600f;
    public const float ViewportSeconds = 0.6f;
    public const float FieldOfViewSeconds = 0.7f;
    public const float UpFieldOfView = 37.5f;
    public const float DownFieldOfView = 58.5f;
    public static readonly Rect UpViewport = new(0f, 0.3f, 1f, 1f);
    public static readonly Rect DownViewport = new(0f, 0f, 1f, 1f);

    /// <summary>The panel down: the camera has the whole window under the top bar, above the panel's title row.</summary>
    public static readonly ViewFrame DownView = new(DownFieldOfView, DownViewport, TopBarView.BandHeight, DownHeight);

    /// <summary>The panel up: the camera draws above it, zoomed in.</summary>
    public static readonly ViewFrame UpView = new(UpFieldOfView, UpViewport, TopBarView.BandHeight, UpHeight);

    /// <summary>The templates of the panel's tabs and cards, made on first use.</summary>
    public sealed record Templates(Prefab GeneralTab, Prefab GeneralItem, Prefab DetailTab);

    public GeneralTab? BuildTab;
    public GeneralTab? TowerBaseTab;
    public DetailTab? DetailTab;
    public float HeightFactor = 1f;
    private readonly Templates _templates;
    private readonly SlidingSheet _sheet;
    private float _slidAt = float.NegativeInfinity;
    private Canvas? _canvas;

    public BuildPanel(BuildPanelView.PanelWidgets widgets, Templates templates, CellSelection selection)
    {
        Widgets = widgets;
        _templates = templates;
        Selection = selection;
        _sheet = new SlidingSheet(widgets.Sheet, Collapse);
        widgets.BarButton.OnClick.AddListener(() =>
        {
            AudioService.Instance?.PlayButton();
            if (Selection.IsShown) OpenFor(Selection.Cell.Value);
            else OpenForHint();
        });
        SceneSingleton<BuildPanel>.Register(this);
    }

    public static BuildPanel Instance => SceneSingleton<BuildPanel>.Instance;

    public static bool HasInstance => SceneSingleton<BuildPanel>.HasInstance;

    public BuildPanelView.PanelWidgets Widgets { get; }

    /// <summary>The cell the panel, its cards and its detail tab act on.</summary>
    public CellSelection Selection { get; }

    public bool IsExpanded => _sheet.IsExpanded;

    public RectTransform Rect => Widgets.Sheet.Root;

    protected override void Awake()
    {
        Rect.AnchoredPosition = new Vec2(0f, DownHeight * HeightFactor);
    }

    protected override void Start()
    {
        Render();
        // The bar's caption follows a language picked in the settings during the battle.
        Localization.Instance.FollowChanges(this, static owner => owner.Render());
    }


    protected override void Update() => FollowWindow();

    /// <summary>Opens the tab for what stands on <paramref name="cell"/>: build, tower base or details.</summary>
    public void OpenFor(Vec2 cell)
    {
        if (!BattleState.Current.Buildings.TryGetValue(cell, out var building)) OpenForBuild();
        else if (building.BuildingType == BuildingType.TowerBase) OpenForTowerBase();
        else OpenForDetail(building);
    }

    public void OpenForBuild()
    {
        BuildTab = OpenGeneral(BuildTab, ShopPlace.EmptyCell);
        Expand();
    }

    public void OpenForTowerBase()
    {
        TowerBaseTab = OpenGeneral(TowerBaseTab, ShopPlace.TowerBase);
        Expand();
    }

    public void OpenForDetail(Building building)
    {
        DetailTab ??= Scene.Instantiate(_templates.DetailTab, Widgets.Sheet.Tabs).GetComponent<DetailTab>()
            ?? throw new InvalidOperationException("The detail tab template has no DetailTab.");
        DetailTab.Refresh(building, this);
        ShowOnly(DetailTab);
        Expand();
    }

    /// <summary>Slides the panel up with no tab and the hint to tap a tile.</summary>
    public void OpenForHint()
    {
        ShowOnly(Widgets.Hint);
        Widgets.Hint.Value = Localization.Translate("buildPanel.tapTile");
        Expand();
    }

    /// <summary>Slides the panel up and moves the camera's picture above it, zoomed in.</summary>
    public void Expand()
    {
        Slide(UpHeight * HeightFactor, UpView, expanded: true);
        Render();
    }

    /// <summary>Slides the panel down, gives the camera the whole window again and hides the range ring.</summary>
    public void Collapse()
    {
        Slide(DownHeight * HeightFactor, DownView, expanded: false);
        Render();
        if (RangeRing.HasInstance) RangeRing.Instance.Hide();
    }

    public void Render()
    {
        _sheet.RenderTitle("buildPanel.title");
        Widgets.Sheet.CloseButton.GameObject.SetActive(IsExpanded);
        Widgets.BarButton.Interactable = !IsExpanded;
    }

    /// <summary>Places <paramref name="building"/> on the selected free cell, or turns the tower base there into it.</summary>
    public void Build(BuildingDefinition building, Component card)
    {
        if (BattleWorld.Current is not { } battle) return;
        var cell = Selection.Cell.Value;
        Show(building.Shop == ShopPlace.TowerBase ? battle.Convert(cell, building.BuildingType) : battle.Place(building.BuildingType, cell), cell, card);
    }

    /// <summary>Raises the building on the selected cell one level.</summary>
    public void Upgrade(Component button)
    {
        if (BattleWorld.Current is not { } battle) return;
        var cell = Selection.Cell.Value;
        Show(battle.Upgrade(cell), cell, button);
    }

    /// <summary>Sells the building on the selected cell.</summary>
    public void Sell()
    {
        if (BattleWorld.Current is not { } battle) return;
        var cell = Selection.Cell.Value;
        Show(battle.Sell(cell), cell, null);
    }

    /// <summary>
    /// Shows why a build action was refused, as a toast over <paramref name="near"/> (the card or button tapped): a
    /// short resource, a full group, an occupied cell or the last level. It needs no answer, so nothing is left to
    /// dismiss; without a toast in the scene the message box tells it. Other refusals cannot come from the panel's own
    /// buttons and go to the development log.
    /// </summary>
    public static void ShowRefusal(BuildResult result, Component? near = null)
    {
        string text;
        switch (result.Refusal)
        {
            case BuildRefusal.Insufficient:
                text = MessageBox.InsufficientText(result.Key);
                break;
            case BuildRefusal.LimitReached:
            case BuildRefusal.Occupied:
            case BuildRefusal.MaxLevel:
            case BuildRefusal.NotInChallenge:
                text = result.Tip;
                break;
            default:
                Log.Warning($"Build panel: {result.Describe()}");
                return;
        }
        if (Toast.Instance is { } toast && near is not null) toast.Show(text, near.GameObject.GetRectTransform().GetScreenRect());
        else MessageBox.NewTip().SetContent(text).Show();
    }

    // A build action's result: the panel opens for what now stands on the cell, or says why it was refused.
    private void Show(BuildResult result, Vec2 cell, Component? near)
    {
        if (result.Ok) OpenFor(cell);
        else ShowRefusal(result, near);
    }

    /// <summary>The tab of catalogue entries offered at <paramref name="shop"/>: made on first use, refreshed later, shown alone.</summary>
    private GeneralTab OpenGeneral(GeneralTab? tab, ShopPlace shop)
    {
        if (tab is null)
        {
            tab = Scene.Instantiate(_templates.GeneralTab, Widgets.Sheet.Tabs).GetComponent<GeneralTab>()
                ?? throw new InvalidOperationException("The tab template has no GeneralTab.");
            var grid = tab.Widgets.Content;
            foreach (var def in Catalogue.Current.BuildingDefinitions)
            {
                if (def.Shop != shop) continue;
                var item = Scene.Instantiate(_templates.GeneralItem, grid.Transform).GetComponent<GeneralItem>()
                    ?? throw new InvalidOperationException("The item template has no GeneralItem.");
                tab.ItemList.Add(item);
                item.Init(def, this);
            }
            grid.LayoutNow();
        }
        else
        {
            tab.Refresh();
        }
        ShowOnly(tab);
        return tab;
    }

    private void ShowOnly(Component tab) => SlidingSheet.ShowOnly(tab, Widgets.Hint, BuildTab, TowerBaseTab, DetailTab);

    private void Slide(float height, ViewFrame frame, bool expanded)
    {
        _sheet.Slide(height, expanded);
        var camera = FieldCamera;
        if (camera is null) return;
        camera.DOKill();
        camera.DORect(frame.ViewportIn(Canvas, Screen.Height), ViewportSeconds).SetUpdate(true);
        camera.DOFieldOfView(frame.FieldOfView, FieldOfViewSeconds).SetUpdate(true);
        _slidAt = Time.RealtimeSinceStartup;
    }

    /// <summary>Once the camera's glide is over, its picture follows the window's height, so it keeps meeting the panel.</summary>
    private void FollowWindow()
    {
        var camera = FieldCamera;
        if (camera is null || Time.RealtimeSinceStartup - _slidAt <= ViewportSeconds) return;
        var viewport = (IsExpanded ? UpView : DownView).ViewportIn(Canvas, Screen.Height);
        if (camera.Rect != viewport) camera.Rect = viewport;
    }

    private static Camera? FieldCamera => GameController.Instance.Camera ?? Camera.Main;

    private Canvas? Canvas => _canvas ??= GameObject.Find("Canvas")?.GetComponent<Canvas>();
}
