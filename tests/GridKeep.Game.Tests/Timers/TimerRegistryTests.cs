/*
 * Drives a TimerRegistry through simulated scene frames and checks when its timers advance, fire,
 * pause, reset and disappear. The test class builds a fresh scene and registry for each test, and
 * time passes only when the scene runs a frame. Frame time is spent in fixed 0.02 s ticks with the
 * remainder carried over, so expectations count ticks rather than frames. Callbacks record their
 * effect in a local counter or log, which the assertions read after a chosen number of ticks.
 */
using GridKeep.Engine.Core;
using GridKeep.Game.Timers;

namespace GridKeep.Game.Tests.Timers;

public class TimerRegistryTests
{
    private readonly Scene _scene = new();
    private readonly TimerRegistry _timers;

    /// <summary>
    /// The scene's field initialiser runs before this body, so the scene exists by the time the
    /// registry's object is made.
    /// </summary>
    public TimerRegistryTests() => _timers = new GameObject("timers").AddComponent<TimerRegistry>();

    /// <summary>
    /// Must equal the fixed step, so that one frame in RunTicks yields one tick; the counts in the
    /// tests rest on it.
    /// </summary>
    private const float Tick = 0.02f;

    private void RunTicks(int ticks)
    {
        for (var i = 0; i < ticks; i++) _scene.RunFrame(Tick);
    }

    [Fact]
    public void A_timer_fires_once_in_the_first_tick_its_summed_steps_reach_the_duration_whatever_the_frames()
    {
        var fired = 0;
        var timer = new Timer(0.2f, () => fired++);
        _timers.StartTimer(timer);
        Assert.Same(_timers, TimerRegistry.Instance);
        // Frames of 0.05 and 0.1 s hold 2 and 5 ticks: 7 ticks, 0.14 s.
        _scene.RunFrame(0.05f);
        _scene.RunFrame(0.1f);
        Assert.Equal(0, fired);
        // Ten steps of 0.02 sum to a hair under 0.2 in single precision, so the eleventh tick reaches it.
        RunTicks(3);
        Assert.Equal(0, fired);
        RunTicks(1);
        Assert.Equal(1, fired);
        Assert.Empty(_timers.ActiveTimers);
        // Firing resets the elapsed time as well as removing the timer, so the same instance can
        // be started again.
        Assert.Equal(0f, timer.Elapsed);
        for (var i = 0; i < 10; i++) _scene.RunFrame(0.1f);
        Assert.Equal(1, fired);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_duration_of_zero_or_less_waits_a_tenth_of_a_second(float duration)
    {
        var timer = new Timer(duration, () => { });
        Assert.Equal(0.1f, timer.Duration);
    }

    [Fact]
    public void Starting_a_running_timer_again_keeps_it_once()
    {
        var timer = new Timer(1f, () => { });
        _timers.StartTimer(timer);
        _timers.StartTimer(timer);
        Assert.Single(_timers.ActiveTimers);
    }

    [Fact]
    public void Pause_keeps_the_time_so_far_and_stop_starts_over()
    {
        var fired = 0;
        var timer = new Timer(0.3f, () => fired++);
        _timers.StartTimer(timer);
        RunTicks(10);
        _timers.PauseTimer(timer);
        RunTicks(5);
        Assert.Equal(0.2f, timer.Elapsed, 5);
        // Resuming at 0.2 s, six ticks bring the sum to 0.32 s, past 0.3 s; had the pause lost the
        // time, they would reach only 0.12 s.
        _timers.StartTimer(timer);
        RunTicks(6);
        Assert.Equal(1, fired);

        _timers.StartTimer(timer);
        RunTicks(5);
        _timers.StopTimer(timer);
        Assert.Equal(0f, timer.Elapsed);
        // After the stop, ten ticks give 0.2 s and stay short; six more make 0.32 s and fire.
        _timers.StartTimer(timer);
        RunTicks(10);
        Assert.Equal(1, fired);
        RunTicks(6);
        Assert.Equal(2, fired);
    }

    [Fact]
    public void Timers_run_on_scaled_time_so_a_stopped_clock_holds_them()
    {
        var fired = 0;
        _timers.StartTimer(new Timer(0.1f, () => fired++));
        Time.TimeScale = 0f;
        for (var i = 0; i < 20; i++) _scene.RunFrame(0.1f);
        Assert.Equal(0, fired);
        // At twice the speed a 0.05 s frame holds five ticks, 0.1 s of the timer's time.
        Time.TimeScale = 2f;
        _scene.RunFrame(0.05f);
        Assert.Equal(0, fired);
        // A further 0.01 s at double speed is 0.02 s of scaled time, the one extra tick the timer
        // still needs.
        _scene.RunFrame(0.01f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_timer_started_by_a_callback_first_advances_in_the_next_tick_and_stopped_ones_are_skipped()
    {
        var log = new List<string>();
        var late = new Timer(0.05f, () => log.Add("late"));
        var victim = new Timer(0.05f, () => log.Add("victim"));
        var first = new Timer(0.05f, () =>
        {
            log.Add("first");
            _timers.StopTimer(victim);
            _timers.StartTimer(late);
        });
        // Both timers come due in the third tick (0.06 s). The victim is started earlier, yet the
        // callback of the later-started timer must run before the victim's for the stop to take
        // effect, so this order of starts matters.
        _timers.StartTimer(victim);
        _timers.StartTimer(first);
        RunTicks(3);
        Assert.Equal(["first"], log);
        Assert.Equal(0f, late.Elapsed);
        RunTicks(3);
        Assert.Equal(["first", "late"], log);
    }
}
