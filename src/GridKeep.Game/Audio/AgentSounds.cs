namespace GridKeep.Game.Audio;

/// <summary>The enemy agents' sounds: being hit, striking the wall and dying.</summary>
internal static class AgentSounds
{
    /// <summary>The pitch of each hit variant, low to high.</summary>
    public static readonly float[] HitPitches = [420f, 560f, 740f];

    /// <summary>A hit: a short tap at one of three pitches, its tone dropping as it sounds, with a click of noise an octave up.</summary>
    public static short[] Hit(int variant)
    {
        var hz = HitPitches[variant];
        var buffer = new SampleBuffer(0.09f);
        var tone = new Oscillator();
        var noise = new NoiseSource(0x417u + (uint)variant);
        var band = new BandPassFilter(1.5f);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i * SampleBuffer.Step;
            var tap = tone.Sine(hz * (1f + 0.5f * MathF.Exp(-t / 0.01f))) * Envelope.Hit(t, 0.001f, 0.025f);
            var click = band.Process(noise.Next(), 2f * hz) * Envelope.Hit(t, 0.0005f, 0.01f);
            buffer.Data[i] = tap + 1.5f * click;
        }
        return buffer.ToPcm(0.5f, fadeOutSeconds: 0.01f);
    }

    /// <summary>A strike on the wall: a dull, muffled knock of dark noise over a low thud.</summary>
    public static short[] Strike()
    {
        var buffer = new SampleBuffer(0.2f);
        var noise = new NoiseSource(0xA7Cu);
        var muffle = new OnePoleFilter(500f);
        var thud = new Oscillator();
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i * SampleBuffer.Step;
            var knock = muffle.LowPass(noise.Next()) * Envelope.Hit(t, 0.001f, 0.04f) * 4f;
            var body = thud.Sine(70f + 25f * MathF.Exp(-t / 0.02f)) * Envelope.Hit(t, 0.002f, 0.06f);
            buffer.Data[i] = MathF.Tanh(1.5f * (knock + body));
        }
        return buffer.ToPcm(0.6f, fadeOutSeconds: 0.02f);
    }

    /// <summary>A death: a small pop, a tone falling from 260 Hz to 55 Hz, with a tick at its start.</summary>
    public static short[] Pop()
    {
        var buffer = new SampleBuffer(0.3f);
        var tone = new Oscillator();
        var noise = new NoiseSource(0xD1Eu);
        var soft = new OnePoleFilter(2000f);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i * SampleBuffer.Step;
            var fall = tone.Sine(55f + 205f * MathF.Exp(-t / 0.04f)) * Envelope.Hit(t, 0.002f, 0.07f);
            buffer.Data[i] = fall + 0.6f * soft.LowPass(noise.Next()) * Envelope.Hit(t, 0.0005f, 0.004f);
        }
        return buffer.ToPcm(0.65f, fadeOutSeconds: 0.03f);
    }
}
