using System.Diagnostics;
using Tumbo.Tools.SoundGen;

// Writes every sound of the game into the asset folder. Run from the repository root:
//   dotnet run --project tools/SoundGen
// The music is encoded to MP3 with the "lame" encoder, which must be on the PATH.
var root = args.Length > 0 ? args[0] : Directory.GetCurrentDirectory();
var assets = Path.Combine(root, "Assets", "GameMain");
if (!Directory.Exists(assets))
{
    Console.Error.WriteLine($"No asset folder at {assets}; run from the repository root or pass it as the first argument.");
    return 2;
}

var synth = new Synth(7);
foreach (var (name, samples) in Effects.All(synth))
    Save(Path.Combine(assets, "Sounds", name + ".wav"), samples);
foreach (var (name, samples) in Effects.Interface(synth))
    Save(Path.Combine(assets, "UI", "UISounds", name + ".wav"), samples);

foreach (var track in new[] { Music.Main, Music.Fight })
{
    var wav = Path.Combine(Path.GetTempPath(), track.Name + ".wav");
    WavFile.Write(wav, Music.Render(track));
    var mp3 = Path.Combine(assets, "Music", track.Name + ".mp3");
    Directory.CreateDirectory(Path.GetDirectoryName(mp3)!);
    var lame = new ProcessStartInfo("lame") { RedirectStandardError = true };
    foreach (var arg in new[] { "--silent", "--cbr", "-b", "96", "--resample", "44.1", wav, mp3 })
        lame.ArgumentList.Add(arg);
    using var process = Process.Start(lame) ?? throw new InvalidOperationException("could not start lame");
    process.WaitForExit();
    if (process.ExitCode != 0)
    {
        Console.Error.WriteLine($"lame failed for {track.Name}: {process.StandardError.ReadToEnd()}");
        return 1;
    }
    File.Delete(wav);
    Console.WriteLine($"{mp3} ({new FileInfo(mp3).Length / 1024} KB)");
}
return 0;

static void Save(string path, float[] samples)
{
    WavFile.Write(path, samples);
    Console.WriteLine($"{path} ({new FileInfo(path).Length / 1024} KB)");
}
