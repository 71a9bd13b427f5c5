namespace GridKeep.Engine;

/// <summary>
/// A fading strip behind a moving object. Each frame (after LateUpdate, on scaled time) it records the
/// object's position once it has moved <see cref="minVertexDistance"/>, and drops points older than
/// <see cref="time"/>. Width and colour run from the head (start) to the oldest point (end). The point buffer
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
    public float time = 0.5f;

    public float minVertexDistance = 0.1f;
    public float startWidth = 0.2f;
    public float endWidth;
    public float widthMultiplier = 1f;
    public Rgba startColor = Rgba.white;
    public Rgba endColor = Rgba.white.WithAlpha(0f);
    public EffectBlend blend = EffectBlend.Alpha;

    /// <summary>While off, no new points are recorded and the head is not drawn; the old points fade out.</summary>
    public bool emitting = true;

    /// <summary>The most points held; setting it clears the trail.</summary>
    public int capacity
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
    public int positionCount => _count;

    /// <summary>A recorded point, 0 being the newest.</summary>
    public Vec3 GetPosition(int index) => _points[Slot(index)];

    /// <summary>How old a recorded point is, as a fraction of <see cref="time"/> (0 new, 1 about to go).</summary>
    public float GetAge(int index) => time > 0f ? Mathf.Clamp01((_clock - _times[Slot(index)]) / time) : 1f;

    /// <summary>Forgets every point, so a reused object starts a fresh trail where it is.</summary>
    public void Clear()
    {
        _first = 0;
        _count = 0;
    }

    public float WidthAt(float t) => Mathf.Lerp(startWidth, endWidth, t) * widthMultiplier;

    public Rgba ColorAt(float t) => Rgba.Lerp(startColor, endColor, t);

    /// <summary>Ages the points by <paramref name="deltaTime"/> seconds and records the object's position.</summary>
    internal void Advance(float deltaTime)
    {
        _clock += deltaTime;
        while (_count > 0 && _clock - _times[Slot(_count - 1)] > time) _count--;
        if (!emitting) return;
        var head = transform.position;
        if (_count > 0 && (head - _points[Slot(0)]).sqrMagnitude < minVertexDistance * minVertexDistance) return;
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
        scene.GetSystem<RenderRegistry>().Add(this);
        scene.GetSystem<EffectsSystem>();
    }

    protected internal override void OnDisable() => scene.GetSystem<RenderRegistry>().Remove(this);
}
