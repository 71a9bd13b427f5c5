using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Typography;
using GridKeep.Game.Core;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The settings dialog over a dimmed screen: the top bar "up" (title, close button), the body "panel1" (music,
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
        PanelKit.TitleBar(root, BodySize.X, bodyTop + PanelKit.TitleBarHeight * 0.5f);

        var panel1 = PanelKit.Node("panel1", root, PanelKit.Middle, new Vec2(0f, 20f), BodySize);
        PanelKit.Frame(panel1.GameObject).Color = PanelTheme.DialogFill;
        SwitchRow(panel1, "MusicLabel", "MusicButton", FirstRowY, VolumeLabelWidth);
        VolumeSlider(panel1, "MusicVolume", FirstRowY);
        SwitchRow(panel1, "AudioLabel", "AudioButton", FirstRowY - RowStep, VolumeLabelWidth);
        VolumeSlider(panel1, "SoundVolume", FirstRowY - RowStep);
        SwitchRow(panel1, "PauseLabel", "PauseButton", FirstRowY - 2f * RowStep, 520f);
        var back = PanelKit.SecondaryButton("BackButton", panel1, "", PanelKit.Bottom, new Vec2(0f, 48f), new Vec2(FootButtonWidth, PanelTheme.ButtonHeight));
        back.GetComponent<Image>()!.BorderColor = PanelTheme.BadgeRed;
        PanelKit.SecondaryButton("HintsButton", panel1, "", PanelKit.Bottom, new Vec2(0f, 48f), new Vec2(FootButtonWidth, PanelTheme.ButtonHeight));
        // Quit in the foot's left corner, clear of the foot button: it saves and closes the window.
        PanelKit.SecondaryButton("QuitButton", panel1, "", Vec2.Zero, new Vec2(24f, 48f), new Vec2(150f, PanelTheme.ButtonHeight));
        // The version in the body's corner, under the foot button's reach: what a player quotes in a report.
        PanelKit.Label("VersionLabel", panel1, $"v{GameVersion.Number}", 28f, PanelTheme.SecondaryText, TextAnchor.MiddleRight,
            PanelKit.BottomRight, new Vec2(-28f, 6f), new Vec2(220f, 36f));

        // The language buttons sit under the rows, centred 80 below the top a fourth row would have.
        var languageY = 20f + BodySize.Y * 0.5f + FirstRowY - 3f * RowStep - 80f;
        LanguageButton("LangButtonCn", root, new Vec2(-200f, languageY));
        LanguageButton("LangButtonEn", root, new Vec2(200f, languageY));
        // Between the language buttons and the foot button: the list of the keys.
        PanelKit.SecondaryButton("KeysButton", panel1, "", PanelKit.Bottom, new Vec2(0f, 48f + PanelTheme.ButtonHeight + 30f), new Vec2(360f, 84f));

        root.GameObject.AddComponent<PanelPresenter>();
        var settings = root.GameObject.AddComponent<SettingsPanel>();
        root.GameObject.SetActive(false);
        return settings;
    }

    /// <summary>A label on the left and a switch on the right; its knob "Knob" the panel puts at the right end when on, the left when off.</summary>
    private static void SwitchRow(Transform panel1, string labelName, string buttonName, float y, float labelWidth)
    {
        PanelKit.Label(labelName, panel1, "", 48f, PanelTheme.BodyText, TextAnchor.MiddleLeft, PanelKit.TopLeft,
            new Vec2(80f, y), new Vec2(labelWidth, 100f));
        var switchRect = PanelKit.Node(buttonName, panel1, PanelKit.TopRight, new Vec2(-80f, y), _switchSize);
        var track = switchRect.GameObject.AddComponent<Image>();
        track.Shape = ImageShape.RoundedRectangle;
        track.CornerRadius = _switchSize.Y * 0.5f;
        track.Color = PanelTheme.SwitchOn;
        var knob = PanelKit.Icon("Knob", switchRect, ImageShape.Circle, Rgba.White, PanelKit.Right, new Vec2(-KnobInset, 0f), _switchSize.Y - 2f * KnobInset);
        knob.RaycastTarget = false;
        PanelKit.AddButton(switchRect.GameObject);
    }

    /// <summary>A volume slider between a row's label and its switch: a thin track, its lit part "Fill" and a round "Handle".</summary>
    private static void VolumeSlider(Transform panel1, string name, float y)
    {
        var area = PanelKit.Node(name, panel1, PanelKit.TopLeft, new Vec2(SliderX, y), _sliderSize);
        PanelKit.Slider(area, PanelKit.Left, TrackHeight, HandleSize, PanelTheme.SwitchOn, Rgba.White);
    }

    private static void LanguageButton(string name, Transform root, Vec2 position)
    {
        var button = PanelKit.SecondaryButton(name, root, "", PanelKit.Middle, position, new Vec2(340f, 110f));
        button.Transform.Require<Text>("Text").Color = Rgba.White;
    }
}
