using System.Security.Cryptography;
using GridKeep.Engine.Rendering;
using GridKeep.Game.Adverts;
using GridKeep.Game.Battle;
using GridKeep.Game.Battle.Challenges;
using GridKeep.Game.Battle.Replays;
using GridKeep.Game.CameraControl;
using GridKeep.Game.Content.Effects;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Guidance;
using GridKeep.Game.Rules;
using GridKeep.Game.Screens.Battle;
using GridKeep.Game.Screens.Meta;

namespace GridKeep.Game.Content;

/// <summary>
/// Every screen of the game on the scene's canvas, and what ties them to the battle: the screens between battles
/// and the dialogs, the battle top bar and build panel (switched on by the preparation panel's start button), the
/// floating advert offers, the game-over panel, the replay viewer, the camera control whose tap opens the build panel, the selection
/// marker and the range ring. Sits on the canvas, so a test or a host finds the screens through it.
/// </summary>
public sealed class GameScreens : Component
{
    public MetaScreens Meta { get; private set; } = null!;
    public TopBar TopBar { get; private set; } = null!;
    public BuildPanel BuildPanel { get; private set; } = null!;
    public GameOverPanel GameOverPanel { get; private set; } = null!;
    public CameraMover CameraMover { get; private set; } = null!;
    public SponsorCardPanel SponsorCard { get; private set; } = null!;
    public AdPanel Offers { get; private set; } = null!;
    public FirstBattleHints Hints { get; private set; } = null!;
    public BattleEndBanner Banner { get; private set; } = null!;
    public ReplayViewer Viewer { get; private set; } = null!;

    // The replay the window was asked to open with, and what closing it does (the host quits).
    private BattleReplay? _startReplay;
    private Action? _afterStartReplay;
    public Toast Toast { get; private set; } = null!;

    /// <summary>The screens of the current scene.</summary>
    public static GameScreens? Current =>
        GameObject.Find("Canvas")?.GetComponent<GameScreens>();

    public static GameScreens Build(GameController controller, GameOptions options)
    {
        _ = new Localization();
        var meta = MetaScreens.Build(difficulty => BattleStart.Begin(difficulty, BattleStart.NewSeed()));
        var topBar = TopBarView.Build(meta.Screens);
        var selection = new CellSelection(meta.Canvas.Scene, SelectionMarker.Create());
        var buildPanel = BuildPanelView.Build(meta.Screens, selection);
        var gameOver = GameOverView.Build(meta.Dialogs);
        var hints = HintView.Build(meta.Screens);
        var banner = BattleEndView.Build(meta.Screens);
        var agentCard = AgentCard.Build(meta.Screens);
        var viewer = ReplayViewerView.Build(meta.Screens);
        // Over every screen, under every dialog; the offers draw from a generator of their own.
        var offers = AdPanelView.Build(meta.Screens, options.Adverts.CloseAd,
            options.Seed ?? RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue));
        // The message box stays over every other dialog.
        gameOver.Transform.SetAsFirstSibling();
        // The game-over panel opens once the banner of a battle decided on the field has shown.
        banner.OpenPanel = gameOver.Open;
        // A challenge's battle is scored, kept and paid first, so the game-over panel can show it.
        BattleState.Current.BattleEnded += won => gameOver.Challenge = ChallengeRun.Finish(won);
        BattleState.Current.BattleEnded += banner.Show;
        // The build panel catches up with the end at once: what it showed is gone with the battle's buildings.
        BattleState.Current.BattleEnded += _ =>
        {
            if (buildPanel.IsExpanded) buildPanel.Collapse();
        };
        BattleState.Current.ReplayEnded += outcome =>
        {
            // The wall as the battle left it stays in view behind the card; a fallen one collapses.
            if (BattleState.Current.Wall is { } wall && Component.Exists(wall)) WallStandIn.Place(wall, falls: !outcome.Victory && wall.Life <= 0f);
            viewer.ShowEnd(outcome);
        };

        topBar.Widgets.Settings.OnClick.AddListener(() => SettingsPanel.Instance.Open());
        topBar.GameObject.AddComponent<BattleKeys>();
        topBar.Widgets.Speed.OnClick.AddListener(() => BattleClock.Instance?.CycleSpeed());
        topBar.Widgets.Pause.OnClick.AddListener(() => BattleClock.Instance?.TogglePause());
        topBar.Widgets.CallWave.OnClick.AddListener(() => BattleWorld.Current?.CallNextWave());
        topBar.GameObject.SetActive(false);
        buildPanel.GameObject.SetActive(false);
        hints.GameObject.SetActive(false);
        meta.Preparation.BattleScreens.Add(topBar.GameObject);
        meta.Preparation.BattleScreens.Add(buildPanel.GameObject);
        // The autoplay has no player to guide.
        if (!options.Autoplay) meta.Preparation.BattleScreens.Add(hints.GameObject);

        var cameraMove = BattleCamera.Attach(Camera.Main ?? throw new InvalidOperationException("The scene has no main camera."),
            BuildPanel.DownView, BuildPanel.UpView);
        // A tap picks the cell in a replay too, for its range ring; nothing is built there.
        cameraMove.CellTapped += cell =>
        {
            selection.Select(cell);
            if (!viewer.IsOpen) buildPanel.OpenFor(cell);
        };
        cameraMove.SelectedCell = selection.Cell;
        selection.Selected += hints.OnCellSelected;
        cameraMove.AgentTapped += agentCard.Show;
        cameraMove.IsPanelUp = () => BuildPanel.Instance.IsExpanded;
        BattleState.Current.BattleStarting += cameraMove.FrameField;

        var toast = Toast.Build(meta.Canvas.Transform);
        // Last on the canvas, so an advert covers every screen and dialog.
        var sponsorCard = SponsorCardView.Build(meta.Canvas.Transform);
        meta.Escape.OnAdvertShowing = sponsorCard.CloseShown;
        StandBattleUnder(sponsorCard, meta.MsgBox);
        // Esc closes what is open before it opens anything: the game-over panel as its X does, then the build panel.
        var openSettings = meta.Escape.OnNoWindowOpen;
        meta.Escape.OnNoWindowOpen = () =>
        {
            if (gameOver.Presenter.IsShown) gameOver.CloseWithReward();
            else if (buildPanel.IsExpanded) buildPanel.Collapse();
            else openSettings?.Invoke();
        };

        Tooltip.On(topBar.Widgets.Speed, "tooltip.speed");
        Tooltip.On(topBar.Widgets.Pause, "tooltip.pause");
        topBar.Widgets.CallWave.GameObject.AddComponent<Tooltip>().Describe = TopBar.CallWaveTooltip;
        Tooltip.On(topBar.Widgets.Settings, "tooltip.settings");
        Tooltip.On(buildPanel.Widgets.BarButton, "tooltip.build");
        // Last under the dialogs, so a tooltip shows over everything.
        TooltipLayer.Build(meta.Dialogs);

        var screens = meta.Canvas.GameObject.AddComponent<GameScreens>();
        meta.Challenge.BeginChallenge = challenge =>
        {
            challenge.Begin();
            screens.ShowBattleScreens();
        };
        // A kept challenge replay plays in the viewer; closing it comes back to the challenge panel.
        meta.Challenge.WatchReplay = replay =>
        {
            meta.Challenge.Presenter.Close();
            screens.WatchReplay(replay, meta.Challenge.Open);
        };
        screens.Meta = meta;
        screens.TopBar = topBar;
        screens.BuildPanel = buildPanel;
        screens.GameOverPanel = gameOver;
        screens.CameraMover = cameraMove;
        screens.SponsorCard = sponsorCard;
        screens.Offers = offers;
        screens.Hints = hints;
        // The hint card stands under the top bar: while it shows, the field (and the road where the first wave comes) is framed below it.
        cameraMove.ExtraTopCover = () => hints.Widgets.Card.ActiveInHierarchy ? HintView.CardSize.Y + HintView.BelowTopBar : 0f;
        screens.Banner = banner;
        screens.Viewer = viewer;
        gameOver.WatchReplay = screens.WatchReplay;
        gameOver.BackToMenus = () =>
        {
            if (meta.Preparation.IsExpanded) meta.Preparation.Collapse();
            meta.Preparation.GameObject.SetActive(true);
            meta.StartMenu.GameObject.SetActive(true);
        };
        offers.IsWithheld = () => viewer.IsOpen;
        var escapeInBattle = meta.Escape.OnNoWindowOpen;
        meta.Escape.OnNoWindowOpen = () =>
        {
            if (viewer.IsOpen) viewer.Close();
            else escapeInBattle?.Invoke();
        };
        if (options.Replay is { } replay)
        {
            screens._startReplay = replay;
            screens._afterStartReplay = options.QuitGame;
        }
        screens._refusedMod = options.RefusedMod;
        screens.Toast = toast;
        return screens;
    }

    // The kit's dialogs sit below the battle and do not know its clock: the game stands under a sponsor card wherever
    // it shows, as it would behind a real advert, and a battle stands while a confirmation is asked.
    private static void StandBattleUnder(SponsorCardPanel sponsorCard, MessageBox messageBox)
    {
        if (BattleClock.Instance is not { } clock) return;
        clock.AddPauseReason(sponsorCard, () => sponsorCard.IsShowing, outsideBattle: true);
        clock.AddPauseReason(messageBox, () => messageBox.Presenter.IsShown && messageBox.Kind == MessageBox.ConfirmType);
    }

    private RefusedMod? _refusedMod;

    // The record manager is made on the controller's first frame, which runs before this one.
    protected override void Start()
    {
        if (_startReplay is { } replay) WatchReplay(replay, _afterStartReplay ?? (() => { }));
        if (_refusedMod is not null && MessageBox.HasInstance) MessageBox.RulesRefused(_refusedMod);
        DataManager.Instance.SaveFailed += (_, failure) =>
        {
            // One message at a time, and only once the panels are still (a panel closing under the message would take it
            // along): until then the failure waits.
            if (!MessageBox.HasInstance || MessageBox.Instance.Presenter.IsShown) return;
            foreach (var panel in OpenPanels.Current.Stack)
            {
                if (panel.IsAnimating) return;
            }
            MessageBox.SaveFailed(failure.Reason);
            failure.Told = true;
        };
    }

    /// <summary>
    /// Watches <paramref name="replay"/> in the viewer, in place of whatever screens show: the top bar (without its
    /// buttons) over the field and the viewer's strip. Closing the viewer puts the screens back as they were and then
    /// runs <paramref name="onClose"/>.
    /// </summary>
    public void WatchReplay(BattleReplay replay, Action onClose)
    {
        if (BuildPanel.IsExpanded) BuildPanel.Collapse();
        GameObject[] screens = [Meta.StartMenu.GameObject, Meta.Preparation.GameObject, TopBar.GameObject, BuildPanel.GameObject, Hints.GameObject];
        var shown = new List<GameObject>();
        foreach (var screen in screens)
        {
            if (!screen.ActiveSelf) continue;
            shown.Add(screen);
            screen.SetActive(false);
        }
        TopBar.GameObject.SetActive(true);
        TopBar.ShowButtons(false);
        Viewer.Open(replay, () =>
        {
            TopBar.ShowButtons(true);
            TopBar.GameObject.SetActive(false);
            foreach (var screen in shown) screen.SetActive(true);
            // The marker of the last selected cell would otherwise stand on the field the replay left.
            BuildPanel.Selection.HideMarker();
            onClose();
        });
    }

    /// <summary>The battle screens in place of the start screens, for a battle started without the start button.</summary>
    public void ShowBattleScreens()
    {
        Meta.StartMenu.GameObject.SetActive(false);
        Meta.Preparation.GameObject.SetActive(false);
        foreach (var screen in Meta.Preparation.BattleScreens) screen.SetActive(true);
    }
}
