/*
 * Filters one signal sample by sample: the constructor fixes the coefficients, and each Process
 * call depends on the history left by earlier ones.
 */
namespace GridKeep.Game.Audio;

/// <summary>A two-pole Butterworth low-pass (12 dB per octave, no resonance), as a biquad in direct form I.</summary>
internal struct LowPassFilter
{
    private readonly float _b0;
    private readonly float _b1;
    private readonly float _a1;
    private readonly float _a2;
    private float _x1;
    private float _x2;
    private float _y1;
    private float _y2;

    public LowPassFilter(float cutoffHz)
    {
        var w = 2.0 * Math.PI * cutoffHz / SampleBuffer.Rate;
        // This is sin(w) / 2Q with Q = 1/√2, which makes the response Butterworth.
        var alpha = Math.Sin(w) / Math.Sqrt(2.0);
        var cos = Math.Cos(w);
        var a0 = 1.0 + alpha;
        _b0 = (float)((1.0 - cos) / 2.0 / a0);
        _b1 = 2f * _b0;
        _a1 = (float)(-2.0 * cos / a0);
        _a2 = (float)((1.0 - alpha) / a0);
    }

    public float Process(float input)
    {
        // _x2 shares _b0 because the outer feed-forward coefficients are equal.
        var output = _b0 * (input + _x2) + _b1 * _x1 - _a1 * _y1 - _a2 * _y2;
        // Older samples shift first, or _x2 would receive the new input.
        _x2 = _x1;
        _x1 = input;
        _y2 = _y1;
        _y1 = output;
        return output;
    }
}
