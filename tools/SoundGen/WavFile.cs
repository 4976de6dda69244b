/*
 * Writes the header fields in the fixed order the format demands, then the samples, creating the
 * folder if needed and replacing an existing file.
 */
using System.Text;

namespace Tumbo.Tools.SoundGen;

/// <summary>Writes 16-bit mono PCM WAV files.</summary>
internal static class WavFile
{
    public static void Write(string path, float[] samples)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream, Encoding.ASCII);
        var dataBytes = samples.Length * 2;
        writer.Write("RIFF"u8);
        // The size counts everything after these first 8 bytes: 36 header bytes plus the data.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(Synth.SampleRate);
        writer.Write(Synth.SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        // Clamping holds values beyond full scale at the limit instead of letting the cast wrap;
        // 0.8 becomes 26214.
        foreach (var s in samples)
            writer.Write((short)Math.Clamp(Math.Round(s * 32767f), -32768, 32767));
    }
}
