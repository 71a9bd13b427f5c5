using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Rendering;

namespace GridKeep.Engine.Effects;

/// <summary>
/// Particles simulated on the CPU in a buffer of fixed capacity (<see cref="MaxParticles"/>; once full, new
/// particles are dropped). A play lasts <see cref="Duration"/> seconds, emitting <see cref="EmissionRate"/>
/// particles a second plus the bursts, then repeats when <see cref="Loop"/> is on. The scene's
/// <see cref="EffectsSystem"/> advances every enabled system after LateUpdate, on scaled time. Play, Stop and
/// Clear reach child systems too unless told otherwise. Disabling the object clears it; enabling it plays it
/// again when <see cref="PlayOnAwake"/> is on. Nothing is allocated once the buffer exists.
/// </summary>
public sealed class ParticleSystem : Component
{
    public const float Gravity = 9.81f;

    private readonly List<ParticleBurst> _bursts = new();
    private Particle[] _particles = new Particle[100];
    private int _count;
    private int _nextBurst;
    private float _time;
    private float _emitDebt;
    private float _unseenLinger;
    private bool _playing;
    private bool _emitting;
    private uint _random;

    /// <summary>Seconds of one cycle of emission.</summary>
    public float Duration = 1f;
    public bool Loop = true;
    public bool PlayOnAwake = true;
    public FloatRange StartLifetime = 1f;
    public FloatRange StartSpeed = 5f;
    public FloatRange StartSize = 0.2f;
    public ColorRange StartColor = Rgba.White;

    /// <summary>Multiplies the world's gravity (9.81 down) on every particle.</summary>
    public float GravityModifier;

    /// <summary>Fraction of its speed a particle loses per second.</summary>
    public float Drag;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate = 10f;

    public EmitterShape Shape = EmitterShape.Cone;
    public float ShapeRadius = 0.2f;

    /// <summary>Spread of a cone in degrees from its axis.</summary>
    public float ShapeAngle = 25f;

    public SimulationSpace SimulationSpace = SimulationSpace.Local;
    public ParticleGradient? ColorOverLifetime;
    public ParticleCurve? SizeOverLifetime;
    public EffectBlend Blend = EffectBlend.Alpha;

    /// <summary>Capacity of the particle buffer; changing it reallocates the buffer and keeps the first particles.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            if (value == _particles.Length) return;
            Array.Resize(ref _particles, value);
            _count = Math.Min(_count, value);
        }
    }

    /// <summary>Seeds the generator that scatters particles (0 is taken as 1); by default it comes from the creation order.</summary>
    public uint RandomSeed
    {
        set => _random = value == 0 ? 1u : value;
    }

    public int ParticleCount => _count;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>From <see cref="Play(bool)"/> until <see cref="Stop(bool)"/>, or until a play that does not loop has emitted and its particles are gone.</summary>
    public bool IsPlaying => _playing;

    public bool IsEmitting => _emitting;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>Seconds after which a play that does not loop has nothing left to show.</summary>
    public float TotalDuration => Duration + StartLifetime.Max;

    /// <summary>Whether any particle is alive or more are coming.</summary>
    public bool IsAlive() => _count > 0 || _emitting;

    /// <summary>Adds a burst of <paramref name="count"/> particles at <paramref name="atTime"/> seconds into each cycle.</summary>
    public void AddBurst(float atTime, int count)
    {
        var index = 0;
        while (index < _bursts.Count && _bursts[index].Time <= atTime) index++;
        _bursts.Insert(index, new ParticleBurst(atTime, count));
    }

    public void ClearBursts() => _bursts.Clear();

    /// <summary>Starts a play from the top of a cycle unless one is still emitting.</summary>
    public void Play(bool withChildren = true)
    {
        if (!_emitting)
        {
            _time = 0f;
            _nextBurst = 0;
            _emitDebt = 0f;
        }
        _playing = true;
        _emitting = true;
        if (withChildren) ForChildren(Transform, static p => p.Play(false));
    }

    /// <summary>Stops emitting; live particles play out their lives.</summary>
    public void Stop(bool withChildren = true)
    {
        _playing = false;
        _emitting = false;
        if (withChildren) ForChildren(Transform, static p => p.Stop(false));
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) ForChildren(Transform, static p => p.Clear(false));
    }

    /// <summary>Emits <paramref name="count"/> particles now (as many as fit).</summary>
    public void Emit(int count)
    {
        if (_random == 0) _random = unchecked((uint)Id * 2654435761u) | 1u;
        var world = SimulationSpace == SimulationSpace.World;
        var scale = world ? UniformScale() : 1f;
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            ShapePoint(out var position, out var direction);
            ref var p = ref _particles[_count++];
            var velocity = direction * StartSpeed.Lerp(NextFloat());
            p.Position = world ? Transform.TransformPoint(position) : position;
            p.Velocity = world ? Transform.TransformVector(velocity) : velocity;
            p.Age = 0f;
            p.Lifetime = MathF.Max(StartLifetime.Lerp(NextFloat()), 1e-3f);
            p.StartSize = StartSize.Lerp(NextFloat()) * scale;
            p.StartColor = StartColor.Lerp(NextFloat());
        }
    }

    /// <summary>Where a particle is drawn, in world space.</summary>
    public Vec3 GetWorldPosition(in Particle p) =>
        SimulationSpace == SimulationSpace.World ? p.Position : Transform.TransformPoint(p.Position);

    /// <summary>A particle's current size in world units (start size over its lifetime, with the emitter's scale).</summary>
    public float GetWorldSize(in Particle p)
    {
        var size = p.StartSize * (SizeOverLifetime?.Evaluate(p.NormalizedAge) ?? 1f);
        return SimulationSpace == SimulationSpace.World ? size : size * UniformScale();
    }

    public Rgba GetColor(in Particle p) =>
        ColorOverLifetime is null ? p.StartColor : p.StartColor * ColorOverLifetime.Evaluate(p.NormalizedAge);

    /// <summary>Moves and ages the particles by <paramref name="deltaTime"/> seconds, then emits what is due.</summary>
    internal void Advance(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        if (_count > 0) Move(deltaTime);
        if (_emitting) EmitDue(deltaTime);
        else if (_playing && _count == 0) _playing = false;
    }

    /// <summary>
    /// Runs the play's clock and state by <paramref name="deltaTime"/> seconds without making or moving particles,
    /// for runs that draw nothing: a play that does not loop stops emitting after its duration and stops playing
    /// once its longest-lived particle would have gone.
    /// </summary>
    internal void AdvanceUnseen(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        _count = 0;
        if (_emitting)
        {
            var end = _time + deltaTime;
            if (end < Duration)
            {
                _time = end;
                return;
            }
            if (Loop && Duration > 0f)
            {
                _time = end % Duration;
                return;
            }
            _time = Duration;
            _emitting = false;
            _unseenLinger = StartLifetime.Max - (end - Duration);
        }
        else if (_playing)
        {
            _unseenLinger -= deltaTime;
        }
        if (_playing && _unseenLinger <= 0f) _playing = false;
    }

    private void Move(float dt)
    {
        var gravity = Vec3.Down * (Gravity * GravityModifier * dt);
        if (SimulationSpace == SimulationSpace.Local && GravityModifier != 0f)
        {
            gravity = Transform.InverseTransformDirection(gravity) / UniformScale();
        }
        var keep = MathF.Max(0f, 1f - Drag * dt);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i--] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
        }
    }

    private void EmitDue(float dt)
    {
        var remaining = dt;
        while (true)
        {
            var end = _time + remaining;
            var cycleEnd = MathF.Min(end, Duration);
            while (_nextBurst < _bursts.Count && _bursts[_nextBurst].Time < cycleEnd)
            {
                Emit(_bursts[_nextBurst++].Count);
            }
            _emitDebt += EmissionRate * MathF.Max(0f, cycleEnd - _time);
            var whole = (int)_emitDebt;
            if (whole > 0)
            {
                _emitDebt -= whole;
                Emit(whole);
            }
            if (end < Duration)
            {
                _time = end;
                return;
            }
            if (!Loop || Duration <= 0f)
            {
                _time = Duration;
                _emitting = false;
                return;
            }
            remaining = end - Duration;
            _time = 0f;
            _nextBurst = 0;
        }
    }

    private void ShapePoint(out Vec3 position, out Vec3 direction)
    {
        switch (Shape)
        {
            case EmitterShape.Cone:
                {
                    float dx, dy;
                    do
                    {
                        dx = NextFloat() * 2f - 1f;
                        dy = NextFloat() * 2f - 1f;
                    } while (dx * dx + dy * dy > 1f);
                    var spread = MathF.Tan(Mathf.Clamp(ShapeAngle, 0f, 89f) * Mathf.Deg2Rad);
                    position = new Vec3(dx * ShapeRadius, dy * ShapeRadius, 0f);
                    direction = new Vec3(dx * spread, dy * spread, 1f).Normalized;
                    return;
                }
            default:
                {
                    direction = RandomDirection();
                    if (Shape == EmitterShape.Hemisphere && direction.Z < 0f) direction.Z = -direction.Z;
                    position = direction * (ShapeRadius * MathF.Cbrt(NextFloat()));
                    return;
                }
        }
    }

    private Vec3 RandomDirection()
    {
        while (true)
        {
            var v = new Vec3(NextFloat() * 2f - 1f, NextFloat() * 2f - 1f, NextFloat() * 2f - 1f);
            var m = v.SqrMagnitude;
            if (m is > 1e-4f and <= 1f) return v / MathF.Sqrt(m);
        }
    }

    private float NextFloat()
    {
        // xorshift32: cheap, and each system keeps its own sequence, so effects never disturb the game's draws.
        var x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }

    private float UniformScale() => MathF.Max(MathF.Abs(Transform.LossyScale.X), 1e-6f);

    private static void ForChildren(Transform parent, Action<ParticleSystem> action)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var system = child.GameObject.GetComponent<ParticleSystem>();
            if (system is not null) action(system);
            ForChildren(child, action);
        }
    }

    protected internal override void OnEnable()
    {
        Scene.GetSystem<RenderRegistry>().Add(this);
        Scene.GetSystem<EffectsSystem>();
        if (PlayOnAwake) Play(false);
    }

    protected internal override void OnDisable()
    {
        Scene.GetSystem<RenderRegistry>().Remove(this);
        _count = 0;
        _playing = false;
        _emitting = false;
    }
}
