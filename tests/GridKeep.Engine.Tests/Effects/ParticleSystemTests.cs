using GridKeep.Engine;

namespace GridKeep.Engine.Tests.Effects;

public class ParticleSystemTests
{
    private const float Frame = 0.02f;
    private readonly Engine.Scene _scene = new();

    private static ParticleSystem Emitter(Action<ParticleSystem> setUp)
    {
        var go = new GameObject("fx");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        setUp(ps);
        go.SetActive(true);
        return ps;
    }

    private void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++) _scene.RunFrame(Frame);
    }

    [Fact]
    public void The_buffer_never_holds_more_than_its_capacity()
    {
        var ps = Emitter(p =>
        {
            p.maxParticles = 10;
            p.emissionRate = 0f;
            p.AddBurst(0f, 50);
            p.startLifetime = 5f;
        });
        Run(0.1f);
        Assert.Equal(10, ps.particleCount);
        ps.Emit(5);
        Assert.Equal(10, ps.particleCount);
    }

    [Fact]
    public void A_play_that_does_not_loop_emits_for_its_duration_then_ends_when_its_particles_die()
    {
        var ps = Emitter(p =>
        {
            p.loop = false;
            p.duration = 1f;
            p.emissionRate = 20f;
            p.startLifetime = 0.5f;
        });
        Assert.True(ps.isPlaying);

        Run(0.9f);
        Assert.True(ps.isEmitting);
        Run(0.2f);
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying, "the last particles still live");
        Assert.InRange(ps.particleCount, 8, 11);

        Run(0.5f);
        Assert.False(ps.isPlaying);
        Assert.Equal(0, ps.particleCount);
        Assert.Equal(1.5f, ps.totalDuration);
    }

    [Fact]
    public void Bursts_come_again_in_every_cycle_of_a_looping_play()
    {
        var ps = Emitter(p =>
        {
            p.duration = 0.5f;
            p.emissionRate = 0f;
            p.startLifetime = 10f;
            p.maxParticles = 100;
            p.AddBurst(0.1f, 3);
            p.AddBurst(0f, 2);
        });
        Run(0.04f);
        Assert.Equal(2, ps.particleCount);
        Run(0.1f);
        Assert.Equal(5, ps.particleCount);
        Run(1.0f);
        Assert.Equal(15, ps.particleCount);
        Assert.True(ps.isEmitting);
    }

    [Fact]
    public void Stop_ends_emission_and_lets_live_particles_play_out_while_Clear_removes_them()
    {
        var ps = Emitter(p =>
        {
            p.emissionRate = 50f;
            p.startLifetime = 0.3f;
        });
        Run(0.2f);
        ps.Stop();
        Assert.False(ps.isPlaying);
        Assert.True(ps.IsAlive());
        var live = ps.particleCount;
        Run(0.1f);
        Assert.InRange(ps.particleCount, 1, live);
        Run(0.3f);
        Assert.False(ps.IsAlive());

        ps.Play();
        Run(0.2f);
        Assert.True(ps.particleCount > 0);
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Play_and_Stop_reach_child_systems_and_disabling_clears()
    {
        var parent = Emitter(p => p.playOnAwake = false);
        var childGo = new GameObject("sparks");
        childGo.transform.SetParent(parent.transform, false);
        var child = childGo.AddComponent<ParticleSystem>();
        child.playOnAwake = false;

        parent.Play();
        Assert.True(child.isPlaying);
        Run(0.2f);
        Assert.True(child.particleCount > 0);
        parent.Stop();
        Assert.False(child.isEmitting);

        parent.gameObject.SetActive(false);
        Assert.Equal(0, child.particleCount);
        Assert.False(child.isPlaying);
    }

    [Fact]
    public void Local_particles_follow_their_emitter_and_world_particles_stay_behind()
    {
        var local = Emitter(p => { p.emissionRate = 0f; p.startSpeed = 0f; p.shapeRadius = 0f; p.startLifetime = 5f; });
        var world = Emitter(p => { p.emissionRate = 0f; p.startSpeed = 0f; p.shapeRadius = 0f; p.startLifetime = 5f; p.simulationSpace = SimulationSpace.World; });
        local.Emit(1);
        world.Emit(1);

        local.transform.position = new Vec3(3, 0, 0);
        world.transform.position = new Vec3(3, 0, 0);

        Assert.Equal(3f, local.GetWorldPosition(local.particles[0]).x, 4);
        Assert.Equal(0f, world.GetWorldPosition(world.particles[0]).x, 4);
    }

    [Fact]
    public void Colour_and_size_follow_their_lifetime_keys_and_gravity_pulls_down()
    {
        var ps = Emitter(p =>
        {
            p.emissionRate = 0f;
            p.startSpeed = 0f;
            p.shapeRadius = 0f;
            p.startLifetime = 1f;
            p.startSize = 2f;
            p.gravityModifier = 1f;
            p.colorOverLifetime = new ParticleGradient((0f, Rgba.white), (1f, Rgba.white.WithAlpha(0f)));
            p.sizeOverLifetime = new ParticleCurve((0f, 1f), (1f, 0f));
        });
        ps.Emit(1);
        Run(0.5f);
        var p = ps.particles[0];
        Assert.Equal(0.5f, ps.GetColor(p).a, 2);
        Assert.Equal(1f, ps.GetWorldSize(p), 2);
        var fall = -ps.GetWorldPosition(p).y;
        Assert.InRange(fall, 0.5f * ParticleSystem.Gravity * 0.25f * 0.9f, 0.5f * ParticleSystem.Gravity * 0.25f * 1.1f);
    }

    [Fact]
    public void Without_visual_simulation_plays_keep_their_timing_but_make_no_particles_and_trails_no_points()
    {
        _scene.GetSystem<EffectsSystem>().simulatesVisuals = false;
        var once = Emitter(p =>
        {
            p.loop = false;
            p.duration = 1f;
            p.emissionRate = 20f;
            p.startLifetime = 0.5f;
            p.AddBurst(0f, 5);
        });
        var looping = Emitter(p => p.duration = 0.3f);
        var trail = new GameObject("trail").AddComponent<TrailRenderer>();
        once.Emit(3);

        for (var i = 0; i < 45; i++)
        {
            trail.transform.position = new Vec3(i, 0, 0);
            _scene.RunFrame(Frame);
        }
        Assert.True(once.isEmitting);
        Assert.True(once.time > 0.85f);
        Run(0.2f);
        Assert.False(once.isEmitting);
        Assert.True(once.isPlaying, "its last particles would still live");
        Run(0.5f);
        Assert.False(once.isPlaying);

        Assert.True(looping.isEmitting && looping.isPlaying);
        Assert.InRange(looping.time, 0f, 0.3f);
        Assert.Equal(0, once.particleCount);
        Assert.Equal(0, looping.particleCount);
        Assert.Equal(0, trail.positionCount);
        Assert.Equal(1.5f, once.totalDuration);
    }

    [Fact]
    public void A_warm_looping_system_allocates_nothing_per_frame()
    {
        var ps = Emitter(p =>
        {
            p.maxParticles = 200;
            p.emissionRate = 100f;
            p.startLifetime = 1f;
            p.gravityModifier = 0.5f;
            p.shape = EmitterShape.Sphere;
            p.colorOverLifetime = new ParticleGradient((0f, Rgba.white), (1f, Rgba.clear));
            p.AddBurst(0.2f, 20);
        });
        var trail = new GameObject("trail").AddComponent<TrailRenderer>();
        Run(2f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            trail.transform.position = new Vec3(i * 0.3f, 0, 0);
            _scene.RunFrame(Frame);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(ps.particleCount > 50);
        Assert.Equal(0, allocated);
    }
}
