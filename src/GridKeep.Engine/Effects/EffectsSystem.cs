using GridKeep.Engine.Core;
using GridKeep.Engine.Rendering;

namespace GridKeep.Engine.Effects;

/// <summary>Advances the scene's trails and particle systems after LateUpdate, on scaled time.</summary>
public sealed class EffectsSystem : IFrameSystem
{
    /// <summary>
    /// Whether particles and trails are simulated (on by default). A run that draws nothing turns it off once,
    /// before it plays: particle systems then keep their play clock and state (<see cref="ParticleSystem.IsPlaying"/>,
    /// <see cref="ParticleSystem.IsEmitting"/>, <see cref="ParticleSystem.Time"/>) but hold no particles, and trails
    /// record no points.
    /// </summary>
    public bool SimulatesVisuals { get; set; } = true;

    public void AfterLateUpdate()
    {
        var registry = Scene.Current.GetSystem<RenderRegistry>();
        var dt = Time.DeltaTime;
        if (!SimulatesVisuals)
        {
            foreach (var system in registry.ParticleSystems) system.AdvanceUnseen(dt);
            return;
        }
        foreach (var trail in registry.Trails) trail.Advance(dt);
        foreach (var system in registry.ParticleSystems) system.Advance(dt);
    }
}
