/*
 * Main settles the assets folder and checks the source faces, then runs the English build and the
 * Chinese one. Each build first puts MainFont.ttf into its language's folder, by a plain copy or
 * through a Python merge script, then hands that file to WriteSdf. WriteSdf reads the font back
 * from disk, so the font has to be written before its atlas. CharacterSet decides which characters
 * go into the Chinese subset and both atlases.
 */
using System.Diagnostics;
using Tumbo.Desktop;

namespace Tumbo.FontAtlas;

/// <summary>
/// Builds the game's fonts: English/MainFont.ttf (the rounded Latin face as it ships),
/// ChineseSimplified/MainFont.ttf (the CJK face, Latin and digits included, with the rounded face filling
/// in what it lacks, subset to our characters),
/// and beside each a MainFont_SDF.asset distance-field atlas. Re-run when the dictionaries change.
/// </summary>
public static class Program
{
    private const string LatinFace = "/usr/share/fonts/truetype/quicksand/Quicksand-Bold.ttf";
    private const string CjkFace = "/usr/share/fonts/truetype/lxgw-wenkai/LXGWWenKai-Bold.ttf";
    private const string MergedFamily = "Tumbo Rounded SC";
    private const string MergedCopyright =
        "Copyright 2011 The Quicksand Project Authors (https://github.com/andrew-paglinawan/QuicksandFamily). " +
        "Copyright 2021-2023 LXGW (https://github.com/lxgw/LxgwWenKai); Copyright 2020 The Klee Project Authors. " +
        "Subset and merged for Tumbo; licensed under the SIL Open Font License, Version 1.1.";
    /// <summary>
    /// Pixel size the glyphs are rendered at, also stored in the asset; raising it makes the atlas
    /// larger.
    /// </summary>
    private const int EnglishSdfSize = 48;
    private const int ChineseSdfSize = 32;

    public static int Main(string[] args)
    {
        // Raylib warns for every distance-field glyph that overhangs its cell; that is expected.
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        try
        {
            var assets = args.Length > 0 ? Path.GetFullPath(args[0]) : FindAssets();
            foreach (var face in new[] { LatinFace, CjkFace })
            {
                // Both faces are checked before anything is written, so a missing one cannot leave
                // only English rebuilt.
                if (!File.Exists(face))
                    throw new IOException($"missing source font {face} (Debian: fonts-quicksand, fonts-lxgw-wenkai)");
            }
            BuildEnglish(assets);
            BuildChinese(assets);
            return 0;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            // Only the filtered types become a one-line message and exit code 1, so helpers throw
            // IOException for failures the user can act on; other types escape Main.
            Console.Error.WriteLine($"FontAtlas: {e.Message}");
            return 1;
        }
    }

    private static void BuildEnglish(string assets)
    {
        var folder = FontFolder(assets, CharacterSet.English);
        var ttf = Path.Combine(folder, "MainFont.ttf");
        // The whole face is copied, so the TTF can hold more characters than the atlas made from
        // it.
        File.Copy(LatinFace, ttf, overwrite: true);
        var wanted = CharacterSet.ForLanguage(assets, CharacterSet.English);
        Console.WriteLine($"English: {wanted.Count} characters");
        WriteSdf(folder, ttf, wanted, EnglishSdfSize);
    }

    private static void BuildChinese(string assets)
    {
        var folder = FontFolder(assets, CharacterSet.ChineseSimplified);
        var ttf = Path.Combine(folder, "MainFont.ttf");
        var wanted = CharacterSet.ForLanguage(assets, CharacterSet.ChineseSimplified);
        Console.WriteLine($"ChineseSimplified: {wanted.Count} characters");
        // GetTempFileName creates the file at once, hence the delete in the finally block even
        // when the merge fails.
        var charsFile = Path.GetTempFileName();
        try
        {
            File.WriteAllText(charsFile, CharacterSet.ToText(wanted));
            var script = Path.Combine(AppContext.BaseDirectory, "merge_fonts.py");
            // The script receives these by position, so their order must match what it expects.
            RunPython(script, LatinFace, CjkFace, charsFile, ttf, MergedFamily, MergedCopyright);
        }
        finally
        {
            File.Delete(charsFile);
        }
        Console.WriteLine($"  {ttf}: {new FileInfo(ttf).Length / 1024} KB");
        WriteSdf(folder, ttf, wanted, ChineseSdfSize);
    }

    private static void WriteSdf(string folder, string ttf, SortedSet<int> wanted, int size)
    {
        var present = TrueTypeCmap.ReadCodepoints(File.ReadAllBytes(ttf), ttf);
        var missing = wanted.Where(c => !present.Contains(c)).ToList();
        if (missing.Count > 0)
            Console.Error.WriteLine($"  warning: {ttf} lacks {missing.Count} characters: {CharacterSet.ToText(missing)}");
        // Only characters both wanted and present are rendered: with A, B and € wanted and A, B
        // and C in the font, € is warned about and the atlas gets A and B.
        present.IntersectWith(wanted);
        var atlas = SdfAtlasBuilder.Build(ttf, present, size);
        // File.Create truncates, so it comes after Build: a failed build leaves the previous asset
        // intact.
        using var stream = File.Create(Path.Combine(folder, "MainFont_SDF.asset"));
        atlas.Write(stream);
    }

    // Debian's own interpreter has fontTools; a pyenv python earlier on PATH may not.
    private static void RunPython(string script, params string[] args)
    {
        var python = File.Exists("/usr/bin/python3") ? "/usr/bin/python3" : "python3";
        var start = new ProcessStartInfo(python) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(script);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new IOException($"could not start {python}");
        var output = process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new IOException($"merge_fonts.py failed (is python3-fonttools installed?):\n{errors}");
        // Each non-empty output line must be "missing " and a decimal code point; "missing 8364"
        // is reported as U+20AC.
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            Console.Error.WriteLine($"  warning: no face has U+{int.Parse(line["missing ".Length..]):X4}");
    }

    private static string FontFolder(string assets, string language)
    {
        var folder = Path.Combine(assets, "GameMain", "Fonts", language);
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string FindAssets()
    {
        // Climbs from the current directory until a folder holds Tumbo.slnx; Parent is null at the
        // root, which ends the search.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tumbo.slnx")))
                return Path.Combine(dir.FullName, "Assets");
        }
        throw new IOException("run from inside the repository, or pass the Assets folder as the first argument");
    }
}
