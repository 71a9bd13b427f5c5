using GridKeep.Engine.Core;

namespace GridKeep.Engine.Tweening;

/// <summary>
/// The scene's running tweens, advanced in one pass after LateUpdate: scaled frame time, or unscaled for tweens
/// set to independent update. A tween created during a frame first moves in the next one; finished and killed
/// tweens are swept and recycled at the end of the pass.
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    private readonly List<Tween> _tweens = new();

    /// <summary>Tweens neither completed nor killed.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var t in _tweens)
            {
                if (t.IsActive) count++;
            }
            return count;
        }
    }

    internal T Add<T>(T tween) where T : Tween
    {
        tween.FrameAdded = Time.FrameCount;
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Kills every active tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        // Completing one may start others (from its callback); those are appended and left alone.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    void IFrameSystem.AfterLateUpdate()
    {
        var frame = Time.FrameCount;
        var scaled = Time.DeltaTime;
        var unscaled = Time.UnscaledDeltaTime;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.FrameAdded == frame) continue;
            t.Advance(t.IsIndependentUpdate ? unscaled : scaled);
        }
        Sweep();
    }

    private void Sweep()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive) _tweens[kept++] = t;
            else t.Recycle();
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
