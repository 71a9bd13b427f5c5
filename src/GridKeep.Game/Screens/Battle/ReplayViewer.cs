using System.Globalization;
using GridKeep.Engine.Core;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Typography;
using GridKeep.Game.Audio;
using GridKeep.Game.Battle;
using GridKeep.Game.Battle.Replays;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Battle;

/// <summary>
/// Watching a replay: its battle plays on the field under the top bar while the strip at the bottom pauses and plays
/// it, picks its speed (x1 to x8) and seeks (a click or a drag on the bar, taken where the pointer lets go; the time
/// shown follows the drag). At the end a card shows how the battle ended and offers to watch it again or close.
/// Closing stops the battle with no result and hands back to whoever opened the viewer.
/// </summary>
public sealed class ReplayViewer : Component
{
    public Text TitleText = null!;
    public Text TimeText = null!;
    public Slider SeekBar = null!;
    public Button PlayButton = null!;
    public Text PlayButtonText = null!;
    public Button CloseButton = null!;
    public Text CloseButtonText = null!;
    public readonly List<Button> SpeedButtons = new();
    public GameObject EndCard = null!;
    public Text OutcomeText = null!;
    public Text SummaryText = null!;
    public Button WatchAgainButton = null!;
    public Text WatchAgainButtonText = null!;
    public Button EndCloseButton = null!;
    public Text EndCloseButtonText = null!;

    private Action? _onClose;
    private bool _dragging;
    private int _dragTick;
    private BattleOutcome? _ended;

    // What the strip shows, so a label is rewritten only when it changes.
    private int _shownSecond = -1;
    private int _shownSpeed = -1;
    private bool? _shownPaused;

    public ReplayViewer()
    {
        SceneSingleton<ReplayViewer>.Register(this);
    }

    /// <summary>The viewer of the current scene, or null when the scene has none.</summary>
    public static ReplayViewer? Instance => SceneSingleton<ReplayViewer>.TryGet(out var instance) ? instance : null;

    /// <summary>The replay being watched; null while the viewer is closed.</summary>
    public ReplayPlayback? Playback { get; private set; }

    public bool IsOpen => Playback is not null;

    protected override void Awake()
    {
        var t = Transform;
        TitleText = t.Require<Text>("Strip/TitleText");
        TimeText = t.Require<Text>("Strip/TimeText");
        SeekBar = t.Require<Slider>("Strip/SeekBar");
        PlayButton = t.Require<Button>("Strip/PlayButton");
        PlayButtonText = t.Require<Text>("Strip/PlayButton/Text");
        CloseButton = t.Require<Button>("Strip/CloseButton");
        CloseButtonText = t.Require<Text>("Strip/CloseButton/Text");
        SpeedButtons.Clear();
        foreach (var speed in ReplayPlayback.Speeds) SpeedButtons.Add(t.Require<Button>("Strip/" + ReplayViewerView.SpeedButtonName(speed)));
        EndCard = t.RequireNode("EndCard").GameObject;
        OutcomeText = t.Require<Text>("EndCard/OutcomeText");
        SummaryText = t.Require<Text>("EndCard/SummaryText");
        WatchAgainButton = t.Require<Button>("EndCard/WatchAgainButton");
        WatchAgainButtonText = t.Require<Text>("EndCard/WatchAgainButton/Text");
        EndCloseButton = t.Require<Button>("EndCard/CloseButton");
        EndCloseButtonText = t.Require<Text>("EndCard/CloseButton/Text");

        PlayButton.OnClick.AddListener(TogglePause);
        CloseButton.OnClick.AddListener(Close);
        EndCloseButton.OnClick.AddListener(Close);
        WatchAgainButton.OnClick.AddListener(WatchAgain);
        for (var i = 0; i < SpeedButtons.Count; i++)
        {
            var speed = ReplayPlayback.Speeds[i];
            SpeedButtons[i].OnClick.AddListener(() => SetSpeed(speed));
        }
        SeekBar.OnValueChanged.AddListener(value =>
        {
            _dragging = true;
            _dragTick = TickAt(value);
            RenderTime(_dragTick);
        });
        SeekBar.OnRelease.AddListener(value =>
        {
            _dragging = false;
            Seek(TickAt(value));
        });
    }

    /// <summary>Shows the viewer and plays <paramref name="replay"/> from its start; <paramref name="onClose"/> runs once it has closed.</summary>
    public void Open(BattleReplay replay, Action onClose)
    {
        if (Playback is not null) Playback.Stop();
        _onClose = onClose;
        Playback = new ReplayPlayback(replay);
        GameObject.SetActive(true);
        WatchAgain();
    }

    /// <summary>Plays the replay again from its start.</summary>
    public void WatchAgain()
    {
        if (Playback is null) return;
        _ended = null;
        Playback.Begin();
        Render();
    }

    /// <summary>Seeks to <paramref name="tick"/>; a seek from the end card plays on from there.</summary>
    public void Seek(int tick)
    {
        if (Playback is null) return;
        if (tick < Playback.Replay.Ticks) _ended = null;
        Playback.Seek(tick);
        Render();
    }

    public void SetSpeed(int speed)
    {
        AudioService.Instance?.PlayButton();
        Playback?.SetSpeed(speed);
        Render();
    }

    public void TogglePause()
    {
        AudioService.Instance?.PlayButton();
        if (Playback is null) return;
        Playback.SetPaused(!Playback.IsPaused);
        Render();
    }

    /// <summary>Stops the replay's battle with no result, hides the viewer and hands back to whoever opened it.</summary>
    public void Close()
    {
        if (Playback is null) return;
        AudioService.Instance?.PlayButton();
        Playback.Stop();
        Playback = null;
        _ended = null;
        GameObject.SetActive(false);
        var onClose = _onClose;
        _onClose = null;
        onClose?.Invoke();
    }

    /// <summary>The replay's battle has ended: the card shows how.</summary>
    public void ShowEnd(BattleOutcome outcome)
    {
        if (Playback is null) return;
        _ended = outcome;
        Render();
    }

    protected override void Update()
    {
        if (Playback is null) return;
        Playback.Update();
        RenderProgress();
        RenderControls();
    }

    /// <summary>Fills every text in the current language and shows the state of the replay.</summary>
    public void Render()
    {
        TitleText.Value = Localization.Translate("replay.title");
        CloseButtonText.Value = Localization.Translate("replay.close");
        EndCloseButtonText.Value = Localization.Translate("replay.close");
        WatchAgainButtonText.Value = Localization.Translate("replay.watchAgain");
        _shownPaused = null;
        _shownSecond = -1;
        _shownSpeed = -1;
        EndCard.SetActive(_ended is not null);
        if (_ended is { } outcome)
        {
            OutcomeText.Value = Localization.Translate(outcome.Victory ? "gameOver.victory" : "gameOver.defeat");
            OutcomeText.Color = outcome.Victory ? PanelTheme.CoinGold : PanelTheme.BadgeRed;
            SummaryText.Value = Localization.Translate("replay.summary", outcome.Kills, Clock(outcome.Seconds), outcome.WallLife, outcome.WallMaxLife);
        }
        if (Playback is null) return;
        RenderProgress();
        RenderControls();
    }

    private void RenderProgress()
    {
        if (Playback is null || _dragging) return;
        var ticks = Playback.Replay.Ticks;
        SeekBar.Value = ticks > 0 ? Playback.ShownTick / (float)ticks : 1f;
        RenderTime(Playback.ShownTick);
    }

    private void RenderTime(int tick)
    {
        var second = tick / BattleWorld.TicksPerSecond;
        if (second == _shownSecond) return;
        _shownSecond = second;
        TimeText.Value = Clock(second) + " / " + Clock(Playback!.Replay.Ticks / BattleWorld.TicksPerSecond);
    }

    private void RenderControls()
    {
        var playback = Playback!;
        if (_shownPaused != playback.IsPaused)
        {
            _shownPaused = playback.IsPaused;
            PlayButtonText.Value = Localization.Translate(playback.IsPaused ? "replay.play" : "replay.pause");
        }
        if (_shownSpeed == playback.Speed) return;
        _shownSpeed = playback.Speed;
        for (var i = 0; i < SpeedButtons.Count; i++)
        {
            var chosen = ReplayPlayback.Speeds[i] == playback.Speed;
            if (SpeedButtons[i].GameObject.GetComponent<Image>() is { } image) image.Color = chosen ? PanelTheme.Amber : PanelTheme.NavySolid;
            SpeedButtons[i].Transform.Require<Text>("Text").Color = chosen ? PanelTheme.DarkText : PanelTheme.Cream;
        }
    }

    private int TickAt(float value) => (int)MathF.Round(value * (Playback?.Replay.Ticks ?? 0));

    /// <summary>Battle seconds as "m:ss".</summary>
    public static string Clock(float seconds)
    {
        var whole = Math.Max(0, (int)seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }
}
