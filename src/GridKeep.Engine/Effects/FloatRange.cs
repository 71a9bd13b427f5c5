namespace GridKeep.Engine;

/// <summary>A value picked at random between <see cref="min"/> and <see cref="max"/> (a constant when they are equal).</summary>
public readonly struct FloatRange
{
    public readonly float min;
    public readonly float max;

    public FloatRange(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public float Lerp(float t) => min + (max - min) * t;

    public static implicit operator FloatRange(float constant) => new(constant, constant);

    public override string ToString() => min == max ? $"{min}" : $"{min}..{max}";
}
