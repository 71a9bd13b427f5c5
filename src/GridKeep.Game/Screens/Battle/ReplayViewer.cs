using GridKeep.Engine.Bindables;
using GridKeep.Game.Audio;
using GridKeep.Game.Battle;
using GridKeep.Game.Battle.Replays;

namespace GridKeep.Game.Screens.Battle;

/// <summary>
/// Watching a replay: its battle plays on the field under the top bar while the strip at the bottom pauses and plays
/// it, picks its speed (x1 to x8) and seeks (a click or a drag on the bar, taken where the pointer lets go; the time
/// shown follows the drag). At the end a card shows how the battle ended and offers to watch it again or close.
/// Closing stops the battle with no result and hands back to whoever opened the viewer.
/// </summary>
public sealed class ReplayViewer : Component
{
    private readonly Bindable<int> _second = new(-1);
    private Action? _onClose;
    private bool _dragging;
    private int _dragTick;
    private BattleOutcome? _ended;

    public ReplayViewer()
    {
        SceneSingleton<ReplayViewer>.Register(this);
    }

    /// <summary>The viewer of the current scene, or null when the scene has none.</summary>
    public static ReplayViewer? Instance => SceneSingleton<ReplayViewer>.TryGet(out var instance) ? instance : null;

    /// <summary>The widgets the view made.</summary>
    public ReplayViewerWidgets Widgets { get; private set; } = null!;

    /// <summary>The replay being watched; null while the viewer is closed.</summary>
    public ReplayPlayback? Playback { get; private set; }

    public bool IsOpen => Playback is not null;

    /// <summary>Takes the widgets the view made and answers their clicks and drags.</summary>
    public void Attach(ReplayViewerWidgets widgets)
    {
        Widgets = widgets;
        widgets.Play.OnClick.AddListener(TogglePause);
        widgets.Close.OnClick.AddListener(Close);
        widgets.EndClose.OnClick.AddListener(Close);
        widgets.WatchAgain.OnClick.AddListener(WatchAgain);
        foreach (var choice in widgets.Speeds)
        {
            var speed = choice.Speed;
            choice.Button.OnClick.AddListener(() => SetSpeed(speed));
        }
        widgets.SeekBar.OnValueChanged.AddListener(value =>
        {
            _dragging = true;
            _dragTick = TickAt(value);
            _second.Value = _dragTick / BattleWorld.TicksPerSecond;
        });
        widgets.SeekBar.OnRelease.AddListener(value =>
        {
            _dragging = false;
            Seek(TickAt(value));
        });
        _second.BindValueChanged(_ => ShowTime());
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
    }

    /// <summary>Fills every text in the current language and shows the state of the replay.</summary>
    public void Render()
    {
        var w = Widgets;
        w.Title.Value = Localization.Translate("replay.title");
        w.CloseText.Value = Localization.Translate("replay.close");
        w.EndCloseText.Value = Localization.Translate("replay.close");
        w.WatchAgainText.Value = Localization.Translate("replay.watchAgain");
        w.EndCard.SetActive(_ended is not null);
        if (_ended is { } outcome)
        {
            w.Outcome.Value = Localization.Translate(outcome.Victory ? "gameOver.victory" : "gameOver.defeat");
            w.Outcome.Color = outcome.Victory ? PanelTheme.CoinGold : PanelTheme.BadgeRed;
            w.Summary.Value = Localization.Translate("replay.summary", outcome.Kills, ClockText.Of(outcome.Seconds), outcome.WallLife, outcome.WallMaxLife);
        }
        if (Playback is null) return;
        RenderProgress();
        ShowTime();
        RenderControls();
    }

    // The seek bar and the second played follow the tick shown, unless the player is dragging the bar.
    private void RenderProgress()
    {
        if (Playback is null || _dragging) return;
        var ticks = Playback.Replay.Ticks;
        Widgets.SeekBar.Value = ticks > 0 ? Playback.ShownTick / (float)ticks : 1f;
        _second.Value = Playback.ShownTick / BattleWorld.TicksPerSecond;
    }

    private void ShowTime()
    {
        if (Playback is null) return;
        Widgets.Time.Value = ClockText.Of(Math.Max(0, _second.Value)) + " / " + ClockText.Of(Playback.Replay.Ticks / BattleWorld.TicksPerSecond);
    }

    // Pause and speed change only through the viewer, so each change shows them at once.
    private void RenderControls()
    {
        var playback = Playback!;
        Widgets.PlayText.Value = Localization.Translate(playback.IsPaused ? "replay.play" : "replay.pause");
        foreach (var choice in Widgets.Speeds)
        {
            var chosen = choice.Speed == playback.Speed;
            choice.Face.Color = chosen ? PanelTheme.Amber : PanelTheme.NavySolid;
            choice.Caption.Color = chosen ? PanelTheme.DarkText : PanelTheme.Cream;
        }
    }

    private int TickAt(float value) => (int)MathF.Round(value * (Playback?.Replay.Ticks ?? 0));

}
