/*
 * Tests how RunFrame turns a frame length into scaled time, unscaled time, real time and fixed
 * steps. FixedCounter and StepRecorder sample the static Time and Input while a frame runs, and
 * the tests compare their samples with the values left afterwards. Exact figures such as a
 * frameCount of 11 hold only if Time starts from zero for the test.
 */
using GridKeep.Engine;

namespace GridKeep.Engine.Tests.Scene;

public class TimeTests
{
    private readonly Engine.Scene _scene = new();

    private sealed class FixedCounter : Component
    {
        public int steps;
        public float seenDelta;
        protected internal override void FixedUpdate()
        {
            steps++;
            // Read inside the step, where deltaTime has to be the fixed length of 0.02 and not
            // that of the frame.
            seenDelta = Time.deltaTime;
        }
    }

    /// <summary>
    /// The cases each cover one second, which holds 50 steps of 0.02 s. Frames of 0.05 s need two
    /// or three steps apiece, and those of 0.01 s need one every other frame.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 50, 50)]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.05f, 20, 50)]
    [InlineData(0.01f, 100, 50)]
    public void Fixed_steps_of_two_hundredths_come_from_an_accumulator(float frame, int frames, int expectedSteps)
    {
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        for (var i = 0; i < frames; i++) _scene.RunFrame(frame);
        // One step fewer is accepted, since rounding may leave the accumulator just short of the
        // last step.
        Assert.InRange(counter.steps, expectedSteps - 1, expectedSteps);
        Assert.Equal(0.02f, counter.seenDelta);
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_time_and_fixed_steps_but_not_real_time()
    {
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        _scene.RunFrame(0.02f);
        var before = counter.steps;
        var gameTime = Time.time;

        Time.timeScale = 0f;
        for (var i = 0; i < 10; i++) _scene.RunFrame(0.02f);

        Assert.Equal(before, counter.steps);
        Assert.Equal(gameTime, Time.time);
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(0.02f, Time.unscaledDeltaTime);
        // One running frame plus ten stopped ones make 11 × 0.02 = 0.22 s.
        Assert.InRange(Time.realtimeSinceStartup, 0.219f, 0.221f);
        Assert.Equal(11, Time.frameCount);
    }

    private sealed class StepRecorder : Component
    {
        public readonly List<(float scaled, float unscaled, bool pressed)> updates = new();
        protected internal override void Update() =>
            updates.Add((Time.deltaTime, Time.unscaledDeltaTime, Input.GetMouseButtonDown(0)));
    }

    [Fact]
    public void Two_steps_a_frame_run_the_game_twice_by_the_frame_length_while_real_time_and_input_count_once()
    {
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        var recorder = new GameObject("r").AddComponent<StepRecorder>();
        Time.StepsPerFrame = 2;
        var press = new InputFrame();
        press.buttons[0] = true;
        Input.Feed(press);

        _scene.RunFrame(0.02f);

        // The second step repeats the scaled delta but has an unscaled delta of zero and no button
        // press, so neither real time nor a click counts twice.
        Assert.Equal([(0.02f, 0.02f, true), (0.02f, 0f, false)], recorder.updates);
        Assert.Equal(2, counter.steps);
        Assert.Equal(0.04f, Time.time, 5);
        Assert.Equal(0.02f, Time.unscaledTime, 5);
        Assert.Equal(0.02f, Time.realtimeSinceStartup, 5);

        Time.timeScale = 0f;
        _scene.RunFrame(0.02f);
        Assert.Equal(2, counter.steps);
        Assert.Equal(0.04f, Time.time, 5);
    }

    [Fact]
    public void A_stalled_frame_is_clamped_and_runs_a_bounded_number_of_steps()
    {
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        _scene.RunFrame(3f);
        // The frame delta is cut to the maximum, while realtimeSinceStartup below still takes in
        // the full 3 s.
        Assert.Equal(Time.maximumDeltaTime, Time.unscaledDeltaTime);
        Assert.InRange(counter.steps, 1, Time.maximumFixedStepsPerFrame);
        Assert.Equal(3f, Time.realtimeSinceStartup);
    }

    [Fact]
    public void The_host_clock_overrides_real_time()
    {
        // The host's value replaces the one that would be summed from frame lengths, here 0.016.
        _scene.RunFrame(0.016f, realtime: 12.5f);
        Assert.Equal(12.5f, Time.realtimeSinceStartup);
    }
}
