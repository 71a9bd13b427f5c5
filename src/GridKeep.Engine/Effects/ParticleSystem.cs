namespace GridKeep.Engine;

/// <summary>
/// Particles simulated on the CPU in a buffer of fixed capacity (<see cref="maxParticles"/>; once full, new
/// particles are dropped). A play lasts <see cref="duration"/> seconds, emitting <see cref="emissionRate"/>
/// particles a second plus the bursts, then repeats when <see cref="loop"/> is on. The scene's
/// <see cref="EffectsSystem"/> advances every enabled system after LateUpdate, on scaled time. Play, Stop and
/// Clear reach child systems too unless told otherwise. Disabling the object clears it; enabling it plays it
/// again when <see cref="playOnAwake"/> is on. Nothing is allocated once the buffer exists.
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
    public float duration = 1f;
    public bool loop = true;
    public bool playOnAwake = true;
    public FloatRange startLifetime = 1f;
    public FloatRange startSpeed = 5f;
    public FloatRange startSize = 0.2f;
    public ColorRange startColor = Rgba.white;

    /// <summary>Multiplies the world's gravity (9.81 down) on every particle.</summary>
    public float gravityModifier;

    /// <summary>Fraction of its speed a particle loses per second.</summary>
    public float drag;

    /// <summary>Particles per second while emitting.</summary>
    public float emissionRate = 10f;

    public EmitterShape shape = EmitterShape.Cone;
    public float shapeRadius = 0.2f;

    /// <summary>Spread of a cone in degrees from its axis.</summary>
    public float shapeAngle = 25f;

    public SimulationSpace simulationSpace = SimulationSpace.Local;
    public ParticleGradient? colorOverLifetime;
    public ParticleCurve? sizeOverLifetime;
    public EffectBlend blend = EffectBlend.Alpha;

    /// <summary>Capacity of the particle buffer; changing it reallocates the buffer and keeps the first particles.</summary>
    public int maxParticles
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
    public uint randomSeed
    {
        set => _random = value == 0 ? 1u : value;
    }

    public int particleCount => _count;
    public ReadOnlySpan<Particle> particles => _particles.AsSpan(0, _count);

    /// <summary>From <see cref="Play()"/> until <see cref="Stop()"/>, or until a play that does not loop has emitted and its particles are gone.</summary>
    public bool isPlaying => _playing;

    public bool isEmitting => _emitting;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;

    /// <summary>Seconds after which a play that does not loop has nothing left to show.</summary>
    public float totalDuration => duration + startLifetime.max;

    /// <summary>Whether any particle is alive or more are coming.</summary>
    public bool IsAlive() => _count > 0 || _emitting;

    /// <summary>Adds a burst of <paramref name="count"/> particles at <paramref name="atTime"/> seconds into each cycle.</summary>
    public void AddBurst(float atTime, int count)
    {
        var index = 0;
        while (index < _bursts.Count && _bursts[index].time <= atTime) index++;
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
        if (withChildren) ForChildren(transform, static p => p.Play(false));
    }

    /// <summary>Stops emitting; live particles play out their lives.</summary>
    public void Stop(bool withChildren = true)
    {
        _playing = false;
        _emitting = false;
        if (withChildren) ForChildren(transform, static p => p.Stop(false));
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) ForChildren(transform, static p => p.Clear(false));
    }

    /// <summary>Emits <paramref name="count"/> particles now (as many as fit).</summary>
    public void Emit(int count)
    {
        if (_random == 0) _random = unchecked((uint)id * 2654435761u) | 1u;
        var world = simulationSpace == SimulationSpace.World;
        var scale = world ? UniformScale() : 1f;
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            ShapePoint(out var position, out var direction);
            ref var p = ref _particles[_count++];
            var velocity = direction * startSpeed.Lerp(NextFloat());
            p.position = world ? transform.TransformPoint(position) : position;
            p.velocity = world ? transform.TransformVector(velocity) : velocity;
            p.age = 0f;
            p.lifetime = MathF.Max(startLifetime.Lerp(NextFloat()), 1e-3f);
            p.startSize = startSize.Lerp(NextFloat()) * scale;
            p.startColor = startColor.Lerp(NextFloat());
        }
    }

    /// <summary>Where a particle is drawn, in world space.</summary>
    public Vec3 GetWorldPosition(in Particle p) =>
        simulationSpace == SimulationSpace.World ? p.position : transform.TransformPoint(p.position);

    /// <summary>A particle's current size in world units (start size over its lifetime, with the emitter's scale).</summary>
    public float GetWorldSize(in Particle p)
    {
        var size = p.startSize * (sizeOverLifetime?.Evaluate(p.normalizedAge) ?? 1f);
        return simulationSpace == SimulationSpace.World ? size : size * UniformScale();
    }

    public Rgba GetColor(in Particle p) =>
        colorOverLifetime is null ? p.startColor : p.startColor * colorOverLifetime.Evaluate(p.normalizedAge);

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
            if (end < duration)
            {
                _time = end;
                return;
            }
            if (loop && duration > 0f)
            {
                _time = end % duration;
                return;
            }
            _time = duration;
            _emitting = false;
            _unseenLinger = startLifetime.max - (end - duration);
        }
        else if (_playing)
        {
            _unseenLinger -= deltaTime;
        }
        if (_playing && _unseenLinger <= 0f) _playing = false;
    }

    private void Move(float dt)
    {
        var gravity = Vec3.down * (Gravity * gravityModifier * dt);
        if (simulationSpace == SimulationSpace.Local && gravityModifier != 0f)
        {
            gravity = transform.InverseTransformDirection(gravity) / UniformScale();
        }
        var keep = MathF.Max(0f, 1f - drag * dt);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                _particles[i--] = _particles[--_count];
                continue;
            }
            p.velocity = (p.velocity + gravity) * keep;
            p.position += p.velocity * dt;
        }
    }

    private void EmitDue(float dt)
    {
        var remaining = dt;
        while (true)
        {
            var end = _time + remaining;
            var cycleEnd = MathF.Min(end, duration);
            while (_nextBurst < _bursts.Count && _bursts[_nextBurst].time < cycleEnd)
            {
                Emit(_bursts[_nextBurst++].count);
            }
            _emitDebt += emissionRate * MathF.Max(0f, cycleEnd - _time);
            var whole = (int)_emitDebt;
            if (whole > 0)
            {
                _emitDebt -= whole;
                Emit(whole);
            }
            if (end < duration)
            {
                _time = end;
                return;
            }
            if (!loop || duration <= 0f)
            {
                _time = duration;
                _emitting = false;
                return;
            }
            remaining = end - duration;
            _time = 0f;
            _nextBurst = 0;
        }
    }

    private void ShapePoint(out Vec3 position, out Vec3 direction)
    {
        switch (shape)
        {
            case EmitterShape.Cone:
            {
                float dx, dy;
                do
                {
                    dx = NextFloat() * 2f - 1f;
                    dy = NextFloat() * 2f - 1f;
                } while (dx * dx + dy * dy > 1f);
                var spread = MathF.Tan(Mathf.Clamp(shapeAngle, 0f, 89f) * Mathf.Deg2Rad);
                position = new Vec3(dx * shapeRadius, dy * shapeRadius, 0f);
                direction = new Vec3(dx * spread, dy * spread, 1f).normalized;
                return;
            }
            default:
            {
                direction = RandomDirection();
                if (shape == EmitterShape.Hemisphere && direction.z < 0f) direction.z = -direction.z;
                position = direction * (shapeRadius * MathF.Cbrt(NextFloat()));
                return;
            }
        }
    }

    private Vec3 RandomDirection()
    {
        while (true)
        {
            var v = new Vec3(NextFloat() * 2f - 1f, NextFloat() * 2f - 1f, NextFloat() * 2f - 1f);
            var m = v.sqrMagnitude;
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

    private float UniformScale() => MathF.Max(MathF.Abs(transform.lossyScale.x), 1e-6f);

    private static void ForChildren(Transform parent, Action<ParticleSystem> action)
    {
        for (var i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            var system = child.gameObject.GetComponent<ParticleSystem>();
            if (system is not null) action(system);
            ForChildren(child, action);
        }
    }

    protected internal override void OnEnable()
    {
        scene.GetSystem<RenderRegistry>().Add(this);
        scene.GetSystem<EffectsSystem>();
        if (playOnAwake) Play(false);
    }

    protected internal override void OnDisable()
    {
        scene.GetSystem<RenderRegistry>().Remove(this);
        _count = 0;
        _playing = false;
        _emitting = false;
    }
}
