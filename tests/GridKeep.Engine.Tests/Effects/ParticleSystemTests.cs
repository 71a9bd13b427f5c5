/*
 * Runs particle systems and trails through scene frames of a fixed 0.02 seconds and checks
 * emission, timing, appearance and allocation. Emitter configures a system on an inactive object
 * and then activates it, which starts play unless PlayOnAwake is off. Run converts seconds to
 * whole frames of the scene that the test instance owns. Counts are checked as ranges where the
 * exact frame of a birth or death may shift by rounding.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Effects;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Tests.Effects;

public class ParticleSystemTests
{
    private const float Frame = 0.02f;
    private readonly Scene _scene = new();

    private static ParticleSystem Emitter(Action<ParticleSystem> setUp)
    {
        var go = new GameObject("fx");
        // The object is inactive while the component is added and set up, so play begins with the
        // final settings and a burst at time 0 is not missed.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        setUp(ps);
        go.SetActive(true);
        return ps;
    }

    private void Run(float seconds)
    {
        // Rounding matters because a float quotient may fall just below a whole number, and a
        // plain cast would then lose a frame.
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++) _scene.RunFrame(Frame);
    }

    [Fact]
    public void The_buffer_never_holds_more_than_its_capacity()
    {
        var ps = Emitter(p =>
        {
            p.MaxParticles = 10;
            p.EmissionRate = 0f;
            // The burst asks for 50 but only 10 fit, and the lifetime of 5 seconds keeps any from
            // dying during the test. Emit on the full buffer then adds nothing.
            p.AddBurst(0f, 50);
            p.StartLifetime = 5f;
        });
        Run(0.1f);
        Assert.Equal(10, ps.ParticleCount);
        ps.Emit(5);
        Assert.Equal(10, ps.ParticleCount);
    }

    [Fact]
    public void A_play_that_does_not_loop_emits_for_its_duration_then_ends_when_its_particles_die()
    {
        var ps = Emitter(p =>
        {
            p.Loop = false;
            p.Duration = 1f;
            p.EmissionRate = 20f;
            p.StartLifetime = 0.5f;
        });
        Assert.True(ps.IsPlaying);

        Run(0.9f);
        Assert.True(ps.IsEmitting);
        Run(0.2f);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying, "the last particles still live");
        // At 1.1 seconds only particles born after 0.6 still live, and emission ended at 1.0: 0.4
        // seconds at 20 per second is about 8, with room for frame edges.
        Assert.InRange(ps.ParticleCount, 8, 11);

        // This reaches 1.6 seconds, past the 1.5 at which the last particle can die: duration 1
        // plus lifetime 0.5.
        Run(0.5f);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);
        Assert.Equal(1.5f, ps.TotalDuration);
    }

    [Fact]
    public void Bursts_come_again_in_every_cycle_of_a_looping_play()
    {
        var ps = Emitter(p =>
        {
            p.Duration = 0.5f;
            p.EmissionRate = 0f;
            p.StartLifetime = 10f;
            p.MaxParticles = 100;
            // The bursts are added out of time order on purpose for the check below: the one at 0
            // must still fire first.
            p.AddBurst(0.1f, 3);
            p.AddBurst(0f, 2);
        });
        Run(0.04f);
        Assert.Equal(2, ps.ParticleCount);
        Run(0.1f);
        Assert.Equal(5, ps.ParticleCount);
        // At 1.14 seconds the third cycle of 0.5 has passed both burst times, so three cycles of 5
        // give 15; a lifetime of 10 seconds means none has died.
        Run(1.0f);
        Assert.Equal(15, ps.ParticleCount);
        Assert.True(ps.IsEmitting);
    }

    [Fact]
    public void Stop_ends_emission_and_lets_live_particles_play_out_while_Clear_removes_them()
    {
        var ps = Emitter(p =>
        {
            p.EmissionRate = 50f;
            p.StartLifetime = 0.3f;
        });
        Run(0.2f);
        ps.Stop();
        // Stop clears IsPlaying at once, unlike a play that runs out, which stays playing until
        // its last particle dies. IsAlive is what reports the remaining particles.
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive());
        var live = ps.ParticleCount;
        Run(0.1f);
        Assert.InRange(ps.ParticleCount, 1, live);
        Run(0.3f);
        Assert.False(ps.IsAlive());

        ps.Play();
        Run(0.2f);
        Assert.True(ps.ParticleCount > 0);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Play_and_Stop_reach_child_systems_and_disabling_clears()
    {
        var parent = Emitter(p => p.PlayOnAwake = false);
        var childGo = new GameObject("sparks");
        childGo.Transform.SetParent(parent.Transform, false);
        var child = childGo.AddComponent<ParticleSystem>();
        child.PlayOnAwake = false;

        parent.Play();
        Assert.True(child.IsPlaying);
        Run(0.2f);
        Assert.True(child.ParticleCount > 0);
        parent.Stop();
        Assert.False(child.IsEmitting);

        // Deactivating the parent also deactivates the child object, which must lose its particles
        // as well as stop.
        parent.GameObject.SetActive(false);
        Assert.Equal(0, child.ParticleCount);
        Assert.False(child.IsPlaying);
    }

    [Fact]
    public void Local_particles_follow_their_emitter_and_world_particles_stay_behind()
    {
        // With no speed and no shape radius a particle is born at the emitter's origin and stays
        // there, so only the simulation space can make the two results differ.
        var local = Emitter(p => { p.EmissionRate = 0f; p.StartSpeed = 0f; p.ShapeRadius = 0f; p.StartLifetime = 5f; });
        var world = Emitter(p => { p.EmissionRate = 0f; p.StartSpeed = 0f; p.ShapeRadius = 0f; p.StartLifetime = 5f; p.SimulationSpace = SimulationSpace.World; });
        local.Emit(1);
        world.Emit(1);

        local.Transform.Position = new Vec3(3, 0, 0);
        world.Transform.Position = new Vec3(3, 0, 0);

        // No frame runs after the move: the local particle's world position is worked out from the
        // emitter's current transform when asked for.
        Assert.Equal(3f, local.GetWorldPosition(local.Particles[0]).X, 4);
        Assert.Equal(0f, world.GetWorldPosition(world.Particles[0]).X, 4);
    }

    [Fact]
    public void Colour_and_size_follow_their_lifetime_keys_and_gravity_pulls_down()
    {
        var ps = Emitter(p =>
        {
            p.EmissionRate = 0f;
            p.StartSpeed = 0f;
            p.ShapeRadius = 0f;
            p.StartLifetime = 1f;
            p.StartSize = 2f;
            p.GravityModifier = 1f;
            p.ColorOverLifetime = new ParticleGradient((0f, Rgba.White), (1f, Rgba.White.WithAlpha(0f)));
            p.SizeOverLifetime = new ParticleCurve((0f, 1f), (1f, 0f));
        });
        ps.Emit(1);
        Run(0.5f);
        var p = ps.Particles[0];
        // Halfway through its life, alpha between keys 1 and 0 is 0.5, and the start size 2 times
        // the curve's 0.5 is 1.
        Assert.Equal(0.5f, ps.GetColor(p).A, 2);
        Assert.Equal(1f, ps.GetWorldSize(p), 2);
        var fall = -ps.GetWorldPosition(p).Y;
        // Free fall is half of gravity times time squared, and 0.5 squared is the 0.25 here. The
        // 10 percent margin covers stepping: updating speed before position over 25 frames
        // overshoots by 4 percent.
        Assert.InRange(fall, 0.5f * ParticleSystem.Gravity * 0.25f * 0.9f, 0.5f * ParticleSystem.Gravity * 0.25f * 1.1f);
    }

    [Fact]
    public void Without_visual_simulation_plays_keep_their_timing_but_make_no_particles_and_trails_no_points()
    {
        // Switched off before any system is activated, so even the burst at time 0 makes no
        // particles.
        _scene.GetSystem<EffectsSystem>().SimulatesVisuals = false;
        var once = Emitter(p =>
        {
            p.Loop = false;
            p.Duration = 1f;
            p.EmissionRate = 20f;
            p.StartLifetime = 0.5f;
            p.AddBurst(0f, 5);
        });
        var looping = Emitter(p => p.Duration = 0.3f);
        var trail = new GameObject("trail").AddComponent<TrailRenderer>();
        once.Emit(3);

        for (var i = 0; i < 45; i++)
        {
            trail.Transform.Position = new Vec3(i, 0, 0);
            _scene.RunFrame(Frame);
        }
        // 45 frames are 0.9 seconds, still inside the duration of 1. The next runs reach 1.1, when
        // emission is over, and 1.6, past the total of 1.5, so the lifetime counts although no
        // particle exists.
        Assert.True(once.IsEmitting);
        Assert.True(once.Time > 0.85f);
        Run(0.2f);
        Assert.False(once.IsEmitting);
        Assert.True(once.IsPlaying, "its last particles would still live");
        Run(0.5f);
        Assert.False(once.IsPlaying);

        Assert.True(looping.IsEmitting && looping.IsPlaying);
        // The looping system's time wraps within its cycle of 0.3 seconds.
        Assert.InRange(looping.Time, 0f, 0.3f);
        Assert.Equal(0, once.ParticleCount);
        Assert.Equal(0, looping.ParticleCount);
        Assert.Equal(0, trail.PositionCount);
        Assert.Equal(1.5f, once.TotalDuration);
    }

    [Fact]
    public void A_warm_looping_system_allocates_nothing_per_frame()
    {
        var ps = Emitter(p =>
        {
            p.MaxParticles = 200;
            p.EmissionRate = 100f;
            p.StartLifetime = 1f;
            p.GravityModifier = 0.5f;
            p.Shape = EmitterShape.Sphere;
            p.ColorOverLifetime = new ParticleGradient((0f, Rgba.White), (1f, Rgba.Clear));
            p.AddBurst(0.2f, 20);
        });
        var trail = new GameObject("trail").AddComponent<TrailRenderer>();
        // Two seconds are twice the particle lifetime, so births, deaths and buffers have settled
        // before measuring starts.
        Run(2f);

        // The counter covers the current thread only, so work that a frame did on another thread
        // would not be seen.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            trail.Transform.Position = new Vec3(i * 0.3f, 0, 0);
            _scene.RunFrame(Frame);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against a hollow pass: zero allocation would prove nothing if no particles were
        // being simulated.
        Assert.True(ps.ParticleCount > 50);
        Assert.Equal(0, allocated);
    }
}
