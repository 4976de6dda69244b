/*
 * Generates and shapes sound in plain float arrays. The tone and noise methods take times in
 * seconds, turn them into sample positions and add to what the buffer already holds, so calls can
 * be layered and anything past the end is dropped. Echo, Normalize and FadeEdges rework the whole
 * buffer in place, so they belong after the last layer. Only noise and the random helpers need an
 * instance, since they share its seeded generator.
 */
namespace Tumbo.Tools.SoundGen;

/// <summary>Small building blocks for synthesised sound: a mono float buffer and note helpers.</summary>
internal sealed class Synth
{
    public const int SampleRate = 44100;

    /// <summary>
    /// Each draw advances this one sequence, so an extra Noise, Next or NextDouble call shifts the
    /// later random values of the same instance.
    /// </summary>
    private readonly Random _random;

    public Synth(int seed) => _random = new Random(seed);

    public static float[] Buffer(double seconds) => new float[(int)(seconds * SampleRate)];

    /// <summary>
    /// Note 69 is 440 Hz and twelve steps double the frequency: 81 gives 880 Hz, 57 gives 220 Hz.
    /// </summary>
    public static double NoteHz(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    public float Noise() => (float)(_random.NextDouble() * 2.0 - 1.0);

    public int Next(int max) => _random.Next(max);

    public double NextDouble() => _random.NextDouble();

    /// <summary>A struck tone: sine partials with an exponential decay (marimba, bell, pluck).</summary>
    public static void Strike(float[] buffer, double start, double hz, double length, float gain, double decay, params (double Ratio, float Gain)[] partials)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        for (var i = 0; i < count && first + i < buffer.Length; i++)
        {
            if (first + i < 0)
                continue;
            var t = i / (double)SampleRate;
            // The 4 ms ramp starts the tone at zero; a jump to full level would click.
            var envelope = Math.Exp(-t * decay) * Math.Min(1.0, t / 0.004);
            var sample = 0.0;
            foreach (var (ratio, partialGain) in partials)
                sample += partialGain * Math.Sin(2 * Math.PI * hz * ratio * t) * Math.Exp(-t * decay * (ratio - 1) * 0.5);
            buffer[first + i] += (float)(sample * envelope * gain);
        }
    }

    /// <summary>A soft sustained tone with slow attack and release (pads).</summary>
    public static void Pad(float[] buffer, double start, double hz, double length, float gain)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        const double attack = 0.35, release = 0.6;
        // The release comes on top of length: a 2 s pad sounds for 2.6 s and is at half level at
        // 2.3 s.
        for (var i = 0; i < count + (int)(release * SampleRate) && first + i < buffer.Length; i++)
        {
            var t = i / (double)SampleRate;
            var envelope = Math.Min(1.0, t / attack);
            if (t > length)
                envelope *= Math.Max(0.0, 1.0 - (t - length) / release);
            var vibrato = 1.0 + 0.002 * Math.Sin(2 * Math.PI * 4.5 * t);
            var sample = Math.Sin(2 * Math.PI * hz * vibrato * t)
                + 0.5 * Math.Sin(2 * Math.PI * hz * 1.003 * t)
                + 0.25 * Math.Sin(2 * Math.PI * hz * 2.0 * t)
                + 0.12 * Math.Sin(2 * Math.PI * hz * 3.0 * t);
            buffer[first + i] += (float)(sample * envelope * gain);
        }
    }

    /// <summary>A tone whose pitch slides from one frequency to another (pops, whooshes, thumps).</summary>
    public static void Sweep(float[] buffer, double start, double fromHz, double toHz, double length, float gain, double decay)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count && first + i < buffer.Length; i++)
        {
            var t = i / (double)SampleRate;
            var hz = fromHz * Math.Pow(toHz / fromHz, t / length);
            // Phase is summed sample by sample because the pitch moves; taking the sine of the
            // current hz times t would give the wrong pitch. The glide is geometric, so 900 to 380
            // Hz passes about 585 Hz halfway, and both ends must be above zero.
            phase += 2 * Math.PI * hz / SampleRate;
            var envelope = Math.Exp(-t * decay) * Math.Min(1.0, t / 0.003);
            buffer[first + i] += (float)(Math.Sin(phase) * envelope * gain);
        }
    }

    /// <summary>Noise through a one-pole low-pass whose cut-off moves (shakers, bursts, whooshes).</summary>
    public void NoiseBurst(float[] buffer, double start, double length, float gain, double decay, double fromCutoff, double toCutoff, bool highPass = false)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var low = 0.0;
        for (var i = 0; i < count && first + i < buffer.Length; i++)
        {
            var t = i / (double)SampleRate;
            var cutoff = fromCutoff + (toCutoff - fromCutoff) * (t / length);
            // The share of the gap to the new noise sample that low closes in each step: about
            // 0.13 at 1000 Hz, 0.57 at 6000 Hz. A higher cut-off follows the noise more closely,
            // and what low misses is the high-pass output.
            var a = 1.0 - Math.Exp(-2 * Math.PI * cutoff / SampleRate);
            var x = Noise();
            low += a * (x - low);
            var y = highPass ? x - low : low;
            var envelope = Math.Exp(-t * decay) * Math.Min(1.0, t / 0.002);
            buffer[first + i] += (float)(y * envelope * gain);
        }
    }

    /// <summary>A feedback echo that softens and widens a dry signal.</summary>
    public static void Echo(float[] buffer, double delaySeconds, float feedback, float mix)
    {
        var delay = (int)(delaySeconds * SampleRate);
        var wet = new float[buffer.Length];
        // The wet signal feeds on itself, so repeats shrink by feedback, which must stay below 1
        // for them to die out. With 0.35 and a mix of 0.5, a sample of 1 returns as 0.175, then
        // about 0.061.
        for (var i = delay; i < buffer.Length; i++)
            wet[i] = (buffer[i - delay] + wet[i - delay]) * feedback;
        for (var i = 0; i < buffer.Length; i++)
            buffer[i] += wet[i] * mix;
    }

    /// <summary>Scales the buffer so its peak sits at <paramref name="peak"/>.</summary>
    public static void Normalize(float[] buffer, float peak)
    {
        var max = 0f;
        foreach (var s in buffer)
            max = Math.Max(max, Math.Abs(s));
        // A silent buffer has no peak to scale and would divide by zero.
        if (max <= 0f)
            return;
        var scale = peak / max;
        for (var i = 0; i < buffer.Length; i++)
            buffer[i] *= scale;
    }

    /// <summary>Short fades at both ends so a clip never starts or stops with a click.</summary>
    public static void FadeEdges(float[] buffer, double inSeconds, double outSeconds)
    {
        var fadeIn = (int)(inSeconds * SampleRate);
        var fadeOut = (int)(outSeconds * SampleRate);
        for (var i = 0; i < fadeIn && i < buffer.Length; i++)
            buffer[i] *= i / (float)fadeIn;
        // Runs backwards from the last sample, which becomes exactly 0; a fade length of 0 skips
        // the loop and with it the division.
        for (var i = 0; i < fadeOut && i < buffer.Length; i++)
            buffer[buffer.Length - 1 - i] *= i / (float)fadeOut;
    }
}
