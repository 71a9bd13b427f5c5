using System.Numerics;
using GridKeep.Engine.Core;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Animations;

/// <summary>One clip in an <see cref="Animation"/>: its own time, speed and wrap mode.</summary>
public sealed class AnimationState
{
    private Transform?[]? _targets;

    internal AnimationState(AnimationClip clip, string name)
    {
        this.Clip = clip;
        this.Name = name;
        WrapMode = clip.WrapMode;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }

    /// <summary>Playback rate: 1 is normal, 2 twice as fast.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the clip; for a looping clip it keeps counting past the length.</summary>
    public float Time { get; set; }

    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    public float Length => Clip.Length;
    public WrapMode WrapMode { get; set; }

    /// <summary>The state is playing.</summary>
    public bool Enabled { get; internal set; }

    internal int StartedFrame;

    /// <summary>Advances by <paramref name="deltaTime"/> (scaled by <see cref="Speed"/>) and poses the object.</summary>
    internal void Advance(Transform root, float deltaTime)
    {
        Time += deltaTime * Speed;
        var length = Clip.Length;
        switch (WrapMode)
        {
            case WrapMode.Loop:
                Sample(root, length > 0f ? Mathf.Repeat(Time, length) : 0f);
                break;
            case WrapMode.ClampForever:
                Sample(root, Mathf.Clamp(Time, 0f, length));
                break;
            default:
                var ended = Speed >= 0f ? Time >= length : Time <= 0f;
                Sample(root, Mathf.Clamp(Time, 0f, length));
                if (ended)
                {
                    Enabled = false;
                    Time = 0f;
                }
                break;
        }
    }

    /// <summary>Finds the parts the clip animates under <paramref name="root"/>, unless already found.</summary>
    internal void Bind(Transform root) => _targets ??= Resolve(root, Clip.CurveList);

    private void Sample(Transform root, float at)
    {
        var curves = Clip.CurveList;
        Bind(root);
        var targets = _targets!;
        for (var i = 0; i < curves.Count; i++)
        {
            var target = targets[i];
            if (target is null) continue;
            var curve = curves[i];
            var value = curve.Evaluate(at);
            // A pose that is already in place is not written again, so a still part does not mark its
            // transform (and all below it) as moved every frame.
            switch (curve.Property)
            {
                case AnimatedProperty.LocalPosition:
                    if (!SameBits(target.LocalPosition, value)) target.LocalPosition = value;
                    break;
                case AnimatedProperty.LocalEulerAngles:
                    var rotation = curve.RotationFor(value, out var stored);
                    if (!SameBits(target.LocalRotation, stored)) target.LocalRotation = rotation;
                    break;
                default:
                    if (!SameBits(target.LocalScale, value)) target.LocalScale = value;
                    break;
            }
        }
    }

    internal static bool SameBits(Vec3 a, Vec3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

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
            var path = curves[i].Path;
            targets[i] = path.Length == 0 ? root : root.Find(path);
            if (targets[i] is null) Log.Warning($"Clip '{Clip.Name}' animates '{path}', which '{root.Name}' does not have.");
        }
        return targets;
    }
}
