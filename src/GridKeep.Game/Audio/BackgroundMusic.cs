using System.Runtime.CompilerServices;

namespace GridKeep.Game.Audio;

/// <summary>
/// The battle's background music: eight calm bars at 100 beats a minute (19.2 s) of a soft chord pad, a plucked
/// bass and an electric-piano melody with an echo, all from fixed tables. Notes are written into the loop modulo
/// its length and every voice has faded out by the loop point, so the tune wraps without a click.
/// </summary>
internal static class BackgroundMusic
{
    public const int BeatsPerMinute = 100;
    public const int SamplesPerBeat = SampleBuffer.Rate * 60 / BeatsPerMinute;
    private const int BeatsPerBar = 4;
    private const float EchoDelayBeats = 0.75f;
    private const float EchoLevel = 0.3f;

    private static readonly Voice _pad = new(new([new(1f, 1f), new(2f, 0.25f), new(3f, 0.08f)]), 0.25f, 4f, 0.45f, 1.004f);
    private static readonly Voice _bass = new(new([new(1f, 1f), new(2f, 0.35f), new(3f, 0.1f)]), 0.008f, 0.9f, 0.05f, 0f);
    private static readonly Voice _keys = new(new([new(1f, 1f), new(2f, 0.3f), new(3f, 0.12f), new(4f, 0.05f)]), 0.006f, 0.5f, 0.06f, 0f);

    // C, Am, F, G, C, Em, F, G as close triads around middle C; the first note is the root.
    private static readonly int[][] _chords =
    [
        [60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62],
        [60, 64, 67], [52, 55, 59], [53, 57, 60], [55, 59, 62],
    ];

    // Per bar: (beat in the bar, length in beats, MIDI note).
    private static readonly Note[][] _melody =
    [
        [new(0f, 1f, 76), new(1f, 0.5f, 79), new(1.5f, 0.5f, 76), new(2f, 1f, 74), new(3f, 1f, 72)],
        [new(0f, 0.5f, 72), new(0.5f, 0.5f, 74), new(1f, 1f, 76), new(2f, 1.5f, 69)],
        [new(0f, 1f, 72), new(1f, 0.5f, 69), new(1.5f, 0.5f, 72), new(2f, 1f, 77), new(3f, 1f, 76)],
        [new(0f, 1.5f, 74), new(1.5f, 0.5f, 71), new(2f, 2f, 67)],
        [new(0f, 0.5f, 76), new(0.5f, 0.5f, 79), new(1f, 1f, 84), new(2f, 0.5f, 83), new(2.5f, 0.5f, 79), new(3f, 1f, 76)],
        [new(0f, 1f, 79), new(1f, 0.5f, 76), new(1.5f, 0.5f, 74), new(2f, 1f, 71), new(3f, 1f, 76)],
        [new(0f, 1f, 81), new(1f, 0.5f, 79), new(1.5f, 0.5f, 77), new(2f, 1f, 76), new(3f, 1f, 72)],
        [new(0f, 1f, 74), new(1f, 1f, 71), new(2f, 1f, 74)],
    ];

    public static int Bars => _chords.Length;

    public static int Length => Bars * BeatsPerBar * SamplesPerBeat;

    public static short[] Render()
    {
        var mix = new SampleBuffer(Length);
        for (var bar = 0; bar < Bars; bar++)
        {
            var last = bar == Bars - 1;
            var barStart = bar * BeatsPerBar;
            var chord = _chords[bar];
            // The last bar lets go early so that its release ends exactly on the loop point.
            var padBeats = last ? BeatsPerBar - _pad.Release * BeatsPerMinute / 60f : BeatsPerBar;
            foreach (var note in chord) Play(mix, _pad, barStart, padBeats, note, 0.09f);

            var root = chord[0] - 12;
            Play(mix, _bass, barStart, 2f, root, 0.3f);
            Play(mix, _bass, barStart + 2f, 1.5f, root + 7, 0.22f);
            if (!last) Play(mix, _bass, barStart + 3.5f, 0.5f, root + 12, 0.16f);

            foreach (var note in _melody[bar])
            {
                Play(mix, _keys, barStart + note.Beat, note.Beats, note.Pitch, 0.2f);
                Play(mix, _keys, barStart + note.Beat + EchoDelayBeats, note.Beats, note.Pitch, 0.2f * EchoLevel);
            }
        }
        return mix.Normalised(0.6f);
    }

    private static void Play(SampleBuffer mix, Voice voice, float startBeat, float beats, int pitch, float amplitude)
    {
        var hold = (int)MathF.Round(beats * SamplesPerBeat);
        var attack = Math.Min(SampleBuffer.SamplesIn(voice.Attack), hold);
        var release = SampleBuffer.SamplesIn(voice.Release);
        var note = new NoteRender(voice, Pitch.Hz(pitch), amplitude, (int)MathF.Round(startBeat * SamplesPerBeat) % mix.Length);
        note.Render(mix.Data, 0, attack, 0f, 1f / attack);
        note.Render(mix.Data, attack, hold, 1f, 0f);
        note.Render(mix.Data, hold, hold + release, 1f, -1f / release);
    }

    /// <summary>One sounding note, rendered in stretches over which its shape (rising, held or falling) changes linearly.</summary>
    private struct NoteRender(Voice voice, float hz, float amplitude, int startIndex)
    {
        private readonly uint _increment = Wavetable.PhaseIncrement(hz);
        private readonly float _decay = MathF.Exp(-SampleBuffer.Step / voice.Decay);
        private uint _phase;
        private uint _chorusPhase;
        private float _level = amplitude;
        private int _index = startIndex;

        /// <summary>Adds samples <paramref name="from"/> to <paramref name="to"/> of the note; the shape starts at <paramref name="shape"/> and moves by <paramref name="slope"/> a sample, eased.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Render(float[] data, int from, int to, float shape, float slope)
        {
            // Locals, not fields, inside the loop: the JIT keeps them in registers. Phases wrap by overflowing.
            var table = voice.Table;
            var chorus = voice.Detune > 0f;
            var increment = _increment;
            var chorusIncrement = (uint)(increment * (double)voice.Detune);
            var decay = _decay;
            var phase = _phase;
            var chorusPhase = _chorusPhase;
            var level = _level;
            var index = _index;
            for (var n = from; n < to; n++)
            {
                var eased = shape * shape * (3f - 2f * shape);
                var sample = table.Read(phase);
                if (chorus)
                {
                    sample = 0.5f * (sample + table.Read(chorusPhase));
                    chorusPhase += chorusIncrement;
                }
                data[index] += level * eased * sample;
                if (++index == data.Length) index = 0;
                level *= decay;
                phase += increment;
                shape += slope;
            }
            _phase = phase;
            _chorusPhase = chorusPhase;
            _level = level;
            _index = index;
        }
    }

    /// <summary>An instrument: its timbre, attack, decay time constant and release (seconds), and the detune of a second, chorusing oscillator (0 for none).</summary>
    private sealed record Voice(Wavetable Table, float Attack, float Decay, float Release, float Detune);

    private readonly record struct Note(float Beat, float Beats, int Pitch);
}
