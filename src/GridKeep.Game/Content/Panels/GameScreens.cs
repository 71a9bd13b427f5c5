using System.Security.Cryptography;
using GridKeep.Engine;
using GridKeep.Game.Adverts;
using GridKeep.Game.Battle;
using GridKeep.Game.CameraControl;
using GridKeep.Game.Core;
using GridKeep.Game.Hosting;
using GridKeep.Game.Screens.Battle;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Towers;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Content.Panels;

/// <summary>
/// Every screen of the game on the scene's canvas, and what ties them to the battle: the screens between battles
/// and the dialogs, the battle top bar and build panel (switched on by the preparation panel's start button), the
/// floating advert offers, the game-over panel, the camera control whose tap opens the build panel, the selection
/// marker and the range ring. Sits on the canvas, so a test or a host finds the screens through it.
/// </summary>
public sealed class GameScreens : Component
{
    public MetaScreens meta { get; private set; } = null!;
    public GameMenuPanel menu { get; private set; } = null!;
    public GameDownPanel down { get; private set; } = null!;
    public GameOverPanel over { get; private set; } = null!;
    public MyCameraMove cameraMove { get; private set; } = null!;
    public SponsorCardPanel sponsorCard { get; private set; } = null!;
    public AdPanel offers { get; private set; } = null!;

    /// <summary>The screens of the current scene.</summary>
    public static GameScreens? current =>
        GameObject.Find("Canvas")?.GetComponent<GameScreens>();

    public static GameScreens Build(ProjectController controller, GameOptions options)
    {
        _ = new MyI18N();
        var meta = MetaScreens.Build(difficulty => BattleStart.begin(difficulty));
        var menu = GameMenuView.Build(meta.screens);
        var down = GameDownView.Build(meta.screens);
        var over = GameOverView.Build(meta.dialogs);
        // Over every screen, under every dialog; the offers draw from a generator of their own.
        var offers = AdPanelView.Build(meta.screens, options.adverts.closeAd,
            options.seed ?? RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue));
        // The message box stays over every other dialog.
        over.transform.SetAsFirstSibling();

        menu.settingButton.onClick.AddListener(() => SetttingUI.instance.open());
        menu.levelText_autoNextButton.onClick.AddListener(() => BattleClock.Instance?.ToggleFastForward());
        menu.gameObject.SetActive(false);
        down.gameObject.SetActive(false);
        meta.startDown.battleScreens.Add(menu.gameObject);
        meta.startDown.battleScreens.Add(down.gameObject);

        var cameraMove = BattleCamera.Attach(Camera.main ?? throw new InvalidOperationException("The scene has no main camera."));
        cameraMove.openBuildPanel = () => GameDownPanel.instance.OpenAuto();
        controller.selectedPrefba = SelectionMarker.Create();
        controller.hideRangeRing = () =>
        {
            if (RadiusVisualizerController.hasInstance) RadiusVisualizerController.instance.Hide();
        };
        controller.showRangeRing = building =>
        {
            if (RadiusVisualizerController.hasInstance) RadiusVisualizerController.instance.Show(building);
        };

        // Last on the canvas, so an advert covers every screen and dialog.
        var sponsorCard = SponsorCardView.Build(meta.canvas.transform);
        meta.escape.onAdvertShowing = sponsorCard.closeShown;

        var screens = meta.canvas.gameObject.AddComponent<GameScreens>();
        screens.meta = meta;
        screens.menu = menu;
        screens.down = down;
        screens.over = over;
        screens.cameraMove = cameraMove;
        screens.sponsorCard = sponsorCard;
        screens.offers = offers;
        return screens;
    }

    /// <summary>The battle screens in place of the start screens, for a battle started without the start button.</summary>
    public void showBattleScreens()
    {
        meta.startMenu.gameObject.SetActive(false);
        meta.startDown.gameObject.SetActive(false);
        menu.gameObject.SetActive(true);
        down.gameObject.SetActive(true);
    }
}
