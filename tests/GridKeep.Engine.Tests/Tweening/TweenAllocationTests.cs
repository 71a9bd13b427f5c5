/*
 * Runs the same burst of tweens over and over and requires that, after 20 warm-up rounds, another
 * 500 allocate no managed bytes on the current thread.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Tweening;

namespace GridKeep.Engine.Tests.Tweening;

public sealed class TweenAllocationTests
{
    private sealed class Panel
    {
        public float Alpha;
        public int Shown;
        public Rgba Tint;
    }

    [Fact]
    public void Steady_recycled_use_allocates_nothing()
    {
        var scene = new Scene();
        var panel = new Panel();
        var label = new GameObject("label").Transform;
        var turret = new GameObject("turret").Transform;
        var completions = 0;
        // Created once, outside Cycle, so that the delegate and its closure aren't counted as
        // allocations of the tweens.
        Action done = () => completions++;
        var step = 0;

        void Cycle()
        {
            step++;
            Tweens.To(panel, static p => p.Alpha, static (p, a) => p.Alpha = a, step % 2, 0.1f).SetUpdate(true).OnComplete(done);
            Tweens.To(panel, static p => p.Shown, static (p, s) => p.Shown = s, step, 0.08f).SetEase(Ease.Linear);
            Tweens.To(panel, static p => p.Tint, static (p, c) => p.Tint = c, Rgba.White, 0.06f).SetDelay(0.02f);
            label.DOLocalMoveY(step % 3, 0.1f);
            label.DOPunchScale(new Vec3(0.2f, 0.2f, 0.2f), 0.1f, 5, 0.5f);
            turret.DOLookAt(new Vec3(step % 5, 0, 3), 0.1f);
            // Six frames of 0.02 s make 0.12 s, longer than the longest tween (0.1 s), so a
            // round's tweens end before the next round starts. That also gives one completion per
            // round: 20 + 500 = 520.
            for (var i = 0; i < 6; i++) scene.RunFrame(0.02f);
        }

        for (var i = 0; i < 20; i++) Cycle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 500; i++) Cycle();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(520, completions);
    }
}
