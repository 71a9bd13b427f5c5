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
            switch (curve.property)
            {
                case AnimatedProperty.LocalPosition:
                    target.localPosition = value;
                    break;
                case AnimatedProperty.LocalEulerAngles:
                    target.localRotation = Rotation.Euler(value);
                    break;
                default:
                    target.localScale = value;
                    break;
            }
        }
    }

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
