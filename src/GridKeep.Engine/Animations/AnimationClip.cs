namespace GridKeep.Engine.Animations;

/// <summary>
/// A procedural animation: transform curves over a length in seconds, built in code and shared by every
/// object that plays it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<TransformCurve> _curves = new();

    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Once)
    {
        if (length < 0f) throw new ArgumentOutOfRangeException(nameof(length), "A clip cannot last less than nothing.");
        this.Name = name;
        this.Length = length;
        this.WrapMode = wrapMode;
    }

    public string Name { get; }
    public float Length { get; }
    public WrapMode WrapMode { get; }
    public IReadOnlyList<TransformCurve> Curves => _curves;

    /// <summary>Adds a curve; returns the clip so a clip can be built in one expression.</summary>
    public AnimationClip AddCurve(string path, AnimatedProperty property, CurveInterpolation interpolation, params Keyframe[] keys)
    {
        _curves.Add(new TransformCurve(path, property, interpolation, keys));
        return this;
    }

    /// <summary>The curves as a list, for sampling without an enumerator.</summary>
    internal List<TransformCurve> CurveList => _curves;

    public override string ToString() => $"AnimationClip({Name}, {Length:0.00}s, {WrapMode})";
}
