/*
 * Checks how RunFrame turns frame lengths into scaled time, unscaled time, real time and fixed
 * steps of 0.02 seconds. Counter components record the steps they receive, and the tests compare
 * them with the static Time values after a known number of frames. Time.TimeScale is set before
 * the frames it should affect. The later tests cover steps that are cut short by a hold or queued
 * in advance.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Platform;

namespace GridKeep.Engine.Tests.Core;

public class TimeTests
{
    private readonly Scene _scene = new();

    private sealed class FixedCounter : Component
    {
        public int Steps;
        public float SeenDelta;
        protected internal override void FixedUpdate()
        {
            Steps++;
            // Read inside the fixed step, where Time.DeltaTime should be the step length and not
            // the frame's. The 0.05 and 0.01 rows below would reveal a mix-up.
            SeenDelta = Time.DeltaTime;
        }
    }

    [Theory]
    [InlineData(0.02f, 50, 50)]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.05f, 20, 50)]
    [InlineData(0.01f, 100, 50)]
    public void Fixed_steps_of_two_hundredths_come_from_an_accumulator(float frame, int frames, int expectedSteps)
    {
        // All rows add up to about one second, which is 50 steps of 0.02. One step fewer is
        // accepted because rounding in the summed frame times can leave the last step just short.
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        for (var i = 0; i < frames; i++) _scene.RunFrame(frame);
        Assert.InRange(counter.Steps, expectedSteps - 1, expectedSteps);
        Assert.Equal(0.02f, counter.SeenDelta);
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_time_and_fixed_steps_but_not_real_time()
    {
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        _scene.RunFrame(0.02f);
        var before = counter.Steps;
        var gameTime = Time.Elapsed;

        Time.TimeScale = 0f;
        for (var i = 0; i < 10; i++) _scene.RunFrame(0.02f);

        Assert.Equal(before, counter.Steps);
        Assert.Equal(gameTime, Time.Elapsed);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(0.02f, Time.UnscaledDeltaTime);
        // Eleven frames of 0.02 give 0.22 real seconds, counting the one run before the clock was
        // stopped.
        Assert.InRange(Time.RealtimeSinceStartup, 0.219f, 0.221f);
        Assert.Equal(11, Time.FrameCount);
    }

    private sealed class StepRecorder : Component
    {
        public readonly List<(float scaled, float unscaled, bool pressed)> Updates = new();
        /// <summary>
        /// Takes the button state together with both deltas, so a repeated Update or a repeated
        /// press would show up as an extra or different entry.
        /// </summary>
        protected internal override void Update() =>
            Updates.Add((Time.DeltaTime, Time.UnscaledDeltaTime, Input.GetMouseButtonDown(0)));
    }

    [Fact]
    public void A_time_scale_of_two_runs_twice_the_fixed_steps_while_update_real_time_and_input_count_once()
    {
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        var recorder = new GameObject("r").AddComponent<StepRecorder>();
        Time.TimeScale = 2f;
        var press = new InputFrame();
        press.Buttons[0] = true;
        // Fed before the frame, so the press is new in the single Update that follows.
        Input.Feed(press);

        _scene.RunFrame(0.02f);

        Assert.Equal([(0.04f, 0.02f, true)], recorder.Updates);
        // 0.02 seconds at scale 2 are 0.04 scaled seconds, or two fixed steps, while Update ran
        // once.
        Assert.Equal(2, counter.Steps);
        Assert.Equal(0.04f, Time.Elapsed, 5);
        Assert.Equal(0.02f, Time.UnscaledTime, 5);
        Assert.Equal(0.02f, Time.RealtimeSinceStartup, 5);

        Time.TimeScale = 0f;
        _scene.RunFrame(0.02f);
        Assert.Equal(2, counter.Steps);
        Assert.Equal(0.04f, Time.Elapsed, 5);
    }

    [Fact]
    public void A_stalled_frame_is_clamped_and_runs_a_bounded_number_of_steps()
    {
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        _scene.RunFrame(3f);
        // The 3-second frame is cut to the maximum delta for game time, but real time below still
        // moves on by the full 3 seconds.
        Assert.Equal(Time.MaximumDeltaTime, Time.UnscaledDeltaTime);
        Assert.InRange(counter.Steps, 1, Time.MaximumFixedStepsPerFrame);
        Assert.Equal(3f, Time.RealtimeSinceStartup);
    }

    [Fact]
    public void The_host_clock_overrides_real_time()
    {
        // The host's value replaces the summed one: without it, real time would be 0.016 after
        // this frame.
        _scene.RunFrame(0.016f, realtime: 12.5f);
        Assert.Equal(12.5f, Time.RealtimeSinceStartup);
    }

    private sealed class HoldingCounter : Component
    {
        public int Steps;
        public int HoldAt;
        protected internal override void FixedUpdate()
        {
            Steps++;
            // Equality makes the hold happen once. In the second frame the counter goes from 4 to
            // 8 and never meets 3 again.
            if (Steps == HoldAt) Scene.HoldFixedSteps();
        }
    }

    [Fact]
    public void A_hold_ends_the_frames_fixed_steps_after_the_current_one_and_drops_their_time()
    {
        var counter = new GameObject("h").AddComponent<HoldingCounter>();
        counter.HoldAt = 3;
        // 0.1 seconds are worth five steps. The hold in the third lets that one finish and drops
        // the other two.
        _scene.RunFrame(0.1f);
        Assert.Equal(3, counter.Steps);

        // The two steps held back are not owed: the next frame runs its own five.
        _scene.RunFrame(0.1f);
        Assert.Equal(8, counter.Steps);
        Assert.Equal(8, Time.FixedSteps);
    }

    [Theory]
    [InlineData(1f, 0)]
    [InlineData(0f, 0)]
    [InlineData(8f, 40)]
    public void Queued_fixed_steps_run_in_the_next_frame_before_its_own_beyond_the_cap_and_at_any_time_scale(float timeScale, int ownSteps)
    {
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        Time.TimeScale = timeScale;
        // Three times the per-frame cap, so the queue can run in full only if queued steps are
        // exempt from that cap.
        var queued = 3 * Time.MaximumFixedStepsPerFrame;
        _scene.QueueFixedSteps(queued);
        Assert.Equal(0, counter.Steps);

        // At scale 1 a 0.01 frame is half a step, so no step of its own is due. At scale 8 the
        // longest allowed frame is used, and its 40 own steps come on top of the queued ones.
        _scene.RunFrame(timeScale > 1f ? Time.MaximumDeltaTime : 0.01f);
        Assert.Equal(queued + ownSteps, counter.Steps);
        Assert.Equal(0, _scene.QueuedFixedSteps);
        Assert.Equal(counter.Steps, _scene.Clock.FixedSteps);

        // Asked once, run once; asked and dropped, never run.
        _scene.QueueFixedSteps(7);
        _scene.ClearQueuedFixedSteps();
        var before = counter.Steps;
        _scene.RunFrame(0.01f);
        // At scale 8 this frame is worth 0.08 seconds, or four steps; at scale 1 the earlier 0.01
        // and this one may complete a single step. Seven dropped steps that ran after all would
        // exceed either limit.
        Assert.InRange(counter.Steps - before, 0, timeScale > 1f ? 4 : 1);
    }
}
