/*
 * Pins down when tweens start, what value they hold on a given frame and when they end. A test
 * starts tweens through the static Tweens class, advances time by running frames of a chosen
 * length on its scene, then compares the tweened fields with values worked out by hand. xUnit
 * builds a new instance of the class for each case, so the scene is fresh each time, while Tweens
 * and Time are static and reached without it. Most tweens use static lambdas that receive the
 * target as an argument; a few capture locals instead.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Tweening;

namespace GridKeep.Engine.Tests.Tweening;

public sealed class TweenTimingTests
{
    private readonly Scene _scene = new();

    private sealed class Box
    {
        public float Value;
        public int Count;
        public Rgba Color;
        public Rect Rect;
    }

    /// <summary>
    /// Elapsed time is frames * dt before Time.TimeScale is applied, so the frame counts in the
    /// tests are chosen to land on round fractions of a tween's length.
    /// </summary>
    private void Run(int frames, float dt)
    {
        for (var i = 0; i < frames; i++) _scene.RunFrame(dt);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.5f)]
    [InlineData(Ease.InQuad, 0.0625f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.4375f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.125f, 0.5f)]
    [InlineData(Ease.InCubic, 0.015625f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.578125f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.0625f, 0.5f)]
    public void Eases_shape_the_way_and_land_exactly_on_both_ends(Ease ease, float atQuarter, float atHalf)
    {
        var box = new Box { Value = 0.1f };
        var tween = Tweens.To(box, static b => b.Value, static (b, v) => b.Value = v, 0.3f, 0.4f).SetEase(ease).SetDelay(0.2f);
        // These two frames use up the 0.2 s delay exactly, so the value must still be the
        // untouched start.
        Run(2, 0.1f);
        Assert.Equal(0.1f, box.Value);
        // The first 0.1 s of 0.4 s is a quarter of the way. InQuad gives 0.25 * 0.25 = 0.0625, so
        // the value is 0.1 + 0.2 * 0.0625 = 0.1125; OutQuad gives 1 - 0.75 * 0.75 = 0.4375.
        Run(1, 0.1f);
        Assert.Equal(0.1f + 0.2f * atQuarter, box.Value, 1e-5f);
        Run(1, 0.1f);
        Assert.Equal(0.1f + 0.2f * atHalf, box.Value, 1e-5f);
        Assert.True(tween.IsActive);
        Run(2, 0.1f);
        // Compared without a tolerance, unlike the steps in between: the last frame has to leave
        // exactly the requested end value, whatever rounding the ease brings.
        Assert.Equal(0.3f, box.Value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void The_default_ease_is_out_quadratic_and_the_start_is_read_when_the_delay_ends()
    {
        var box = new Box();
        Tweens.To(box, static b => b.Value, static (b, v) => b.Value = v, 10f, 0.4f).SetDelay(0.2f);
        Run(1, 0.1f);
        box.Value = 2f; // moved by someone else during the delay
        // One frame ends the delay and the next covers a quarter of the tween. Starting from 2
        // that gives 2 + 8 * 0.4375 = 5.5; a start read when the tween was created would give
        // 4.375.
        Run(2, 0.1f);
        Assert.Equal(2f + 8f * 0.4375f, box.Value, 4);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_game_is_paused_and_scaled_ones_wait()
    {
        var scaled = new Box();
        var unscaled = new Box();
        Tweens.To(scaled, static b => b.Value, static (b, v) => b.Value = v, 1f, 0.6f);
        Tweens.To(unscaled, static b => b.Value, static (b, v) => b.Value = v, 1f, 0.6f).SetUpdate(true);
        Time.TimeScale = 0f;
        // 30 * 0.02 s is the full 0.6 s of the unscaled tween, while the scaled one sees no time
        // pass.
        Run(30, 0.02f);
        Assert.Equal(0f, scaled.Value);
        Assert.Equal(1f, unscaled.Value);

        Time.TimeScale = 2f;
        // At double speed half as many frames are enough: 15 * 0.02 s * 2 = 0.6 s.
        Run(15, 0.02f);
        Assert.Equal(1f, scaled.Value);
    }

    [Fact]
    public void A_tween_started_during_a_frame_first_moves_in_the_next_one()
    {
        var box = new Box();
        var starter = new GameObject("starter").AddComponent<Starter>();
        starter.Box = box;
        // The tween is created inside this frame's Update and must not also be advanced by it, or
        // the value would already be 0.1 here. The next frame brings the first tenth, and nine
        // more complete the second.
        _scene.RunFrame(0.1f);
        Assert.Equal(0f, box.Value);
        _scene.RunFrame(0.1f);
        Assert.Equal(0.1f, box.Value, 5);
        Run(9, 0.1f);
        Assert.Equal(1f, box.Value);
    }

    private sealed class Starter : Component
    {
        public Box? Box;

        protected internal override void Update()
        {
            // Starts the tween in the first frame only; without this check each later Update would
            // add another tween on the same field.
            if (Time.FrameCount != 1) return;
            Tweens.To(Box!, static b => b.Value, static (b, v) => b.Value = v, 1f, 1f).SetEase(Ease.Linear);
        }
    }

    [Fact]
    public void Completion_runs_once_and_may_start_the_next_tween()
    {
        var box = new Box();
        var completions = 0;
        // Calls itself from the completion callback, so a new tween is added while the tween
        // system is still finishing the old one. The first two completions start a successor and
        // the third doesn't, which ends the chain at 3.
        void Up() => Tweens.To(box, static b => b.Value, static (b, v) => b.Value = v, 1f, 0.5f).OnComplete(() =>
        {
            completions++;
            if (completions < 3) Up();
        });
        Up();
        // 10 s of frames is far more than three tweens of 0.5 s need, so a callback that ran twice
        // or a tween that stayed active would show up.
        Run(100, 0.1f);
        Assert.Equal(3, completions);
        Assert.Equal(0, Tweens.System.ActiveCount);
    }

    [Fact]
    public void Kill_stops_in_place_and_kill_with_completion_lands_on_the_end_once()
    {
        var stopped = new Box();
        var completed = new Box();
        var calls = new List<string>();
        var a = Tweens.To(stopped, static b => b.Value, static (b, v) => b.Value = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => calls.Add("a"));
        var b = Tweens.To(completed, static b => b.Value, static (b, v) => b.Value = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => calls.Add("b"));
        Run(3, 0.1f);
        a.Kill();
        b.Kill(complete: true);
        // The repeated call goes to a handle whose tween has already ended, and must not run the
        // callback a second time.
        b.Kill(complete: true);
        Run(20, 0.1f);
        Assert.Equal(0.3f, stopped.Value, 5);
        Assert.Equal(1f, completed.Value);
        Assert.Equal(new[] { "b" }, calls);
    }

    [Fact]
    public void Kill_by_target_reaches_only_that_targets_tweens()
    {
        var first = new Box();
        var second = new Box();
        Tweens.To(first, static b => b.Value, static (b, v) => b.Value = v, 1f, 1f);
        Tweens.To(first, static b => b.Count, static (b, v) => b.Count = v, 10, 1f);
        Tweens.To(second, static b => b.Value, static (b, v) => b.Value = v, 1f, 1f);
        var loose = 0f;
        // This overload takes plain closures and no target object, so SetTarget is what makes the
        // tween reachable through Kill(second).
        Tweens.To(() => loose, v => loose = v, 1f, 1f).SetTarget(second);

        // Kill returns how many tweens it ended, here the float and the int one. No frame has run
        // yet, so the end values come from the kill alone.
        Assert.Equal(2, Tweens.Kill(first, complete: true));
        Assert.Equal((1f, 10), (first.Value, first.Count));
        Assert.Equal(0, Tweens.Kill(first));
        Assert.Equal(2, Tweens.System.ActiveCount);
        Assert.Equal(2, Tweens.Kill(second));
        Run(20, 0.1f);
        Assert.Equal((0f, 0f), (second.Value, loose));
    }

    [Fact]
    public void Integer_tweens_round_to_the_nearest_whole_number()
    {
        var up = new Box();
        var down = new Box();
        var seen = new List<int>();
        Tweens.To(up, static b => b.Count, static (b, v) => b.Count = v, 7, 0.4f).SetEase(Ease.Linear);
        // Unrounded, the four frames give -2.5, -5, -7.5 and -10. The expected -3 and -8 show that
        // halves go away from zero, as 3.5 becomes 4 for the rising counter; rounding halves to
        // even would give -2 first.
        Tweens.To(() => down.Count, v =>
        {
            down.Count = v;
            seen.Add(v);
        }, -10, 0.4f).SetEase(Ease.Linear);
        Run(2, 0.1f);
        Assert.Equal(4, up.Count);
        Assert.Equal(-5, down.Count);
        Run(2, 0.1f);
        Assert.Equal(7, up.Count);
        Assert.Equal(new[] { -3, -5, -8, -10 }, seen);
    }

    [Fact]
    public void Colours_and_rectangles_tween_in_every_component()
    {
        var box = new Box { Color = new Rgba(0, 0, 0, 0), Rect = new Rect(0, 0, 1, 1) };
        Tweens.To(box, static b => b.Color, static (b, c) => b.Color = c, new Rgba(1, 0.5f, 0.2f, 1), 0.4f).SetEase(Ease.Linear);
        Tweens.To(box, static b => b.Rect, static (b, r) => b.Rect = r, new Rect(0.5f, 0.25f, 0.5f, 0.75f), 0.4f).SetEase(Ease.Linear);
        // Half way in a linear tween, so each component is the mean of its two ends: the width
        // goes from 1 to 0.5 and stands at 0.75.
        Run(2, 0.1f);
        Assert.Equal(new Rgba(0.5f, 0.25f, 0.1f, 0.5f), box.Color);
        Assert.Equal(new Rect(0.25f, 0.125f, 0.75f, 0.875f), box.Rect);
        Run(2, 0.1f);
        Assert.Equal(new Rgba(1, 0.5f, 0.2f, 1), box.Color);
        Assert.Equal(new Rect(0.5f, 0.25f, 0.5f, 0.75f), box.Rect);
    }

    [Fact]
    public void A_zero_length_tween_lands_at_once_after_its_delay()
    {
        var box = new Box();
        var done = 0;
        Tweens.To(box, static b => b.Value, static (b, v) => b.Value = v, 5f, 0f).SetDelay(0.2f).OnComplete(() => done++);
        _scene.RunFrame(0.1f);
        Assert.Equal(0f, box.Value);
        // The delay runs out in this frame, and the same frame both writes the end value and runs
        // the callback, although there is no length to divide the elapsed time by.
        _scene.RunFrame(0.1f);
        Assert.Equal((5f, 1), (box.Value, done));
    }
}
