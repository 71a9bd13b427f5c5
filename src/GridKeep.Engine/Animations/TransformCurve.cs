using System.Numerics;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Animations;

/// <summary>
/// Keys for one property of one transform under the animated object: <see cref="Path"/> is "" for the object
/// itself or a child path such as "body/arm".
/// </summary>
public sealed class TransformCurve
{
    private readonly Keyframe[] _keys;
    private bool _hasRotation;
    private Vec3 _lastEuler;
    private Quaternion _lastRotation;
    private Quaternion _lastStored;

    public TransformCurve(string path, AnimatedProperty property, CurveInterpolation interpolation, Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        this.Path = path;
        this.Property = property;
        this.Interpolation = interpolation;
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public CurveInterpolation Interpolation { get; }
    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>The value at <paramref name="time"/>; before the first key the first value, after the last the last.</summary>
    public Vec3 Evaluate(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time) return keys[0].Value;
        var last = keys.Length - 1;
        if (time >= keys[last].Time) return keys[last].Value;
        var i = 0;
        while (keys[i + 1].Time <= time) i++;
        var a = keys[i];
        var b = keys[i + 1];
        var span = b.Time - a.Time;
        var s = (time - a.Time) / span;
        if (Interpolation == CurveInterpolation.Linear) return Vec3.LerpUnclamped(a.Value, b.Value, s);

        // Cubic Hermite with Catmull-Rom tangents.
        var m0 = i == 0 ? Vec3.Zero : (b.Value - keys[i - 1].Value) / (b.Time - keys[i - 1].Time);
        var m1 = i + 1 == last ? Vec3.Zero : (keys[i + 2].Value - a.Value) / (keys[i + 2].Time - a.Time);
        var s2 = s * s;
        var s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * a.Value + (s3 - 2 * s2 + s) * span * m0 + (-2 * s3 + 3 * s2) * b.Value + (s3 - s2) * span * m1;
    }

    /// <summary>
    /// The rotation of Euler angles <paramref name="euler"/>, and in <paramref name="stored"/> the same rotation as a
    /// transform keeps it (normalised); the last angles asked for are remembered, so a still curve costs no trigonometry.
    /// </summary>
    internal Quaternion RotationFor(Vec3 euler, out Quaternion stored)
    {
        if (!_hasRotation || !AnimationState.SameBits(_lastEuler, euler))
        {
            _lastEuler = euler;
            _lastRotation = Rotation.Euler(euler);
            _lastStored = Quaternion.Normalize(_lastRotation);
            _hasRotation = true;
        }
        stored = _lastStored;
        return _lastRotation;
    }
}
