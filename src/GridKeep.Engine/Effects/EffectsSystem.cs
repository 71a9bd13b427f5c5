namespace GridKeep.Engine;

/// <summary>Advances the scene's trails and particle systems after LateUpdate, on scaled time.</summary>
public sealed class EffectsSystem : IFrameSystem
{
    /// <summary>
    /// Whether particles and trails are simulated (on by default). A run that draws nothing turns it off once,
    /// before it plays: particle systems then keep their play clock and state (<see cref="ParticleSystem.isPlaying"/>,
    /// <see cref="ParticleSystem.isEmitting"/>, <see cref="ParticleSystem.time"/>) but hold no particles, and trails
    /// record no points.
    /// </summary>
    public bool simulatesVisuals { get; set; } = true;

    public void AfterLateUpdate()
    {
        var registry = Scene.current.GetSystem<RenderRegistry>();
        var dt = Time.deltaTime;
        if (!simulatesVisuals)
        {
            foreach (var system in registry.particleSystems) system.AdvanceUnseen(dt);
            return;
        }
        foreach (var trail in registry.trails) trail.Advance(dt);
        foreach (var system in registry.particleSystems) system.Advance(dt);
    }
}
