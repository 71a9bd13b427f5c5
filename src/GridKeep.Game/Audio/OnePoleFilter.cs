namespace GridKeep.Game.Audio;

/// <summary>A one-pole low-pass (6 dB per octave); the high-pass is the input minus it.</summary>
internal struct OnePoleFilter
{
    private float _coefficient;
    private float _state;

    public OnePoleFilter(float cutoffHz) => SetCutoff(cutoffHz);

    public void SetCutoff(float cutoffHz) =>
        _coefficient = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SampleBuffer.Rate);

    public float LowPass(float input) => _state += _coefficient * (input - _state);

    public float HighPass(float input) => input - LowPass(input);
}
