using GridKeep.Game.Field;
using GridKeep.Game.Screens.Meta;

namespace GridKeep.Game.Content;

/// <summary>
/// The scene's canvas "Canvas" with the screens between battles and the dialogs. Screens go under
/// <see cref="Screens"/> (the battle screens join them there), a column of the canvas's reference width the whole
/// window tall; dialogs under <see cref="Dialogs"/>, which covers the whole window and is drawn over every screen.
/// </summary>
public sealed class MetaScreens
{
    private MetaScreens(Canvas canvas, RectTransform screens, RectTransform dialogs, StartMenu startMenu,
        PreparationScreen startDown, SettingsPanel settings, AchievementPanel achievements, GiftTaskPanel gifts, MessageBox msgBox, EscapeKey escape)
    {
        this.Canvas = canvas;
        this.Screens = screens;
        this.Dialogs = dialogs;
        this.StartMenu = startMenu;
        this.Preparation = startDown;
        this.Settings = settings;
        this.Achievements = achievements;
        this.Gifts = gifts;
        this.MsgBox = msgBox;
        this.Escape = escape;
    }

    public Canvas Canvas { get; }
    public RectTransform Screens { get; }
    public RectTransform Dialogs { get; }
    public StartMenu StartMenu { get; }
    public PreparationScreen Preparation { get; }
    public SettingsPanel Settings { get; }
    public AchievementPanel Achievements { get; }
    public GiftTaskPanel Gifts { get; }
    public SignInPanel Sign { get; private init; } = null!;
    public ChallengePanel Challenge { get; private init; } = null!;
    public MessageBox MsgBox { get; }
    public EscapeKey Escape { get; }

    /// <summary>
    /// Builds the canvas, the menu bar, the preparation panel (whose start button calls <paramref name="beginBattle"/>
    /// with the difficulty index once the energy is spent), the settings, achievements, gift, sign-in and daily challenge dialogs and the
    /// message box (the last dialog, drawn over the others), and the Esc key, which, when no stacked panel is open, opens
    /// the settings during a battle and lowers the preparation panel between battles.
    /// </summary>
    public static MetaScreens Build(Action<int> beginBattle)
    {
        var canvas = Widgets.CreateCanvas("Canvas");
        var screens = PanelKit.ColumnNode("Screens", canvas.Transform, canvas.ReferenceResolution.X);
        var dialogs = PanelKit.StretchNode("Dialogs", canvas.Transform);
        var startMenu = StartMenuView.Build(screens);
        var startDown = PreparationScreenView.Build(screens);
        startDown.BeginBattle = beginBattle;
        var settings = SettingsPanelView.Build(dialogs);
        var achievements = AchievementView.Build(dialogs);
        var gifts = GiftTaskView.Build(dialogs);
        var sign = SignInView.Build(dialogs);
        var challenge = ChallengePanelView.Build(dialogs);
        var msgBox = MessageBoxView.Build(dialogs);
        var escape = canvas.GameObject.AddComponent<EscapeKey>();
        escape.OnNoWindowOpen = () =>
        {
            if (BattleField.Current.Status == GameStatus.Playing) settings.Open();
            else if (startDown.IsExpanded) startDown.Collapse();
        };
        return new MetaScreens(canvas, screens, dialogs, startMenu, startDown, settings, achievements, gifts, msgBox, escape) { Sign = sign, Challenge = challenge };
    }
}
