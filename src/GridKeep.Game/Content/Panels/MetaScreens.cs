using GridKeep.Engine;
using GridKeep.Game.Core;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Content.Panels;

/// <summary>
/// The scene's canvas "Canvas" with the screens between battles and the dialogs. Screens go under
/// <see cref="screens"/> (the battle screens join them there), dialogs under <see cref="dialogs"/>, which is drawn
/// over every screen.
/// </summary>
public sealed class MetaScreens
{
    private MetaScreens(Canvas canvas, RectTransform screens, RectTransform dialogs, StartMenuPanel startMenu,
        StartDownPanel startDown, SetttingUI settings, AchiPanel achievements, GiftPanel gifts, MsgBoxUI msgBox, EscapeKey escape)
    {
        this.canvas = canvas;
        this.screens = screens;
        this.dialogs = dialogs;
        this.startMenu = startMenu;
        this.startDown = startDown;
        this.settings = settings;
        this.achievements = achievements;
        this.gifts = gifts;
        this.msgBox = msgBox;
        this.escape = escape;
    }

    public Canvas canvas { get; }
    public RectTransform screens { get; }
    public RectTransform dialogs { get; }
    public StartMenuPanel startMenu { get; }
    public StartDownPanel startDown { get; }
    public SetttingUI settings { get; }
    public AchiPanel achievements { get; }
    public GiftPanel gifts { get; }
    public SignPanel sign { get; private init; } = null!;
    public MsgBoxUI msgBox { get; }
    public EscapeKey escape { get; }

    /// <summary>
    /// Builds the canvas, the menu bar, the preparation panel (whose start button calls <paramref name="beginBattle"/>
    /// with the difficulty index once the energy is spent), the settings, achievements, gift and sign-in dialogs and the
    /// message box (the last dialog, drawn over the others), and the Esc key, which opens the settings during a battle when
    /// no stacked panel is open.
    /// </summary>
    public static MetaScreens Build(Action<int> beginBattle)
    {
        var canvas = Widgets.CreateCanvas("Canvas");
        var screens = PanelKit.StretchNode("Screens", canvas.transform);
        var dialogs = PanelKit.StretchNode("Dialogs", canvas.transform);
        var startMenu = StartMenuView.Build(screens);
        var startDown = StartDownView.Build(screens);
        startDown.beginBattle = beginBattle;
        var settings = SettingView.Build(dialogs);
        var achievements = AchiView.Build(dialogs);
        var gifts = GiftView.Build(dialogs);
        var sign = SignView.Build(dialogs);
        var msgBox = MsgBoxView.Build(dialogs);
        var escape = canvas.gameObject.AddComponent<EscapeKey>();
        escape.onNoWindowOpen = () =>
        {
            if (ProjectController.instance.gameStatus == GameStatus.Playing) settings.open();
        };
        return new MetaScreens(canvas, screens, dialogs, startMenu, startDown, settings, achievements, gifts, msgBox, escape) { sign = sign };
    }
}
