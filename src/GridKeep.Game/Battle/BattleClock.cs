using GridKeep.Engine.Core;
using GridKeep.Engine.Platform;
using GridKeep.Game.Content;
using GridKeep.Game.Core;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Battle;

/// <summary>
/// The battle's clock. Every rule of a battle runs in the fixed ticks, and a frame runs as many ticks as its scaled time
/// holds, so this one place stands the battle still (time scale 0) while something asks the player's attention, and
/// runs it faster (more ticks a frame, the same ticks) when the player asks for it. Panels, sounds and everything
/// outside the battle run on real time and are not touched.
/// </summary>
/// <remarks>
/// The clock is decided after every frame's updates, so a panel opened or a card shown during a frame stands the
/// battle from the next frame on, before any of the battle's rules run again. A scene system rather than a
/// component, so that adding it leaves every component's number, and with it the agents' staggered timing, as it was.
/// </remarks>
public sealed class BattleClock : IFrameSystem
{
    private GameScreens? _screens;
    private bool _screensLooked;

    /// <summary>The clock of the current scene, or null when there is no scene.</summary>
    public static BattleClock? Instance => Scene.HasCurrent ? Scene.Current.GetSystem<BattleClock>() : null;

    /// <summary>How many times real time the battle runs when it runs: 1, 2 when the player fast-forwards; it ends with the battle.</summary>
    public int Speed { get; private set; } = 1;

    /// <summary>Whether the player asked for more than normal speed in this battle.</summary>
    public bool IsFastForward => Speed > 1;

    /// <summary>
    /// Stands the battle still whatever is shown, while it is being played: the replay viewer holds it while paused and
    /// while it seeks (a seek runs its own ticks).
    /// </summary>
    public bool IsHeld { get; set; }

    /// <summary>Whether the battle stands still now.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Switches the running battle between normal and double speed; outside a battle it does nothing.</summary>
    public void ToggleFastForward() => SetSpeed(IsFastForward ? 1 : 2);

    /// <summary>
    /// Runs the running battle at <paramref name="speed"/> times real time; a battle played live records it as a
    /// command (a replay's viewer chooses its own). Outside a battle it does nothing.
    /// </summary>
    public void SetSpeed(int speed)
    {
        if (!IsPlaying || speed < 1) return;
        Speed = speed;
        if (BattleWorld.Current is { IsReplay: false } battle) battle.SetSpeed(speed);
        Apply();
    }

    void IFrameSystem.AfterLateUpdate() => Apply();

    /// <summary>Sets the engine's clock from the state of the game now.</summary>
    public void Apply()
    {
        var playing = IsPlaying;
        if (!playing) Speed = 1;
        IsPaused = ShouldPause(playing);
        Time.TimeScale = IsPaused ? 0f : Speed;
    }

    private static bool IsPlaying =>
        GameController.HasInstance && GameController.Instance.GameStatus == GameStatus.Playing;

    private bool ShouldPause(bool playing)
    {
        var screens = Screens();
        // The game stands under a sponsor card wherever it shows, as it would behind a real advert.
        if (screens is not null && screens.SponsorCard.IsShowing) return true;
        if (!playing) return false;
        if (IsHeld) return true;
        if (!Screen.HasFocus && SettingsPanel.PauseOnFocusLoss) return true;
        if (screens is null) return false;
        var meta = screens.Meta;
        if (meta.Settings.Presenter.IsShown) return true;
        return meta.MsgBox.Presenter.IsShown && meta.MsgBox.Kind == MessageBox.ConfirmType;
    }

    private GameScreens? Screens()
    {
        if (!_screensLooked || (_screens is not null && !Component.Exists(_screens)))
        {
            _screensLooked = true;
            _screens = GameScreens.Current;
        }
        return _screens;
    }
}
