namespace GridKeep.Engine;

/// <summary>Advances the scene's trails and particle systems after LateUpdate, on scaled time.</summary>
public sealed class EffectsSystem : IFrameSystem
{
    public void AfterLateUpdate()
    {
        var registry = Scene.current.GetSystem<RenderRegistry>();
        var dt = Time.deltaTime;
        foreach (var trail in registry.trails) trail.Advance(dt);
        foreach (var system in registry.particleSystems) system.Advance(dt);
    }
}
