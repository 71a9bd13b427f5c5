using System.Numerics;

namespace GridKeep.Engine;

/// <summary>One clip in an <see cref="Animation"/>: its own time, speed and wrap mode.</summary>
public sealed class AnimationState
{
    private Transform?[]? _targets;

    internal AnimationState(AnimationClip clip, string name)
    {
        this.clip = clip;
        this.name = name;
        wrapMode = clip.wrapMode;
    }

    public string name { get; }
    public AnimationClip clip { get; }

    /// <summary>Playback rate: 1 is normal, 2 twice as fast.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Seconds into the clip; for a looping clip it keeps counting past the length.</summary>
    public float time { get; set; }

    public float normalizedTime
    {
        get => length > 0f ? time / length : 0f;
        set => time = value * length;
    }

    public float length => clip.length;
    public WrapMode wrapMode { get; set; }

    /// <summary>The state is playing.</summary>
    public bool enabled { get; internal set; }

    internal int startedFrame;

    /// <summary>Advances by <paramref name="deltaTime"/> (scaled by <see cref="speed"/>) and poses the object.</summary>
    internal void Advance(Transform root, float deltaTime)
    {
        time += deltaTime * speed;
        var length = clip.length;
        switch (wrapMode)
        {
            case WrapMode.Loop:
                Sample(root, length > 0f ? Mathf.Repeat(time, length) : 0f);
                break;
            case WrapMode.ClampForever:
                Sample(root, Mathf.Clamp(time, 0f, length));
                break;
            default:
                var ended = speed >= 0f ? time >= length : time <= 0f;
                Sample(root, Mathf.Clamp(time, 0f, length));
                if (ended)
                {
                    enabled = false;
                    time = 0f;
                }
                break;
        }
    }

    private void Sample(Transform root, float at)
    {
        var curves = clip.curveList;
        _targets ??= Resolve(root, curves);
        for (var i = 0; i < curves.Count; i++)
        {
            var target = _targets[i];
            if (target is null) continue;
            var curve = curves[i];
            var value = curve.Evaluate(at);
            // A pose that is already in place is not written again, so a still part does not mark its
            // transform (and all below it) as moved every frame.
            switch (curve.property)
            {
                case AnimatedProperty.LocalPosition:
                    if (!SameBits(target.localPosition, value)) target.localPosition = value;
                    break;
                case AnimatedProperty.LocalEulerAngles:
                    var rotation = curve.RotationFor(value, out var stored);
                    if (!SameBits(target.localRotation, stored)) target.localRotation = rotation;
                    break;
                default:
                    if (!SameBits(target.localScale, value)) target.localScale = value;
                    break;
            }
        }
    }

    internal static bool SameBits(Vec3 a, Vec3 b) =>
        BitConverter.SingleToInt32Bits(a.x) == BitConverter.SingleToInt32Bits(b.x)
        && BitConverter.SingleToInt32Bits(a.y) == BitConverter.SingleToInt32Bits(b.y)
        && BitConverter.SingleToInt32Bits(a.z) == BitConverter.SingleToInt32Bits(b.z);

    private static bool SameBits(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z)
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    private Transform?[] Resolve(Transform root, List<TransformCurve> curves)
    {
        var targets = new Transform?[curves.Count];
        for (var i = 0; i < curves.Count; i++)
        {
            var path = curves[i].path;
            targets[i] = path.Length == 0 ? root : root.Find(path);
            if (targets[i] is null) Log.Warning($"Clip '{clip.name}' animates '{path}', which '{root.name}' does not have.");
        }
        return targets;
    }
}
