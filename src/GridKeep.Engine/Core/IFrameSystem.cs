namespace GridKeep.Engine.Core;

/// <summary>
/// A per-scene service (physics world, navigation, tweens, pool, audio) that the frame loop calls at fixed
/// points. Get one with <see cref="Scene.GetSystem{T}"/>; systems run in the order they were added.
/// </summary>
public interface IFrameSystem
{
    /// <summary>After every component's FixedUpdate in one fixed step.</summary>
    void AfterFixedStep() { }

    /// <summary>After every component's Update and the coroutines of the frame.</summary>
    void AfterUpdate() { }

    /// <summary>After every component's LateUpdate, before deferred destroys.</summary>
    void AfterLateUpdate() { }
}
