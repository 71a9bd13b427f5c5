using System.Globalization;
using GridKeep.Engine.Core;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Typography;
using GridKeep.Game.Audio;
using GridKeep.Game.Battle.Challenges;
using GridKeep.Game.Battle.Replays;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Towers;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Battle;

/// <summary>
/// The screen that ends every battle: the result, the kills and the diamond reward, which grows with the difficulty
/// and the kills. Confirming or closing pays the reward once (with the next difficulty unlocked after a victory),
/// saves at once and, when the fade ends, returns from the battle screens to the screens between battles. Watching
/// the battle's replay fades the panel out unpaid and brings it back, with the same result, when the viewer closes.
/// </summary>
public sealed class GameOverPanel : Component
{
    public Text Title = null!;
    public Button CloseButton = null!;
    public Text SuccessText = null!;
    public Text DefeatText = null!;
    public Image ResultImage = null!;
    public Text ResultText = null!;
    public Text KillsText = null!;
    public Image DiamondImage = null!;
    public Text DiamondText = null!;
    public Button OkButton = null!;
    public Text OkButtonText = null!;
    public Button WatchReplayButton = null!;
    public Text WatchReplayButtonText = null!;
    public Text LessonText = null!;
    public PanelPresenter Presenter = null!;
    public int GainDiamond;
    public bool IsWin;

    /// <summary>The difficulty and kills of the battle shown, taken as it opens: a replay watched from here plays its own battle record.</summary>
    public int Difficulty;
    public int Kills;

    /// <summary>Opens the replay viewer on a replay and runs the action once it has closed; the screens set it.</summary>
    public Action<BattleReplay, Action>? WatchReplay;

    private BattleReplay? _replay;
    private bool _toReplay;
    private bool _left;
    private (int Wave, int Waves, int Seconds)? _summary;
    private (WallStrike? Strike, int WallLevel, int Towers) _lesson;
    /// <summary>How the battle counted as a daily challenge (its reward already paid), or null for an ordinary battle.</summary>
    public ChallengeFinish? Challenge;

    public GameOverPanel()
    {
        SceneSingleton<GameOverPanel>.Register(this);
    }

    /// <summary>The panel of the current scene, or null when the scene has none (a battle run without screens).</summary>
    public static GameOverPanel? Instance => SceneSingleton<GameOverPanel>.TryGet(out var instance) ? instance : null;

    protected override void Awake()
    {
        var t = Transform;
        Title = t.Require<Text>("up/Title");
        CloseButton = t.Require<Button>("up/CloseButton");
        SuccessText = t.Require<Text>("SuccessText");
        DefeatText = t.Require<Text>("DefeatText");
        ResultImage = t.Require<Image>("Image1");
        ResultText = t.Require<Text>("Image1/Text1");
        KillsText = t.Require<Text>("Image1/Text2");
        DiamondImage = t.Require<Image>("Image2/DiamondImage");
        DiamondText = t.Require<Text>("Image2/DiamondText");
        OkButton = t.Require<Button>("OkButton");
        OkButtonText = t.Require<Text>("OkButton/Text");
        WatchReplayButton = t.Require<Button>("WatchReplayButton");
        WatchReplayButtonText = t.Require<Text>("WatchReplayButton/Text");
        LessonText = t.Require<Text>("LessonText");
        Presenter = GetComponent<PanelPresenter>() ?? throw new InvalidOperationException("The game-over panel needs its OpenUI presenter.");
    }

    protected override void Start()
    {
        Presenter.OnEndHide = OnEndHide;
        // The presenter's own listener on the close button hides the panel; this one pays. Either hide stops the
        // panel's input at once, even during the fade-in, so the reward is paid for the first click only.
        CloseButton.OnClick.AddListener(GetReward);
        OkButton.OnClick.AddListener(CloseWithReward);
        WatchReplayButton.OnClick.AddListener(() =>
        {
            if (_replay is null || WatchReplay is null || !Presenter.IsShown) return;
            _toReplay = true;
            Presenter.HideFading();
        });
    }

    /// <summary>Closes the panel and pays its reward, as its buttons and Esc do.</summary>
    public void CloseWithReward()
    {
        Presenter.HideFading();
        GetReward();
    }

    /// <summary>Shows the result of the battle just ended and fades the panel in at the centre.</summary>
    public void Open(bool isWin)
    {
        this.IsWin = isWin;
        var battle = DataManager.Instance.BattleRecord;
        Difficulty = battle.Difficulty;
        Kills = battle.Kills;
        var controller = GameController.Instance;
        // What the battle came to, taken now: a replay watched from here plays its own battle on the same field.
        var world = controller.Battle;
        _left = world?.WasLeft == true;
        var spawner = EnemySpawner.HasInstance ? EnemySpawner.Instance : null;
        _summary = spawner is null ? null : (spawner.WaveNumber, spawner.WavesAt(Difficulty), (int)(world?.Seconds ?? 0f));
        var wall = controller.Wall;
        _lesson = (wall?.LastStrike, wall?.Level ?? 1, controller.TowersAtEnd);
        _replay = controller.Battle is { IsReplay: false } played && controller.LastOutcome is { } outcome
            ? BattleReplay.Of(played, outcome.ResultLine)
            : null;
        Render();
        Presenter.ShowFading();
    }

    /// <summary>Computes the reward and fills the texts in the current language.</summary>
    public void Render()
    {
        // A challenge pays its own reward, once a day, when it ends; the panel only shows it.
        GainDiamond = Challenge is null ? Reward(Difficulty, Kills, IsWin) : 0;
        var c = CultureInfo.InvariantCulture;
        DiamondText.Value = "+" + (Challenge?.DiamondsPaid ?? GainDiamond).ToString(c);
        Title.Value = Localization.Translate("gameOver.title");
        SuccessText.Value = Localization.Translate("gameOver.victory");
        // Leaving is told as leaving, not as a defeat the wall suffered.
        DefeatText.Value = Localization.Translate(_left ? "gameOver.left" : "gameOver.defeat");
        SuccessText.GameObject.SetActive(IsWin);
        DefeatText.GameObject.SetActive(!IsWin);
        ResultText.Value = Localization.Translate("gameOver.kills", Kills);
        KillsText.Value = Challenge is not null
            ? Localization.Translate(Challenge.IsBest ? "challenge.scoreBest" : "challenge.score", Challenge.Score)
            : _summary is not { } summary ? string.Empty
            : Localization.Translate("gameOver.summary", summary.Wave, summary.Waves, StartMenu.ClockText(summary.Seconds));
        LessonText.Value = BattleLesson.Text(IsWin, _left, _lesson.Strike, _lesson.WallLevel, _lesson.Towers);
        OkButtonText.Value = Localization.Translate("gameOver.confirm");
        WatchReplayButtonText.Value = Localization.Translate("gameOver.watchReplay");
        WatchReplayButton.GameObject.SetActive(_replay is not null && WatchReplay is not null);
    }

    /// <summary>The diamonds a battle pays: it grows with the difficulty index, whole thirds of the kills and a victory.</summary>
    public static int Reward(int difficulty, int killCount, bool isWin)
    {
        var k = killCount / 3;
        var basePart = ((difficulty + 1) * 10 + k) * (difficulty + 11);
        var bonus = isWin ? (difficulty + 1) * 300 : 0;
        return (basePart + bonus) / 10;
    }

    /// <summary>Pays the reward: the next difficulty after a victory, the diamonds, and a save at once.</summary>
    public void GetReward()
    {
        var data = DataManager.Instance;
        // A challenge's day has its own difficulty: winning it unlocks nothing.
        if (IsWin && Challenge is null) data.PlayerRecord.HighestDifficultyUnlocked++;
        data.AddDiamond(GainDiamond);
        data.SaveDataImmediately();
    }

    // From the replay: the battle shown again as it ended, its reward untouched.
    private void ComeBack()
    {
        GameController.Instance.GameStatus = GameStatus.GameOver;
        Render();
        Presenter.ShowFading();
    }

    // After the fade: back to the screens between battles, or to the replay with the reward still to take.
    private void OnEndHide()
    {
        if (_toReplay && _replay is not null && WatchReplay is not null)
        {
            _toReplay = false;
            WatchReplay(_replay, ComeBack);
            return;
        }
        AudioService.Instance?.PlayButton();
        var controller = GameController.Instance;
        controller.GameStatus = GameStatus.Idle;
        var startDown = PreparationScreen.Instance;
        if (startDown.IsExpanded) startDown.Collapse();
        startDown.GameObject.SetActive(true);
        StartMenu.Instance.GameObject.SetActive(true);
        var down = BuildPanel.Instance;
        if (down.IsExpanded) down.Collapse();
        down.GameObject.SetActive(false);
        TopBar.Instance?.GameObject.SetActive(false);
        // The marker of the last selected cell would otherwise stand on the empty field; the next tap shows it again.
        down.Selection.HideMarker();
    }
}
