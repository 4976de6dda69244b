/*
 * Renders each short effect as a mono float buffer and hands it out lazily, paired with a name
 * that the caller turns into a file name. An effect allocates a buffer, adds tones, sweeps or
 * noise on top of one another, in some cases runs an echo over them, and ends in Finish, which
 * sets the loudness. Noise comes from the caller's Synth, whose random state carries over from
 * effect to effect, so the order of enumeration decides which noise each one gets.
 */
namespace Tumbo.Tools.SoundGen;

/// <summary>The game's short effects: bright, soft-edged and never harsh.</summary>
internal static class Effects
{
    /// <summary>
    /// Pairs of frequency ratio and gain for Strike, which fades a partial faster the higher its
    /// ratio. At a decay of 10 the 3.98 partial dies at about 24.9 per second against 10 for the
    /// fundamental, so the bright edge goes first.
    /// </summary>
    private static readonly (double, float)[] Bell = [(1, 1f), (2.01, 0.35f), (3.98, 0.12f)];
    private static readonly (double, float)[] Marimba = [(1, 1f), (3.99, 0.18f), (9.8, 0.04f)];

    public static IEnumerable<(string Name, float[] Samples)> All(Synth synth)
    {
        yield return ("Eliminate", Eliminate(synth));
        yield return ("Bomb", Bomb(synth));
        yield return ("Dye", Dye());
        yield return ("Shuffle", Shuffle(synth));
        yield return ("Nudge", Nudge());
    }

    public static IEnumerable<(string Name, float[] Samples)> Interface(Synth synth)
    {
        yield return ("Click", Click());
        yield return ("Gold", Gold());
        yield return ("ItemGet", ItemGet());
        yield return ("Upgrade", Upgrade(synth));
        yield return ("LevelClear", LevelClear());
    }

    // A round bubble pop with a tiny sparkle on top.
    private static float[] Eliminate(Synth synth)
    {
        var b = Synth.Buffer(0.22);
        Synth.Sweep(b, 0, 900, 380, 0.12, 0.6f, 28);
        Synth.Strike(b, 0.01, Synth.NoteHz(88), 0.2, 0.18f, 30, Bell);
        synth.NoiseBurst(b, 0, 0.03, 0.15f, 120, 6000, 2000);
        return Finish(b, 0.8f);
    }

    // A soft, deep thump with a dusty tail: weighty without distortion.
    private static float[] Bomb(Synth synth)
    {
        var b = Synth.Buffer(0.6);
        Synth.Sweep(b, 0, 160, 45, 0.45, 0.9f, 7);
        synth.NoiseBurst(b, 0, 0.5, 0.5f, 9, 2500, 300);
        Synth.Strike(b, 0.02, Synth.NoteHz(60), 0.3, 0.12f, 14, Marimba);
        return Finish(b, 0.85f);
    }

    // A quick upward shimmer of bell tones.
    private static float[] Dye()
    {
        // The last note starts at 0.22 s and would ring until 0.72 s; Strike stops at the buffer's
        // end, and the fade in Finish softens the cut.
        var b = Synth.Buffer(0.7);
        int[] notes = [76, 79, 83, 88, 91];
        for (var i = 0; i < notes.Length; i++)
            Synth.Strike(b, i * 0.055, Synth.NoteHz(notes[i]), 0.5, 0.35f, 9, Bell);
        Synth.Echo(b, 0.09, 0.35f, 0.5f);
        return Finish(b, 0.75f);
    }

    // A breathy whoosh that settles on a pair of chimes.
    private static float[] Shuffle(Synth synth)
    {
        var b = Synth.Buffer(0.8);
        synth.NoiseBurst(b, 0, 0.45, 0.7f, 4, 400, 5000);
        Synth.Strike(b, 0.32, Synth.NoteHz(84), 0.45, 0.3f, 10, Bell);
        Synth.Strike(b, 0.4, Synth.NoteHz(91), 0.4, 0.25f, 10, Bell);
        return Finish(b, 0.7f);
    }

    // A soft wooden knock that bends down a little: the lone cube answers, but nothing breaks.
    private static float[] Nudge()
    {
        var b = Synth.Buffer(0.16);
        Synth.Sweep(b, 0, 420, 300, 0.12, 0.5f, 30);
        Synth.Strike(b, 0, Synth.NoteHz(67), 0.14, 0.35f, 34, Marimba);
        return Finish(b, 0.45f);
    }

    private static float[] Click()
    {
        // With a decay of 70 the tone has fallen to about 0.4 % by 0.08 s, and the fade-out in
        // Finish covers more than a third of the clip.
        var b = Synth.Buffer(0.08);
        Synth.Strike(b, 0, 1320, 0.08, 0.8f, 70, (1, 1f), (2.5, 0.2f));
        return Finish(b, 0.6f);
    }

    // Two quick coin pings, the second a fourth higher.
    private static float[] Gold()
    {
        var b = Synth.Buffer(0.5);
        Synth.Strike(b, 0, Synth.NoteHz(95), 0.3, 0.6f, 14, (1, 1f), (2.76, 0.3f));
        Synth.Strike(b, 0.075, Synth.NoteHz(100), 0.4, 0.6f, 11, (1, 1f), (2.76, 0.3f));
        return Finish(b, 0.7f);
    }

    private static float[] ItemGet()
    {
        var b = Synth.Buffer(0.6);
        int[] notes = [79, 84, 88];
        for (var i = 0; i < notes.Length; i++)
            Synth.Strike(b, i * 0.08, Synth.NoteHz(notes[i]), 0.45, 0.45f, 8, Marimba);
        Synth.Echo(b, 0.11, 0.3f, 0.4f);
        return Finish(b, 0.75f);
    }

    private static float[] Upgrade(Synth synth)
    {
        var b = Synth.Buffer(1.0);
        int[] notes = [72, 76, 79, 84, 88, 91, 96];
        for (var i = 0; i < notes.Length; i++)
            Synth.Strike(b, i * 0.06, Synth.NoteHz(notes[i]), 0.5, 0.3f, 7, Bell);
        synth.NoiseBurst(b, 0.3, 0.5, 0.08f, 5, 6000, 9000, highPass: true);
        Synth.Echo(b, 0.12, 0.35f, 0.45f);
        return Finish(b, 0.75f);
    }

    // A small fanfare: a rising arpeggio into a held major chord.
    private static float[] LevelClear()
    {
        var b = Synth.Buffer(1.8);
        int[] arpeggio = [72, 76, 79, 84];
        for (var i = 0; i < arpeggio.Length; i++)
            Synth.Strike(b, i * 0.09, Synth.NoteHz(arpeggio[i]), 0.6, 0.4f, 6, Marimba);
        // The chord enters 0.11 s after the last arpeggio note and ends at 1.78 s, just inside the
        // 1.8 s buffer; a longer note would be cut.
        foreach (var note in new[] { 72, 76, 79, 84, 88 })
            Synth.Strike(b, 0.38, Synth.NoteHz(note), 1.4, 0.22f, 2.4, Bell);
        Synth.Echo(b, 0.13, 0.3f, 0.35f);
        return Finish(b, 0.8f);
    }

    private static float[] Finish(float[] buffer, float peak)
    {
        // Gains inside an effect only set the balance between its layers, because this rescales
        // their sum to the given peak. Fading afterwards can only lower samples, so the result
        // stays within that peak.
        Synth.Normalize(buffer, peak);
        Synth.FadeEdges(buffer, 0.002, 0.03);
        return buffer;
    }
}
