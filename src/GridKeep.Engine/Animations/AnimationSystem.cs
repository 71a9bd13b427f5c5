using GridKeep.Engine.Core;

namespace GridKeep.Engine.Animations;

/// <summary>Advances every enabled <see cref="Animation"/> of the scene after Update, on scaled time, in the order they were enabled.</summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly List<Animation> _animations = new();

    public int Count => _animations.Count;

    internal void Register(Animation animation)
    {
        if (!_animations.Contains(animation)) _animations.Add(animation);
    }

    internal void Unregister(Animation animation) => _animations.Remove(animation);

    void IFrameSystem.AfterUpdate()
    {
        var frame = Time.FrameCount;
        var deltaTime = Time.DeltaTime;
        for (var i = 0; i < _animations.Count; i++) _animations[i].Advance(deltaTime, frame);
    }
}
