using System.Numerics;

namespace GridKeep.Engine;

/// <summary>
/// Keys for one property of one transform under the animated object: <see cref="path"/> is "" for the object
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
        this.path = path;
        this.property = property;
        this.interpolation = interpolation;
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.time.CompareTo(b.time));
    }

    public string path { get; }
    public AnimatedProperty property { get; }
    public CurveInterpolation interpolation { get; }
    public IReadOnlyList<Keyframe> keys => _keys;

    /// <summary>The value at <paramref name="time"/>; before the first key the first value, after the last the last.</summary>
    public Vec3 Evaluate(float time)
    {
        var keys = _keys;
        if (time <= keys[0].time) return keys[0].value;
        var last = keys.Length - 1;
        if (time >= keys[last].time) return keys[last].value;
        var i = 0;
        while (keys[i + 1].time <= time) i++;
        var a = keys[i];
        var b = keys[i + 1];
        var span = b.time - a.time;
        var s = (time - a.time) / span;
        if (interpolation == CurveInterpolation.Linear) return Vec3.LerpUnclamped(a.value, b.value, s);

        // Cubic Hermite with Catmull-Rom tangents.
        var m0 = i == 0 ? Vec3.zero : (b.value - keys[i - 1].value) / (b.time - keys[i - 1].time);
        var m1 = i + 1 == last ? Vec3.zero : (keys[i + 2].value - a.value) / (keys[i + 2].time - a.time);
        var s2 = s * s;
        var s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * a.value + (s3 - 2 * s2 + s) * span * m0 + (-2 * s3 + 3 * s2) * b.value + (s3 - s2) * span * m1;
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
