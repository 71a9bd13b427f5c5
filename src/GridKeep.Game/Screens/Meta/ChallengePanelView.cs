using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Typography;
using GridKeep.Game.Battle.Challenges;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The daily challenge dialog over a dimmed screen: the top bar "up", then on the body the day, the difficulty and the
/// note under it, the modifier, the score's formula, today's best and reward, the play and watch-best buttons, and the
/// history: a scrolling column of one row per kept day (day, modifier, score, watch button).
/// </summary>
public static class ChallengePanelView
{
    public static readonly Vec2 BodySize = new(980f, 1560f);
    public static readonly Vec2 RowSize = new(920f, 104f);
    private const float BodyY = -40f;
    private const float LineWidth = 900f;
    private const float HistoryHeight = 700f;
    private const float RowGap = 12f;
    private static readonly Vec2 _buttonSize = new(420f, PanelTheme.ButtonHeight);
    private static readonly Vec2 _watchSize = new(200f, 80f);

    public static ChallengePanel Build(Transform parent)
    {
        var root = PanelKit.StretchNode("ChallengePanel", parent);
        root.GameObject.AddComponent<CanvasGroup>();
        PanelKit.Fill(root.GameObject, PanelTheme.Backdrop).RaycastTarget = true;

        var top = BodyY + BodySize.Y * 0.5f;
        var up = PanelKit.TitleBar(root, BodySize.X, top + PanelKit.TitleBarHeight * 0.5f);
        var body = PanelKit.Node("Body", up, PanelKit.Bottom, Vec2.Zero, BodySize, pivot: PanelKit.Top);
        PanelKit.Frame(body.GameObject).Color = PanelTheme.DialogFill;

        Line("DayText", root, top - 60f, 70f, 46f, PanelTheme.Cream);
        Line("DifficultyText", root, top - 130f, 64f, PanelTheme.BodySize, PanelTheme.BodyText);
        Line("NoteText", root, top - 210f, 90f, PanelTheme.SmallSize, PanelTheme.SecondaryText);
        Line("ModifierText", root, top - 310f, 100f, 46f, PanelTheme.Amber);
        Line("FormulaText", root, top - 410f, 96f, PanelTheme.SmallSize, PanelTheme.SecondaryText);
        Line("BestText", root, top - 495f, 64f, PanelTheme.BodySize, PanelTheme.BodyText);
        Line("RewardText", root, top - 560f, 64f, PanelTheme.BodySize, PanelTheme.DiamondCyan);

        var buttonsY = top - 680f;
        var play = PanelKit.MainButton("PlayButton", root, "", PanelKit.Middle, new Vec2(-225f, buttonsY), _buttonSize);
        play.Transform.Require<Text>("Text").FontSize = PanelTheme.ButtonTextSize;
        PanelKit.SecondaryButton("WatchBestButton", root, "", PanelKit.Middle, new Vec2(225f, buttonsY), _buttonSize);

        Line("HistoryTitle", root, top - 800f, 64f, PanelTheme.BodySize, PanelTheme.Cream);
        var bottom = BodyY - BodySize.Y * 0.5f;
        var history = PanelKit.Node("History", root, PanelKit.Middle, new Vec2(0f, bottom + 30f + HistoryHeight * 0.5f),
            new Vec2(BodySize.X - 40f, HistoryHeight));
        var content = PanelKit.ScrollList(history, sideways: false, RowSize, RowGap, new RectOffset(0f, 0f, 0f, 0f));
        for (var i = 0; i < ChallengeHistory.KeptDays; i++) BuildRow(content, i).GameObject.SetActive(false);

        root.GameObject.AddComponent<PanelPresenter>();
        var panel = root.GameObject.AddComponent<ChallengePanel>();
        root.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>The name of the history's row <paramref name="index"/> under its content.</summary>
    public static string RowName(int index) => "Row" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // A row: "DayText", "ModifierText", "ScoreText" and the "WatchButton".
    private static RectTransform BuildRow(RectTransform content, int index)
    {
        var row = Widgets.Create(RowName(index), content).GetRectTransform();
        row.SizeDelta = RowSize;
        PanelKit.Fill(row.GameObject, PanelTheme.RowFill, 22f).RaycastTarget = true;
        PanelKit.Label("DayText", row, "", PanelTheme.SmallSize, PanelTheme.Cream, TextAnchor.MiddleLeft, PanelKit.Left,
            new Vec2(20f, 0f), new Vec2(190f, RowSize.Y - 12f));
        PanelKit.Label("ModifierText", row, "", 28f, PanelTheme.BodyText, TextAnchor.MiddleLeft, PanelKit.Left,
            new Vec2(215f, 0f), new Vec2(360f, RowSize.Y - 12f));
        PanelKit.Label("ScoreText", row, "", PanelTheme.SmallSize, PanelTheme.Amber, TextAnchor.MiddleRight, PanelKit.Right,
            new Vec2(-_watchSize.X - 32f, 0f), new Vec2(110f, RowSize.Y - 12f));
        var watch = PanelKit.SecondaryButton("WatchButton", row, "", PanelKit.Right, new Vec2(-14f, 0f), _watchSize);
        watch.Transform.Require<Text>("Text").FontSize = PanelTheme.SmallSize;
        return row;
    }

    private static void Line(string name, RectTransform root, float y, float height, float size, Rgba color) =>
        PanelKit.Label(name, root, "", size, color, TextAnchor.MiddleCenter, PanelKit.Middle, new Vec2(0f, y), new Vec2(LineWidth, height));
}
