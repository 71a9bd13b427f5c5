using GridKeep.Engine;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Content.Panels;

/// <summary>
/// The settings dialog over a dimmed screen: the top bar "up" (title, close button), the body "panel1" (music,
/// sound and pause-in-background rows with their switches, the leave-battle button), and the Chinese and English
/// buttons on the body, under the rows.
/// </summary>
public static class SettingView
{
    public static readonly Vec2 bodySize = new(900f, 900f);
    private static readonly Vec2 switchSize = new(200f, 96f);
    private const float firstRowY = -40f;
    private const float rowStep = 140f;

    public static SetttingUI Build(Transform parent)
    {
        var root = PanelKit.StretchNode("SetttingUI", parent);
        root.gameObject.AddComponent<CanvasGroup>();
        var dim = root.gameObject.AddComponent<Image>();
        dim.color = PanelTheme.backdrop;

        var bodyTop = bodySize.y * 0.5f + 20f;
        PanelKit.TitleBar(root, bodySize.x, bodyTop + PanelKit.titleBarHeight * 0.5f);

        var panel1 = PanelKit.Node("panel1", root, PanelKit.middle, new Vec2(0f, 20f), bodySize);
        PanelKit.Frame(panel1.gameObject).color = PanelTheme.dialogFill;
        SwitchRow(panel1, "MusicLabel", "MusicButton", firstRowY);
        SwitchRow(panel1, "AudioLabel", "AudioButton", firstRowY - rowStep);
        SwitchRow(panel1, "PauseLabel", "PauseButton", firstRowY - 2f * rowStep);
        var back = PanelKit.SecondaryButton("BackButton", panel1, "离开战斗", PanelKit.bottom, new Vec2(0f, 48f), new Vec2(560f, PanelTheme.buttonHeight));
        back.GetComponent<Image>()!.borderColor = PanelTheme.badgeRed;

        // The language buttons sit under the rows, centred 80 below the top a fourth row would have.
        var languageY = 20f + bodySize.y * 0.5f + firstRowY - 3f * rowStep - 80f;
        LanguageButton("LangButtonCn", root, "中文", new Vec2(-200f, languageY));
        LanguageButton("LangButtonEn", root, "English", new Vec2(200f, languageY));

        root.gameObject.AddComponent<OpenUI>();
        var settings = root.gameObject.AddComponent<SetttingUI>();
        root.gameObject.SetActive(false);
        return settings;
    }

    /// <summary>A label on the left and a switch on the right whose "on" knob is its child 0.</summary>
    private static void SwitchRow(Transform panel1, string labelName, string buttonName, float y)
    {
        PanelKit.Label(labelName, panel1, "", 48f, PanelTheme.bodyText, TextAnchor.MiddleLeft, PanelKit.topLeft,
            new Vec2(80f, y), new Vec2(520f, 100f));
        var switchRect = PanelKit.Node(buttonName, panel1, PanelKit.topRight, new Vec2(-80f, y), switchSize);
        var track = switchRect.gameObject.AddComponent<Image>();
        track.shape = ImageShape.RoundedRectangle;
        track.cornerRadius = switchSize.y * 0.5f;
        track.color = PanelTheme.switchOn;
        var knob = PanelKit.Icon("Open", switchRect, ImageShape.Circle, Rgba.white, PanelKit.right, new Vec2(-10f, 0f), switchSize.y - 20f);
        knob.raycastTarget = false;
        PanelKit.AddButton(switchRect.gameObject);
    }

    private static void LanguageButton(string name, Transform root, string caption, Vec2 position)
    {
        var button = PanelKit.SecondaryButton(name, root, caption, PanelKit.middle, position, new Vec2(340f, 110f));
        button.transform.ChildAt<Text>(0).color = Rgba.white;
    }
}
