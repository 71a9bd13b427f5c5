namespace GridKeep.Game.Audio;

/// <summary>The towers' shots and impacts.</summary>
internal static class TowerSounds
{
    /// <summary>The multi-target tower's shot: a soft-square tone diving from 2 kHz to 300 Hz in a few hundredths of a second.</summary>
    public static short[] Zap()
    {
        var buffer = new SampleBuffer(0.14f);
        var tone = new Oscillator();
        var smooth = new OnePoleFilter(5000f);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i * SampleBuffer.Step;
            var hz = 300f + 1700f * MathF.Exp(-t / 0.03f);
            buffer.Data[i] = smooth.LowPass(MathF.Tanh(3f * tone.Sine(hz))) * Envelope.Hit(t, 0.0015f, 0.05f);
        }
        return buffer.ToPcm(0.7f, fadeOutSeconds: 0.02f);
    }

    /// <summary>The cannon: a low thump falling from 135 Hz under a burst of darkening noise.</summary>
    public static short[] CannonBlast()
    {
        var buffer = new SampleBuffer(0.7f);
        var thump = new Oscillator();
        var noise = new NoiseSource(0xCA770Au);
        var smoke = new OnePoleFilter(1800f);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i * SampleBuffer.Step;
            var body = thump.Sine(45f + 90f * MathF.Exp(-t / 0.06f)) * Envelope.Hit(t, 0.002f, 0.18f);
            smoke.SetCutoff(300f + 1500f * MathF.Exp(-t / 0.08f));
            var burst = smoke.LowPass(noise.Next()) * Envelope.Hit(t, 0.001f, 0.07f) * 2.5f;
            buffer.Data[i] = MathF.Tanh(1.5f * (body + burst));
        }
        return buffer.ToPcm(0.85f, fadeOutSeconds: 0.05f);
    }

    /// <summary>The money tower: a two-note coin ping, B5 then E6, with a faint bell partial.</summary>
    public static short[] CoinPing()
    {
        var buffer = new SampleBuffer(0.5f);
        Tones.Add(buffer, 0f, Pitch.Hz(83), 0.05f, 0.8f, Tones.Coin);
        Tones.Add(buffer, 0.07f, Pitch.Hz(88), 0.16f, 1f, Tones.Coin);
        return buffer.ToPcm(0.6f, fadeOutSeconds: 0.03f);
    }

    /// <summary>The chain shot's release: dark noise through a rising and falling band over a trembling low growl.</summary>
    public static short[] ChainWhoosh()
    {
        const float length = 0.9f;
        var buffer = new SampleBuffer(length);
        var noise = new NoiseSource(0xDE3071u);
        var band = new BandPassFilter(4f);
        var dark = new OnePoleFilter(900f);
        var growl = new Oscillator();
        var fifth = new Oscillator();
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i * SampleBuffer.Step;
            var swell = Envelope.Swell(t, length, 0.4f);
            var whoosh = dark.LowPass(band.Process(noise.Next(), 180f + 600f * MathF.Sin(MathF.PI * t / length)));
            var tremble = 1f + 0.5f * MathF.Sin(2f * MathF.PI * 9f * t);
            var low = (growl.Sine(55f) + 0.5f * fifth.Sine(82.5f)) * tremble;
            buffer.Data[i] = swell * (whoosh * 2f + low * 0.35f);
        }
        return buffer.ToPcm(0.75f, fadeOutSeconds: 0.05f);
    }

    /// <summary>The rocket: a fluttering high hiss with a little rumble under it.</summary>
    public static short[] RocketHiss()
    {
        const float length = 0.75f;
        var buffer = new SampleBuffer(length);
        var noise = new NoiseSource(0x20C4E7u);
        var air = new OnePoleFilter(1800f);
        var band = new BandPassFilter(1.5f);
        var rumble = new OnePoleFilter(200f);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i * SampleBuffer.Step;
            var n = noise.Next();
            var hiss = 0.6f * air.HighPass(n) + 0.8f * band.Process(n, 2500f + 2000f * t / length);
            var flutter = 1f + 0.15f * MathF.Sin(2f * MathF.PI * 23f * t);
            buffer.Data[i] = (hiss * flutter + 2f * rumble.LowPass(n)) * Envelope.Hit(t, 0.015f, 0.35f);
        }
        return buffer.ToPcm(0.6f, fadeOutSeconds: 0.06f);
    }

    /// <summary>The missile's blast: a deep falling boom, a long noise cloud closing from bright to dark, and sparse debris.</summary>
    public static short[] MissileBoom()
    {
        var buffer = new SampleBuffer(1.4f);
        var sub = new Oscillator();
        var noise = new NoiseSource(0xB00Au);
        var cloud = new OnePoleFilter(3500f);
        var debris = new BandPassFilter(2f);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i * SampleBuffer.Step;
            var boom = sub.Sine(32f + 70f * MathF.Exp(-t / 0.12f)) * Envelope.Hit(t, 0.003f, 0.45f);
            cloud.SetCutoff(150f + 3500f * MathF.Exp(-t / 0.1f));
            var rumble = cloud.LowPass(noise.Next()) * Envelope.Hit(t, 0.001f, 0.35f) * 2.5f;
            var spark = noise.NextUnit() < 0.004f * MathF.Exp(-t / 0.4f) ? noise.Next() * 4f : 0f;
            buffer.Data[i] = MathF.Tanh(1.8f * (boom + rumble + 0.3f * debris.Process(spark, 2200f)));
        }
        return buffer.ToPcm(0.9f, fadeOutSeconds: 0.1f);
    }

    /// <summary>The missile's launch: a swoosh whose band and undertone both rise, swelling late and cut short.</summary>
    public static short[] RisingSwoosh()
    {
        const float length = 0.55f;
        var buffer = new SampleBuffer(length);
        var noise = new NoiseSource(0x5700u);
        var band = new BandPassFilter(3f);
        var tone = new Oscillator();
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i * SampleBuffer.Step;
            var x = t / length;
            var swoosh = band.Process(noise.Next(), 350f * MathF.Pow(3000f / 350f, x));
            var undertone = 0.25f * tone.Sine(220f * MathF.Pow(4f, x));
            buffer.Data[i] = (swoosh * 2f + undertone) * Envelope.Swell(t, length, 0.75f);
        }
        return buffer.ToPcm(0.65f);
    }

    /// <summary>The laser: two slightly detuned band-limited saws at 220 Hz, throbbing at 40 Hz, rounded off above 3 kHz.</summary>
    public static short[] LaserHum()
    {
        var buffer = new SampleBuffer(0.55f);
        var first = new Oscillator();
        var second = new Oscillator();
        var sub = new Oscillator();
        var tone = new OnePoleFilter(3000f);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i * SampleBuffer.Step;
            var buzz = first.Saw(220f) + second.Saw(221.7f) + 0.6f * sub.Sine(110f);
            var throb = 1f - 0.35f * (0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 40f * t));
            buffer.Data[i] = tone.LowPass(buzz * throb);
        }
        return buffer.ToPcm(0.55f, fadeInSeconds: 0.02f, fadeOutSeconds: 0.08f);
    }

    /// <summary>The lightning: a bright crack, then noise flickering on and off in 2 ms grains, over a short low rumble.</summary>
    public static short[] LightningCrack()
    {
        var buffer = new SampleBuffer(0.6f);
        var noise = new NoiseSource(0x7E5Au);
        var bright = new OnePoleFilter(1500f);
        var rumble = new OnePoleFilter(300f);
        var gate = 0f;
        var grain = SampleBuffer.SamplesIn(0.002f);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i * SampleBuffer.Step;
            if (i % grain == 0) gate = noise.NextUnit() < 0.6f * MathF.Exp(-t / 0.15f) ? noise.NextUnit() : 0f;
            var n = noise.Next();
            var sharp = bright.HighPass(n);
            var crack = sharp * (Envelope.Hit(t, 0.0005f, 0.02f) * 1.5f + gate * 0.8f);
            buffer.Data[i] = crack + 3f * rumble.LowPass(n) * Envelope.Hit(t, 0.005f, 0.25f);
        }
        return buffer.ToPcm(0.8f, fadeOutSeconds: 0.04f);
    }

    /// <summary>The random-target tower's bite: two quick snaps of band-passed noise with a wooden knock, the second (the jaws closing) harder.</summary>
    public static short[] BiteSnap()
    {
        var buffer = new SampleBuffer(0.18f);
        var noise = new NoiseSource(0xB17Eu);
        var band = new BandPassFilter(2f);
        var knock = new Oscillator();
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i * SampleBuffer.Step;
            var snap = 0.6f * Envelope.Hit(t, 0.0005f, 0.012f) + Envelope.Hit(t - 0.06f, 0.0005f, 0.012f);
            var wood = 0.6f * Envelope.Hit(t, 0.001f, 0.03f) + Envelope.Hit(t - 0.06f, 0.001f, 0.03f);
            buffer.Data[i] = band.Process(noise.Next(), 1800f) * snap * 3f + knock.Sine(170f) * wood * 0.6f;
        }
        return buffer.ToPcm(0.7f, fadeOutSeconds: 0.02f);
    }
}
