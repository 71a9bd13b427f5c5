using GridKeep.Game.Core;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The settings dialog over a dimmed screen: the top bar (title, close button), the body (music,
/// sound and pause-in-background rows with their switches, the music and sound rows with a volume slider between
/// label and switch, and at its foot the leave-battle button in a battle or the show-hints-again button between
/// battles, above it the keys button, and the game's version in its corner), and the Chinese and English buttons on
/// the body, under the rows.
/// </summary>
public static class SettingsPanelView
{
    public static readonly Vec2 BodySize = new(900f, 900f);
    private static readonly Vec2 _switchSize = new(200f, 96f);
    private static readonly Vec2 _sliderSize = new(250f, 100f);
    private const float SliderX = 310f;
    private const float TrackHeight = 16f;
    private const float HandleSize = 52f;
    private const float VolumeLabelWidth = 210f;
    private const float FirstRowY = -40f;
    private const float RowStep = 140f;
    private const float FootButtonWidth = 500f;

    /// <summary>The gap between a switch's knob and the ends of its track.</summary>
    public const float KnobInset = 10f;

    public static SettingsPanel Build(Transform parent)
    {
        var root = PanelKit.StretchNode("SettingsPanel", parent);
        root.GameObject.AddComponent<CanvasGroup>();
        var dim = root.GameObject.AddComponent<Image>();
        dim.Color = PanelTheme.Backdrop;

        var bodyTop = BodySize.Y * 0.5f + 20f;
        var titleBar = PanelKit.TitleBar(root, BodySize.X, bodyTop + PanelKit.TitleBarHeight * 0.5f);

        var body = PanelKit.Node("Body", root, PanelKit.Middle, new Vec2(0f, 20f), BodySize);
        PanelKit.Frame(body.GameObject).Color = PanelTheme.DialogFill;
        var music = SwitchRow(body, "MusicLabel", "MusicButton", FirstRowY, VolumeLabelWidth);
        var musicVolume = VolumeSlider(body, "MusicVolume", FirstRowY);
        var sound = SwitchRow(body, "SoundLabel", "SoundButton", FirstRowY - RowStep, VolumeLabelWidth);
        var soundVolume = VolumeSlider(body, "SoundVolume", FirstRowY - RowStep);
        var pause = SwitchRow(body, "PauseLabel", "PauseButton", FirstRowY - 2f * RowStep, 520f);
        var back = PanelKit.SecondaryButton("BackButton", body, "", PanelKit.Bottom, new Vec2(0f, 48f), new Vec2(FootButtonWidth, PanelTheme.ButtonHeight));
        back.GetComponent<Image>()!.BorderColor = PanelTheme.BadgeRed;
        var hints = PanelKit.SecondaryButton("HintsButton", body, "", PanelKit.Bottom, new Vec2(0f, 48f), new Vec2(FootButtonWidth, PanelTheme.ButtonHeight));
        // Quit in the foot's left corner, clear of the foot button: it saves and closes the window.
        var quit = PanelKit.SecondaryButton("QuitButton", body, "", Vec2.Zero, new Vec2(24f, 48f), new Vec2(150f, PanelTheme.ButtonHeight));
        // The version in the body's corner, under the foot button's reach: what a player quotes in a report.
        PanelKit.Label("VersionLabel", body, $"v{GameVersion.Number}", 28f, PanelTheme.SecondaryText, TextAnchor.MiddleRight,
            PanelKit.BottomRight, new Vec2(-28f, 6f), new Vec2(220f, 36f));

        // The language buttons sit under the rows, centred 80 below the top a fourth row would have.
        var languageY = 20f + BodySize.Y * 0.5f + FirstRowY - 3f * RowStep - 80f;
        var chinese = LanguageButton("ChineseButton", root, new Vec2(-200f, languageY));
        var english = LanguageButton("EnglishButton", root, new Vec2(200f, languageY));
        // Between the language buttons and the foot button: the list of the keys.
        var keys = PanelKit.SecondaryButton("KeysButton", body, "", PanelKit.Bottom, new Vec2(0f, 48f + PanelTheme.ButtonHeight + 30f), new Vec2(360f, 84f));

        root.GameObject.AddComponent<PanelPresenter>();
        var widgets = new SettingsPanelWidgets(titleBar.Single<Text>(), titleBar.Single<Button>(), music, musicVolume, sound, soundVolume, pause,
            back, back.Caption(), hints, hints.Caption(), keys, keys.Caption(), quit, quit.Caption(),
            chinese, chinese.Caption(), english, english.Caption());
        var settings = root.GameObject.AddComponent(new SettingsPanel(widgets));
        root.GameObject.SetActive(false);
        return settings;
    }

    /// <summary>A label on the left and a switch on the right; its knob "Knob" the panel puts at the right end when on, the left when off.</summary>
    private static SettingsSwitch SwitchRow(Transform body, string labelName, string buttonName, float y, float labelWidth)
    {
        var label = PanelKit.Label(labelName, body, "", 48f, PanelTheme.BodyText, TextAnchor.MiddleLeft, PanelKit.TopLeft,
            new Vec2(80f, y), new Vec2(labelWidth, 100f));
        var switchRect = PanelKit.Node(buttonName, body, PanelKit.TopRight, new Vec2(-80f, y), _switchSize);
        var track = switchRect.GameObject.AddComponent<Image>();
        track.Shape = ImageShape.RoundedRectangle;
        track.CornerRadius = _switchSize.Y * 0.5f;
        track.Color = PanelTheme.SwitchOn;
        var knob = PanelKit.Icon("Knob", switchRect, ImageShape.Circle, Rgba.White, PanelKit.Right, new Vec2(-KnobInset, 0f), _switchSize.Y - 2f * KnobInset);
        knob.RaycastTarget = false;
        return new SettingsSwitch(label, PanelKit.AddButton(switchRect.GameObject), knob.GetRectTransform());
    }

    /// <summary>A volume slider between a row's label and its switch: a thin track, its lit part "Fill" and a round "Handle".</summary>
    private static Slider VolumeSlider(Transform body, string name, float y)
    {
        var area = PanelKit.Node(name, body, PanelKit.TopLeft, new Vec2(SliderX, y), _sliderSize);
        return PanelKit.Slider(area, PanelKit.Left, TrackHeight, HandleSize, PanelTheme.SwitchOn, Rgba.White);
    }

    private static Button LanguageButton(string name, Transform root, Vec2 position)
    {
        var button = PanelKit.SecondaryButton(name, root, "", PanelKit.Middle, position, new Vec2(340f, 110f));
        button.Caption().Color = Rgba.White;
        return button;
    }
}
