namespace GridKeep.Game.Audio;

/// <summary>A state-variable band-pass whose centre may move every sample (for sweeps); stable up to about 7 kHz.</summary>
internal struct BandPassFilter
{
    private readonly float _damping;
    private float _low;
    private float _band;

    /// <param name="resonance">Q: 0.7 is broad, 5 is a narrow, whistling band.</param>
    public BandPassFilter(float resonance) => _damping = 1f / resonance;

    public float Process(float input, float centreHz)
    {
        var f = 2f * MathF.Sin(MathF.PI * MathF.Min(centreHz, 7000f) / SampleBuffer.Rate);
        _low += f * _band;
        var high = input - _low - _damping * _band;
        _band += f * high;
        return _band;
    }
}
