/*
 * Tests the tween extensions for transforms: moves, scaling, punches, turning towards a point, and
 * how tweens end when their object is destroyed or they are killed. The tests start tweens and
 * advance them by running scene frames. Some also read Tweens.System.ActiveCount, which is shared,
 * so tweens left over from elsewhere would disturb them.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Tweening;

namespace GridKeep.Engine.Tests.Tweening;

public sealed class TransformTweenTests
{
    private readonly Scene _scene = new();

    private void Run(int frames, float dt = 0.02f)
    {
        for (var i = 0; i < frames; i++) _scene.RunFrame(dt);
    }

    private static void Near(Vec3 expected, Vec3 actual, float tolerance = 1e-4f) =>
        Assert.True((expected - actual).Magnitude < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Moves_reach_world_and_local_targets_and_single_axis_moves_leave_the_rest_alone()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vec3(10, 0, 0);
        var world = new GameObject("world").Transform;
        var local = new GameObject("local").Transform;
        local.SetParent(parent, worldPositionStays: false);
        var bob = new GameObject("bob").Transform;

        world.DOMove(new Vec3(1, 2, 3), 0.5f);
        local.DOLocalMove(new Vec3(0, 1, 0), 0.5f);
        bob.DOLocalMoveY(0.5f, 0.5f).SetEase(Ease.InOutQuad);
        for (var i = 0; i < 25; i++)
        {
            // The tween may write only y. If it wrote back a whole stored position, the 25 steps
            // of 0.1 would be lost and x would not reach 2.5.
            bob.LocalPosition += new Vec3(0.1f, 0, 0); // something else walks it along x
            _scene.RunFrame(0.02f);
        }
        // Compared exactly, since a finished tween has to land on its target and not merely near
        // it.
        Assert.Equal(new Vec3(1, 2, 3), world.Position);
        Assert.Equal(new Vec3(0, 1, 0), local.LocalPosition);
        Near(new Vec3(10, 1, 0), local.Position);
        Near(new Vec3(2.5f, 0.5f, 0), bob.LocalPosition);

        // DOMoveY works in world space. The parent is at height 0, so the local height also
        // becomes -1, and local x stays 0.
        local.DOMoveY(-1f, 0.2f);
        local.DOScale(2f, 0.2f);
        Run(10);
        Near(new Vec3(0, -1, 0), local.LocalPosition);
        Assert.Equal(new Vec3(2, 2, 2), local.LocalScale);
    }

    [Theory]
    [InlineData(5, 0.5f, 0.2f, 1)]   // a short punch is one bump out and back
    [InlineData(10, 1f, 0.5f, 9)]    // a longer one swings about the start
    [InlineData(10, 1f, 0f, 1)]      // without elasticity it never dips below the start
    public void A_punch_swings_about_the_start_and_returns_exactly_to_it(int vibrato, float duration, float elasticity, int swingsAbove)
    {
        var button = new GameObject("offer").Transform;
        var start = new Vec3(0.8f, 0.8f, 0.8f);
        button.LocalScale = start;
        button.DOPunchScale(new Vec3(0.4f, 0.4f, 0.4f), duration, vibrato, elasticity).SetDelay(0.4f);
        // 19 frames are 0.38 s, still within the 0.4 s delay, so the scale must be untouched.
        Run(19);
        Assert.Equal(start, button.LocalScale);

        float highest = 0f, lowest = 10f;
        var bumps = 0;
        var wasAbove = false;
        while (Tweens.System.ActiveCount > 0)
        {
            // Short frames sample the swing finely enough for the highest value to come within
            // 0.02 of the full 0.4.
            _scene.RunFrame(0.005f);
            var offset = button.LocalScale.X - start.X;
            highest = MathF.Max(highest, offset);
            lowest = MathF.Min(lowest, offset);
            var above = offset > 1e-3f;
            if (above && !wasAbove) bumps++;
            // Offsets within 0.001 of the start leave the flag alone, so a new bump counts only
            // after the scale has clearly gone below the start. Without elasticity it never does,
            // and the whole punch counts as one bump.
            if (above || offset < -1e-3f) wasAbove = above;
        }
        Assert.Equal(start, button.LocalScale);
        Assert.InRange(highest, 0.38f, 0.4f + 1e-4f);
        Assert.InRange(lowest, -0.4f * elasticity - 1e-4f, 0f);
        if (elasticity > 0f && swingsAbove > 1) Assert.True(lowest < -0.1f * elasticity);
        // For an expected 9 this accepts 5 to 9, as late swings may be too small to count. For an
        // expected 1 it accepts only 1.
        Assert.InRange(bumps, Math.Max(1, swingsAbove - 4), swingsAbove);
    }

    [Fact]
    public void Look_at_turns_about_the_vertical_axis_only_and_keeps_the_tilt()
    {
        var turret = new GameObject("turret").Transform;
        turret.Position = new Vec3(1, 0, 1);
        turret.Rotation = Rotation.Euler(20, 0, 0);
        var tiltBefore = turret.Forward.Y;

        // The target is 5 along x and 10 up. The height is ignored, so the turret turns to a yaw
        // of 90 and keeps its pitch of 20; Forward.Y is checked in each frame because a tilt on
        // the way would also be wrong.
        turret.DOLookAt(new Vec3(6, 10, 1), 0.3f);
        for (var i = 0; i < 15; i++)
        {
            _scene.RunFrame(0.02f);
            Assert.Equal(tiltBefore, turret.Forward.Y, 1e-4f);
        }
        var f = turret.Forward;
        Near(new Vec3(1, 0, 0), new Vec3(f.X, 0, f.Z).Normalized);
        Near(Rotation.Rotate(Rotation.Euler(20, 90, 0), Vec3.Up), turret.Up);
    }

    [Fact]
    public void Look_at_takes_the_short_way_round_and_may_turn_freely()
    {
        var turret = new GameObject("turret").Transform;
        turret.Rotation = Rotation.Euler(0, 170, 0);
        turret.DOLookAt(new Vec3(-1, 0, -10), 0.2f).SetEase(Ease.Linear);
        // Five frames are half of the 0.2 s, and the linear ease makes that half of the turn as
        // well.
        Run(5);
        // From 170 to about 185.7 degrees: through 180, not back through 0.
        Assert.InRange(turret.EulerAngles.Y, 170f, 186f);
        Run(5);
        Near(new Vec3(-1, 0, -10).Normalized, turret.Forward);

        var free = new GameObject("free").Transform;
        // Without a constraint the turn includes pitch, so forward ends up tilted halfway between
        // ahead and up.
        free.DOLookAt(new Vec3(0, 5, 5), 0.2f, AxisConstraint.None);
        Run(10);
        Near(new Vec3(0, 1, 1).Normalized, free.Forward);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_stops_quietly()
    {
        var go = new GameObject("label");
        var completed = false;
        go.Transform.DOMove(new Vec3(0, 3, 0), 1f).OnComplete(() => completed = true);
        var fade = 1f;
        // This tween only drives a local variable. SetTarget is what ties it to the object, so
        // that it stops when the object is destroyed.
        Tweens.To(() => fade, v => fade = v, 0f, 1f).SetTarget(go);
        Run(5);
        GameObject.Destroy(go);
        // Two seconds is longer than either tween, so both would have finished had they lived on.
        // A fade still above zero and no completion call show that they were dropped partway.
        Run(100);
        Assert.False(completed);
        Assert.Equal(0, Tweens.System.ActiveCount);
        Assert.True(fade > 0f);
    }

    [Fact]
    public void Killing_a_transforms_tweens_with_completion_lands_them()
    {
        var t = new GameObject("panel").Transform;
        t.DOMove(new Vec3(540, 960, 0), 0.6f).SetUpdate(true);
        t.DOScale(0.5f, 0.6f);
        Run(3);
        // Only 0.06 s of 0.6 s has passed, so it is the kill that brings both values to their
        // targets. The return value counts the tweens it ended, with and without SetUpdate(true).
        Assert.Equal(2, t.DOKill(complete: true));
        Assert.Equal(new Vec3(540, 960, 0), t.Position);
        Assert.Equal(new Vec3(0.5f, 0.5f, 0.5f), t.LocalScale);
    }
}
