namespace Tumbo.Tools.SoundGen;

/// <summary>
/// Two looping tracks made from a chord progression, a bass line, a soft pad, a marimba melody
/// on the pentatonic scale and light percussion. The tail past the loop's end is folded back
/// onto its start, so the loop has no seam.
/// </summary>
internal static class Music
{
    public sealed record Track(string Name, double Bpm, int[][] Chords, int Seed, double Energy);

    public static readonly Track Main = new("MainTheme", 92,
        [[60, 64, 67, 71], [57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 62, 65]], 11, 0.6);

    public static readonly Track Fight = new("FightTheme", 116,
        [[62, 65, 69, 72], [58, 62, 65, 69], [60, 64, 67, 70], [57, 61, 64, 67]], 23, 1.0);

    private static readonly (double, float)[] Marimba = [(1, 1f), (3.99, 0.2f), (9.8, 0.04f)];

    public static float[] Render(Track track, int bars = 16)
    {
        var synth = new Synth(track.Seed);
        var beat = 60.0 / track.Bpm;
        var bar = beat * 4;
        var loopLength = bars * bar;
        var buffer = Synth.Buffer(loopLength + 3.0);

        for (var b = 0; b < bars; b++)
        {
            var chord = track.Chords[b % track.Chords.Length];
            var start = b * bar;

            foreach (var note in chord)
                Synth.Pad(buffer, start, Synth.NoteHz(note), bar * 0.92, 0.035f);

            // Bass on beats one and three, the fifth on the last eighth.
            var root = chord[0] - 24;
            Synth.Strike(buffer, start, Synth.NoteHz(root), beat * 1.8, 0.32f, 3.5, (1, 1f), (2, 0.25f));
            Synth.Strike(buffer, start + 2 * beat, Synth.NoteHz(root), beat * 1.4, 0.26f, 4, (1, 1f), (2, 0.25f));
            Synth.Strike(buffer, start + 3.5 * beat, Synth.NoteHz(root + 7), beat * 0.5, 0.18f, 6, (1, 1f), (2, 0.25f));

            // Percussion: soft kick, shaker on the eighths, busier in the fight.
            Synth.Sweep(buffer, start, 120, 50, 0.18, 0.35f * (float)track.Energy, 18);
            Synth.Sweep(buffer, start + 2 * beat, 120, 50, 0.18, 0.25f * (float)track.Energy, 18);
            for (var e = 0; e < 8; e++)
            {
                var accent = e % 2 == 1 ? 1.0f : 0.6f;
                synth.NoiseBurst(buffer, start + e * beat / 2, 0.06, 0.05f * accent * (float)track.Energy, 60, 7000, 9000, highPass: true);
            }

            Melody(synth, buffer, chord, start, beat, b, track.Energy);
        }

        Synth.Echo(buffer, beat * 0.75, 0.3f, 0.25f);

        // Fold the tail over the start so the end flows into the beginning.
        var loopSamples = (int)(loopLength * Synth.SampleRate);
        var looped = new float[loopSamples];
        Array.Copy(buffer, looped, loopSamples);
        for (var i = loopSamples; i < buffer.Length; i++)
            looped[i - loopSamples] += buffer[i];

        Synth.Normalize(looped, 0.8f);
        // MP3 decoders add a few milliseconds of padding; tiny fades keep that gap from clicking.
        Synth.FadeEdges(looped, 0.015, 0.015);
        return looped;
    }

    // A melody that lands on chord tones on strong beats and wanders the pentatonic scale between.
    private static void Melody(Synth synth, float[] buffer, int[] chord, double start, double beat, int barIndex, double energy)
    {
        int[] pentatonic = [0, 2, 4, 7, 9];
        var phraseRest = barIndex % 4 == 3;
        var steps = energy > 0.8 ? 8 : 6;
        var note = chord[1 + synth.Next(3)] + 12;
        for (var s = 0; s < steps; s++)
        {
            if (phraseRest && s >= steps / 2)
                break;
            if (synth.NextDouble() < 0.2 && s % 2 == 1)
                continue;
            var time = start + s * (4 * beat / steps);
            if (s % (steps / 2) == 0)
                note = chord[synth.Next(chord.Length)] + 12;
            else
            {
                var degree = pentatonic[synth.Next(pentatonic.Length)];
                var octave = (note / 12) * 12;
                note = Math.Clamp(octave + degree + (synth.NextDouble() < 0.3 ? 12 : 0), 67, 91);
            }
            var gain = (s % (steps / 2) == 0 ? 0.22f : 0.15f) * (float)(0.8 + 0.2 * energy);
            Synth.Strike(buffer, time, Synth.NoteHz(note), beat * 1.5, gain, 5, Marimba);
        }
    }
}
