/*
 * Feeds the limiter one sample at a time and checks the three things it must keep: output under
 * the ceiling, a gain that moves gradually, and quiet sound left unchanged. Process returns a
 * sample that went in Latency calls earlier, so tests shift their comparisons by that amount.
 */
using GridKeep.Engine.Audio;

namespace GridKeep.Engine.Tests.Audio;

public sealed class PeakLimiterTests
{
    private const int Rate = 44100;
    private const float Ceiling = 0.89f;

    /// <summary>
    /// These names select the arms of the switch in Signal, so both must change together; a name
    /// without an arm falls through to noise.
    /// </summary>
    public static TheoryData<string> LoudSignals => new() { "square at 3x full scale", "lone spike", "sine sweeping up to 2x", "loud noise" };

    private static float[] Signal(string name)
    {
        var x = new float[Rate / 2];
        // The fixed seed makes the noise identical on every run.
        var noise = new Random(7);
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Rate;
            // The square stays at 0.3, under the ceiling, for its first 1001 samples and then
            // leaps to 3. The spike of 5 calls for a gain of 0.89 / 5, about 0.18. The sweep's
            // level grows as 4t and reaches 2 at the end.
            x[i] = name switch
            {
                "square at 3x full scale" => (i / 50 % 2 == 0 ? 3f : -3f) * (i > 1000 ? 1f : 0.1f),
                "lone spike" => i == 5000 ? 5f : 0.2f * MathF.Sin(2f * MathF.PI * 220f * t),
                "sine sweeping up to 2x" => 2f * t * 2f * MathF.Sin(2f * MathF.PI * (100f + 2000f * t) * t),
                _ => (float)(noise.NextDouble() * 4 - 2),
            };
        }
        return x;
    }

    [Theory]
    [MemberData(nameof(LoudSignals))]
    public void No_sample_leaves_above_the_ceiling_and_the_gain_glides_instead_of_jumping(string name)
    {
        var limiter = new PeakLimiter(Rate, Ceiling);
        var largestGainStep = 0f;
        var gain = 1f;
        foreach (var sample in Signal(name))
        {
            Assert.InRange(MathF.Abs(limiter.Process(sample)), 0f, Ceiling * 1.0001f);
            largestGainStep = MathF.Max(largestGainStep, MathF.Abs(limiter.Gain - gain));
            gain = limiter.Gain;
        }
        // Over a 66-sample look-ahead even a fall to a fifth moves at most 1/66 of the way a sample.
        Assert.True(largestGainStep <= 1f / (limiter.Latency + 1) + 1e-4f, $"the gain jumped by {largestGainStep}");
    }

    [Fact]
    public void A_signal_under_the_ceiling_comes_out_as_it_went_in_only_later()
    {
        var limiter = new PeakLimiter(Rate, Ceiling);
        var input = Enumerable.Range(0, 2000).Select(i => 0.85f * MathF.Sin(i * 0.05f)).ToArray();
        // The limiter keeps state, so samples must pass through once and in order, which ToArray
        // ensures.
        var output = input.Select(limiter.Process).ToArray();

        for (var i = limiter.Latency; i < input.Length; i++) Assert.Equal(input[i - limiter.Latency], output[i], 6);
        Assert.Equal(1f, limiter.Gain);
    }

    [Fact]
    public void After_a_peak_the_gain_comes_back_within_half_a_second()
    {
        var limiter = new PeakLimiter(Rate, Ceiling);
        limiter.Process(4f);
        // The zeros push the peak through the delay. It needs a gain of 0.89 / 4, about 0.22, so
        // the range allows for little recovery.
        for (var i = 0; i < limiter.Latency; i++) limiter.Process(0f);
        Assert.InRange(limiter.Gain, 0.2f, 0.5f);

        for (var i = 0; i < Rate / 2; i++) limiter.Process(0.1f);
        Assert.InRange(limiter.Gain, 0.98f, 1f);
    }
}
