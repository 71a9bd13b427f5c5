namespace GridKeep.Engine.Effects;

/// <summary>A value picked at random between <see cref="Min"/> and <see cref="Max"/> (a constant when they are equal).</summary>
public readonly struct FloatRange
{
    public readonly float Min;
    public readonly float Max;

    public FloatRange(float min, float max)
    {
        this.Min = min;
        this.Max = max;
    }

    public float Lerp(float t) => Min + (Max - Min) * t;

    public static implicit operator FloatRange(float constant) => new(constant, constant);

    public override string ToString() => Min == Max ? $"{Min}" : $"{Min}..{Max}";
}
