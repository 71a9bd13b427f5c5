using System.Globalization;
using GridKeep.Game.Audio;
using GridKeep.Game.Battle;
using GridKeep.Game.Battle.Challenges;
using GridKeep.Game.Battle.Replays;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;
using GridKeep.Game.Field;

namespace GridKeep.Game.Screens.Battle;

/// <summary>
/// The screen that ends every battle: the result, the kills and the diamond reward, which grows with the difficulty
/// and the kills. Confirming or closing pays the reward once (with the next difficulty unlocked after a victory),
/// saves at once and, when the fade ends, returns from the battle screens to the screens between battles. Watching
/// the battle's replay fades the panel out unpaid and brings it back, with the same result, when the viewer closes.
/// </summary>
public sealed class GameOverPanel : Component
{
    /// <summary>The widgets the view made; set once, as it builds the panel.</summary>
    public GameOverWidgets Widgets { get; set; } = null!;

    /// <summary>The presenter that fades the panel in and out.</summary>
    public PanelPresenter Presenter => Widgets.Presenter;

    public int GainDiamond;
    public bool IsWin;

    /// <summary>The difficulty and kills of the battle shown, taken as it opens: a replay watched from here plays its own battle record.</summary>
    public int Difficulty;
    public int Kills;

    /// <summary>Opens the replay viewer on a replay and runs the action once it has closed; the screens set it.</summary>
    public Action<BattleReplay, Action>? WatchReplay;

    /// <summary>Shows the screens between battles again once the panel has faded out.</summary>
    public Action? BackToMenus;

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

    protected override void Start()
    {
        Presenter.OnEndHide = OnEndHide;
        // The presenter's own listener on the close button hides the panel; this one pays. Either hide stops the
        // panel's input at once, even during the fade-in, so the reward is paid for the first click only.
        Widgets.Close.OnClick.AddListener(GetReward);
        Widgets.Confirm.OnClick.AddListener(CloseWithReward);
        Widgets.WatchReplay.OnClick.AddListener(() =>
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
        IsWin = isWin;
        var battle = DataManager.Instance.BattleRecord;
        Difficulty = battle.Difficulty;
        Kills = battle.Kills.Value;
        var state = BattleState.Current;
        // What the battle came to, taken now: a replay watched from here plays its own battle on the same field.
        var world = state.Battle;
        _left = world?.WasLeft == true;
        var spawner = EnemySpawner.HasInstance ? EnemySpawner.Instance : null;
        _summary = spawner is null ? null : (spawner.WaveNumber, spawner.WavesAt(Difficulty), (int)(world?.Seconds ?? 0f));
        var wall = state.Wall;
        _lesson = (wall?.LastStrike, wall?.Level ?? 1, state.TowersAtEnd);
        _replay = state.Battle is { IsReplay: false } played && state.LastOutcome is { } outcome
            ? BattleReplay.Of(played, outcome.ResultLine)
            : null;
        Render();
        Presenter.ShowFading();
    }

    /// <summary>Computes the reward and fills the texts in the current language.</summary>
    public void Render()
    {
        // A challenge pays its own reward, once a day, when it ends; the panel only shows it.
        GainDiamond = Challenge is null ? BattleReward.Diamonds(Difficulty, Kills, IsWin) : 0;
        var w = Widgets;
        w.Diamonds.Value = "+" + (Challenge?.DiamondsPaid ?? GainDiamond).ToString(CultureInfo.InvariantCulture);
        w.Title.Value = Localization.Translate("gameOver.title");
        w.Victory.Value = Localization.Translate("gameOver.victory");
        // Leaving is told as leaving, not as a defeat the wall suffered.
        w.Defeat.Value = Localization.Translate(_left ? "gameOver.left" : "gameOver.defeat");
        w.Victory.GameObject.SetActive(IsWin);
        w.Defeat.GameObject.SetActive(!IsWin);
        w.Kills.Value = Localization.Translate("gameOver.kills", Kills);
        w.Summary.Value = Challenge is not null
            ? Localization.Translate(Challenge.IsBest ? "challenge.scoreBest" : "challenge.score", Challenge.Score)
            : _summary is not { } summary ? string.Empty
            : Localization.Translate("gameOver.summary", summary.Wave, summary.Waves, ClockText.Of(summary.Seconds));
        w.Lesson.Value = BattleLesson.Text(IsWin, _left, _lesson.Strike, _lesson.WallLevel, _lesson.Towers);
        w.ConfirmText.Value = Localization.Translate("gameOver.confirm");
        w.WatchReplayText.Value = Localization.Translate("gameOver.watchReplay");
        w.WatchReplay.GameObject.SetActive(_replay is not null && WatchReplay is not null);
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
        BattleField.Current.Status = GameStatus.GameOver;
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
        BattleField.Current.Status = GameStatus.Idle;
        BackToMenus?.Invoke();
        var buildPanel = BuildPanel.Instance;
        if (buildPanel.IsExpanded) buildPanel.Collapse();
        buildPanel.GameObject.SetActive(false);
        TopBar.Instance?.GameObject.SetActive(false);
        // The marker of the last selected cell would otherwise stand on the empty field; the next tap shows it again.
        buildPanel.Selection.HideMarker();
    }
}
