using GridKeep.Engine.Bindables;
using GridKeep.Engine.Platform;
using GridKeep.Game.Field;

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
/// What stands the battle besides the player is registered by whoever owns it (<see cref="AddPauseReason"/>,
/// <see cref="FollowFocusSetting"/>), so the clock names no panel.
/// </remarks>
public sealed class BattleClock : IFrameSystem
{
    /// <summary>The speeds the speed button steps through, in order; keys 1 to 4 choose them directly.</summary>
    public static readonly int[] Speeds = [1, 2, 4, 8];

    /// <summary>Real seconds over which <see cref="AchievedSpeed"/> is measured.</summary>
    public const float SpeedWindowSeconds = 1f;

    /// <summary>A battle that runs below this share of its speed is said to run slower (the machine cannot keep up).</summary>
    public const float KeepingUpShare = 0.9f;

    private readonly List<PauseReason> _reasons = [];
    private Func<bool>? _pausesOnFocusLoss;
    private float _windowRealStart = float.NaN;
    private long _windowStepsStart;
    private readonly Bindable<int> _speed = new(1);
    private readonly Bindable<int> _reachedTenths = new();
    private readonly Bindable<bool> _isStood = new();

    /// <summary>The clock of the current scene, or null when there is no scene.</summary>
    public static BattleClock? Instance => Scene.HasCurrent ? Scene.Current.GetSystem<BattleClock>() : null;

    /// <summary>How many times real time the battle runs when it runs: one of <see cref="Speeds"/>; it ends with the battle.</summary>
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

    /// <summary>Whether the player stood the battle still (Space, the pause button); it ends with the battle.</summary>
    public bool IsPausedByPlayer { get; private set; }

    /// <summary>Whether the battle stands because the window lost the focus (and the settings ask for that).</summary>
    public bool IsPausedByFocus { get; private set; }

    /// <summary>
    /// How many times real time the battle really ran over the last second of running: below <see cref="Speed"/> when
    /// the machine cannot run all of a frame's ticks in time (the battle then runs slower, never differently).
    /// </summary>
    public float AchievedSpeed { get; private set; } = 1f;

    /// <summary>Whether the battle runs at the speed asked for (within <see cref="KeepingUpShare"/>).</summary>
    public bool KeepsUp => AchievedSpeed >= Speed * KeepingUpShare;

    /// <summary>
    /// Stands the battle still whenever <paramref name="stands"/> says so, for as long as <paramref name="owner"/>
    /// exists. A reason that holds <paramref name="outsideBattle"/> stands the game's clock when no battle runs too
    /// (a sponsor card, as a real advert would).
    /// </summary>
    public void AddPauseReason(Component owner, Func<bool> stands, bool outsideBattle = false) =>
        _reasons.Add(new PauseReason(owner, stands, outsideBattle));

    /// <summary>
    /// Takes the player's setting of whether a window without the focus stands the battle from
    /// <paramref name="pausesOnFocusLoss"/>; without one a lost focus stands nothing.
    /// </summary>
    public void FollowFocusSetting(Func<bool> pausesOnFocusLoss) => _pausesOnFocusLoss = pausesOnFocusLoss;

    /// <summary>The <see cref="Speed"/>, set as the clock applies it.</summary>
    public IBindable<int> SpeedChosen => _speed;

    /// <summary>
    /// Tenths of the <see cref="AchievedSpeed"/> while a running battle above normal speed falls behind it (the
    /// machine cannot keep up); 0 while it keeps up, stands or runs at normal speed.
    /// </summary>
    public IBindable<int> ReachedTenths => _reachedTenths;

    /// <summary>Whether the player or the window's focus stands the battle (the pause veil shows then), set as the clock applies it.</summary>
    public IBindable<bool> IsStood => _isStood;

    /// <summary>Switches the running battle between normal and double speed; outside a battle it does nothing.</summary>
    public void ToggleFastForward() => SetSpeed(IsFastForward ? 1 : 2);

    /// <summary>Steps the running battle to the next of <see cref="Speeds"/>, after the last back to normal speed.</summary>
    public void CycleSpeed()
    {
        var at = Array.IndexOf(Speeds, Speed);
        SetSpeed(Speeds[(at + 1) % Speeds.Length]);
    }

    /// <summary>Stands the running battle still, or lets it go on; outside a battle it does nothing.</summary>
    public void TogglePause()
    {
        if (!IsPlaying) return;
        IsPausedByPlayer = !IsPausedByPlayer;
        Apply();
    }

    /// <summary>
    /// Runs the running battle at <paramref name="speed"/> times real time; a battle played live records it as a
    /// command (a replay's viewer chooses its own). Outside a battle it does nothing.
    /// </summary>
    public void SetSpeed(int speed)
    {
        if (!IsPlaying || speed < 1) return;
        Speed = speed;
        // Until a second at the new speed has been measured, it counts as reached.
        AchievedSpeed = speed;
        _windowRealStart = float.NaN;
        if (BattleWorld.Current is { IsReplay: false } battle) battle.SetSpeed(speed);
        Apply();
    }

    void IFrameSystem.AfterLateUpdate()
    {
        MeasureSpeed();
        Apply();
    }

    // Ticks run against real time, over windows of a second of running; a standing battle starts a new window.
    private void MeasureSpeed()
    {
        var now = Time.RealtimeSinceStartup;
        if (!IsPlaying || IsPaused || float.IsNaN(_windowRealStart))
        {
            _windowRealStart = now;
            _windowStepsStart = Time.FixedSteps;
            if (!IsPlaying) AchievedSpeed = 1f;
            return;
        }
        var real = now - _windowRealStart;
        if (real < SpeedWindowSeconds) return;
        AchievedSpeed = (Time.FixedSteps - _windowStepsStart) * Time.FixedDeltaTime / real;
        _windowRealStart = now;
        _windowStepsStart = Time.FixedSteps;
    }

    /// <summary>Sets the engine's clock from the state of the game now.</summary>
    public void Apply()
    {
        var playing = IsPlaying;
        if (!playing)
        {
            Speed = 1;
            IsPausedByPlayer = false;
        }
        IsPausedByFocus = playing && !Screen.HasFocus && _pausesOnFocusLoss?.Invoke() == true;
        IsPaused = ShouldPause(playing);
        Time.TimeScale = IsPaused ? 0f : Speed;
        _speed.Value = Speed;
        _reachedTenths.Value = Speed > 1 && !IsPaused && !KeepsUp ? (int)MathF.Round(AchievedSpeed * 10f) : 0;
        _isStood.Value = IsPausedByPlayer || IsPausedByFocus;
    }

    private static bool IsPlaying =>
        Scene.HasCurrent && BattleField.Current.IsPlaying;

    private bool ShouldPause(bool playing)
    {
        _reasons.RemoveAll(static reason => !Component.Exists(reason.Owner));
        if (Stands(outsideBattle: true)) return true;
        if (!playing) return false;
        if (IsHeld || IsPausedByPlayer || IsPausedByFocus) return true;
        return Stands(outsideBattle: false);
    }

    private bool Stands(bool outsideBattle)
    {
        foreach (var reason in _reasons)
        {
            if (reason.OutsideBattle == outsideBattle && reason.Stands()) return true;
        }
        return false;
    }

    private readonly record struct PauseReason(Component Owner, Func<bool> Stands, bool OutsideBattle);
}
