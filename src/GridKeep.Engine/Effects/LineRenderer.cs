namespace GridKeep.Engine;

/// <summary>
/// A strip through a list of points, drawn facing the camera, its width and colour running from the first
/// point to the last. Points are in world space, or in the object's space when <see cref="useWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Component
{
    private Vec3[] _positions = new Vec3[2];
    private int _positionCount = 2;

    public bool useWorldSpace = true;
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public float widthMultiplier = 1f;
    public Rgba startColor = Rgba.white;
    public Rgba endColor = Rgba.white;
    public EffectBlend blend = EffectBlend.Alpha;

    /// <summary>Number of points; growing keeps the existing ones and adds points at the origin.</summary>
    public int positionCount
    {
        get => _positionCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > _positions.Length) Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            for (var i = _positionCount; i < value; i++) _positions[i] = Vec3.zero;
            _positionCount = value;
        }
    }

    public void SetPosition(int index, Vec3 position)
    {
        CheckIndex(index);
        _positions[index] = position;
    }

    public Vec3 GetPosition(int index)
    {
        CheckIndex(index);
        return _positions[index];
    }

    /// <summary>Replaces every point; the count becomes the array's length.</summary>
    public void SetPositions(ReadOnlySpan<Vec3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>A point in world space, whatever <see cref="useWorldSpace"/> says.</summary>
    public Vec3 GetWorldPosition(int index)
    {
        CheckIndex(index);
        return useWorldSpace ? _positions[index] : transform.TransformPoint(_positions[index]);
    }

    /// <summary>Width at a fraction 0 (first point) to 1 (last point) along the line.</summary>
    public float WidthAt(float t) => Mathf.Lerp(startWidth, endWidth, t) * widthMultiplier;

    public Rgba ColorAt(float t) => Rgba.Lerp(startColor, endColor, t);

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)_positionCount) throw new ArgumentOutOfRangeException(nameof(index), $"the line has {_positionCount} points");
    }

    protected internal override void OnEnable() => scene.GetSystem<RenderRegistry>().Add(this);
    protected internal override void OnDisable() => scene.GetSystem<RenderRegistry>().Remove(this);
}
