namespace GridKeep.Engine.Audio;

/// <summary>
/// A look-ahead peak limiter. The signal leaves a short look-ahead late; meanwhile the gain glides down, over the
/// whole look-ahead, to what the loudest sample about to leave needs, so no sample leaves above the ceiling and the
/// gain never jumps (a jump would click). The gain comes back up over the release.
/// </summary>
public sealed class PeakLimiter
{
    private readonly float _ceiling;
    private readonly float _releaseCoefficient;
    private readonly float[] _delayed;
    private readonly float[] _needed;
    private readonly float[] _gains;
    private int _index;
    private float _held = 1f;
    private int _heldFor;
    private float _gain = 1f;
    private double _gainSum;

    public PeakLimiter(int sampleRate, float ceiling, float lookAheadSeconds = 0.0015f, float releaseSeconds = 0.12f)
    {
        if (ceiling <= 0f) throw new ArgumentOutOfRangeException(nameof(ceiling), "The ceiling must be above zero.");
        _ceiling = ceiling;
        _releaseCoefficient = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
        var length = Math.Max(1, (int)MathF.Round(lookAheadSeconds * sampleRate));
        _delayed = new float[length];
        _needed = new float[length];
        _gains = new float[length];
        Array.Fill(_needed, 1f);
        Array.Fill(_gains, 1f);
        _gainSum = length;
    }

    /// <summary>How late a sample leaves, in samples.</summary>
    public int Latency => _delayed.Length - 1;

    /// <summary>The gain now applied, 1 while nothing is limited.</summary>
    public float Gain => (float)(_gainSum / _gains.Length);

    /// <summary>Takes one sample in and gives the sample of <see cref="Latency"/> samples ago out, limited.</summary>
    public float Process(float input)
    {
        var length = _delayed.Length;
        var magnitude = MathF.Abs(input);
        var need = magnitude > _ceiling ? _ceiling / magnitude : 1f;
        _delayed[_index] = input;
        _needed[_index] = need;
        HoldLeastNeed(need);

        // Down at once to the held need, up slowly; the average over the look-ahead below turns "at once" into a glide.
        _gain = _held < _gain ? _held : _gain + (_held - _gain) * _releaseCoefficient;
        _gainSum += _gain - _gains[_index];
        _gains[_index] = _gain;

        _index = (_index + 1) % length;
        return _delayed[_index] * (float)(_gainSum / length);
    }

    // The least need of any sample still in the look-ahead, kept for as long as its sample stays there.
    private void HoldLeastNeed(float need)
    {
        var length = _needed.Length;
        if (need <= _held)
        {
            _held = need;
            _heldFor = length - 1;
            return;
        }
        if (_heldFor > 0)
        {
            _heldFor--;
            return;
        }
        // The held sample has left: find the next least need, the newest one on a tie (it stays longest).
        _held = 1f;
        for (var age = 0; age < length; age++)
        {
            var value = _needed[(_index - age + length) % length];
            if (value >= _held) continue;
            _held = value;
            _heldFor = length - 1 - age;
        }
    }
}
