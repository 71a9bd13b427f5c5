namespace GridKeep.Game.Audio;

/// <summary>The screens' sounds: victory and defeat jingles, the button click and the level-up chime.</summary>
internal static class JingleSounds
{
    /// <summary>Victory: C major rising C5 E5 G5 C6, then the whole chord rung out with the octave above.</summary>
    public static short[] Victory()
    {
        var buffer = new SampleBuffer(1.6f);
        int[] run = [72, 76, 79, 84];
        for (var i = 0; i < run.Length; i++) Tones.Add(buffer, i * 0.11f, Pitch.Hz(run[i]), 0.25f, 0.8f, Tones.Bright);
        int[] chord = [72, 76, 79, 84, 88];
        foreach (var note in chord) Tones.Add(buffer, 0.5f, Pitch.Hz(note), 0.55f, 0.45f, Tones.Bright);
        return buffer.ToPcm(0.7f, fadeOutSeconds: 0.1f);
    }

    /// <summary>Defeat: C minor falling G4 Eb4 D4 C4 in a hollow tone, the last note held over a low C.</summary>
    public static short[] Defeat()
    {
        var buffer = new SampleBuffer(1.7f);
        int[] fall = [67, 63, 62, 60];
        for (var i = 0; i < fall.Length; i++)
        {
            var last = i == fall.Length - 1;
            Tones.Add(buffer, i * 0.28f, Pitch.Hz(fall[i]), last ? 0.5f : 0.3f, 1f, Tones.Hollow);
        }
        Tones.Add(buffer, 0.84f, Pitch.Hz(48), 0.5f, 0.7f, Tones.Hollow);
        Tones.Add(buffer, 0.84f, Pitch.Hz(55), 0.5f, 0.35f, Tones.Hollow);
        return buffer.ToPcm(0.65f, fadeOutSeconds: 0.12f);
    }

    /// <summary>The button: a short falling blip with a breath of noise, quiet.</summary>
    public static short[] Click()
    {
        var buffer = new SampleBuffer(0.06f);
        var blip = new Oscillator();
        var noise = new NoiseSource(0xC11Cu);
        var soft = new OnePoleFilter(3000f);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i * SampleBuffer.Step;
            var tone = blip.Sine(900f + 600f * MathF.Exp(-t / 0.004f)) * Envelope.Hit(t, 0.001f, 0.008f);
            buffer.Data[i] = tone + 0.3f * soft.LowPass(noise.Next()) * Envelope.Hit(t, 0.0005f, 0.003f);
        }
        return buffer.ToPcm(0.45f, fadeOutSeconds: 0.005f);
    }

    /// <summary>Level-up: a quick chime arpeggio up two octaves, C5 to G6, shimmering as it rings.</summary>
    public static short[] LevelUp()
    {
        var buffer = new SampleBuffer(1f);
        int[] rise = [72, 76, 79, 84, 88, 91];
        for (var i = 0; i < rise.Length; i++) Tones.Add(buffer, i * 0.055f, Pitch.Hz(rise[i]), 0.35f, 0.6f, Tones.Chime);
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer.Data[i] *= 1f + 0.12f * MathF.Sin(2f * MathF.PI * 7f * i * SampleBuffer.Step);
        }
        return buffer.ToPcm(0.6f, fadeOutSeconds: 0.08f);
    }
}
