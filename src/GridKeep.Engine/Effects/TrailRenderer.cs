using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Rendering;

namespace GridKeep.Engine.Effects;

/// <summary>
/// A fading strip behind a moving object. Each frame (after LateUpdate, on scaled time) it records the
/// object's position once it has moved <see cref="MinVertexDistance"/>, and drops points older than
/// <see cref="Time"/>. Width and colour run from the head (start) to the oldest point (end). The point buffer
/// has a fixed capacity: when full, the oldest point goes first.
/// </summary>
public sealed class TrailRenderer : Component
{
    private Vec3[] _points = new Vec3[64];
    private float[] _times = new float[64];
    private int _first;
    private int _count;
    private float _clock;

    /// <summary>Seconds a point lives.</summary>
    public float Time = 0.5f;

    public float MinVertexDistance = 0.1f;
    public float StartWidth = 0.2f;
    public float EndWidth;
    public float WidthMultiplier = 1f;
    public Rgba StartColor = Rgba.White;
    public Rgba EndColor = Rgba.White.WithAlpha(0f);
    public EffectBlend Blend = EffectBlend.Alpha;

    /// <summary>While off, no new points are recorded and the head is not drawn; the old points fade out.</summary>
    public bool Emitting = true;

    /// <summary>The most points held; setting it clears the trail.</summary>
    public int Capacity
    {
        get => _points.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 2);
            _points = new Vec3[value];
            _times = new float[value];
            Clear();
        }
    }

    /// <summary>Recorded points, not counting the live head at the object's position.</summary>
    public int PositionCount => _count;

    /// <summary>A recorded point, 0 being the newest.</summary>
    public Vec3 GetPosition(int index) => _points[Slot(index)];

    /// <summary>How old a recorded point is, as a fraction of <see cref="Time"/> (0 new, 1 about to go).</summary>
    public float GetAge(int index) => Time > 0f ? Mathf.Clamp01((_clock - _times[Slot(index)]) / Time) : 1f;

    /// <summary>Forgets every point, so a reused object starts a fresh trail where it is.</summary>
    public void Clear()
    {
        _first = 0;
        _count = 0;
    }

    public float WidthAt(float t) => Mathf.Lerp(StartWidth, EndWidth, t) * WidthMultiplier;

    public Rgba ColorAt(float t) => Rgba.Lerp(StartColor, EndColor, t);

    /// <summary>Ages the points by <paramref name="deltaTime"/> seconds and records the object's position.</summary>
    internal void Advance(float deltaTime)
    {
        _clock += deltaTime;
        while (_count > 0 && _clock - _times[Slot(_count - 1)] > Time) _count--;
        if (!Emitting) return;
        var head = Transform.Position;
        if (_count > 0 && (head - _points[Slot(0)]).SqrMagnitude < MinVertexDistance * MinVertexDistance) return;
        _first = (_first - 1 + _points.Length) % _points.Length;
        _points[_first] = head;
        _times[_first] = _clock;
        if (_count < _points.Length) _count++;
    }

    private int Slot(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"the trail has {_count} points");
        return (_first + index) % _points.Length;
    }

    protected internal override void OnEnable()
    {
        Clear();
        Scene.GetSystem<RenderRegistry>().Add(this);
        Scene.GetSystem<EffectsSystem>();
    }

    protected internal override void OnDisable() => Scene.GetSystem<RenderRegistry>().Remove(this);
}
