using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Rendering;

namespace GridKeep.Engine.Effects;

/// <summary>
/// A strip through a list of points, drawn facing the camera, its width and colour running from the first
/// point to the last. Points are in world space, or in the object's space when <see cref="UseWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Component
{
    private Vec3[] _positions = new Vec3[2];
    private int _positionCount = 2;

    public bool UseWorldSpace = true;
    public float StartWidth = 0.1f;
    public float EndWidth = 0.1f;
    public float WidthMultiplier = 1f;
    public Rgba StartColor = Rgba.White;
    public Rgba EndColor = Rgba.White;
    public EffectBlend Blend = EffectBlend.Alpha;

    /// <summary>Number of points; growing keeps the existing ones and adds points at the origin.</summary>
    public int PositionCount
    {
        get => _positionCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > _positions.Length) Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            for (var i = _positionCount; i < value; i++) _positions[i] = Vec3.Zero;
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
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>A point in world space, whatever <see cref="UseWorldSpace"/> says.</summary>
    public Vec3 GetWorldPosition(int index)
    {
        CheckIndex(index);
        return UseWorldSpace ? _positions[index] : Transform.TransformPoint(_positions[index]);
    }

    /// <summary>Width at a fraction 0 (first point) to 1 (last point) along the line.</summary>
    public float WidthAt(float t) => Mathf.Lerp(StartWidth, EndWidth, t) * WidthMultiplier;

    public Rgba ColorAt(float t) => Rgba.Lerp(StartColor, EndColor, t);

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)_positionCount) throw new ArgumentOutOfRangeException(nameof(index), $"the line has {_positionCount} points");
    }

    protected internal override void OnEnable() => Scene.GetSystem<RenderRegistry>().Add(this);
    protected internal override void OnDisable() => Scene.GetSystem<RenderRegistry>().Remove(this);
}
