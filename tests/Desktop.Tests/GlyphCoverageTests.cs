/*
 * Checks the font files in the repository against the character set of each language. Both tests
 * collect the code points a font holds, one from the TrueType cmap and one from the SDF atlas's
 * glyph list, and hand them to AssertCovers. The files are found by way of the repository root, so
 * the tests need the checkout around their build output.
 */
using Tumbo.FontAtlas;

namespace Tumbo.Desktop.Tests;

/// <summary>Every character a language's texts can use must have a glyph in that language's fonts.</summary>
public class GlyphCoverageTests
{
    private static readonly string Assets = Path.Combine(RepositoryRoot(), "Assets");

    [Theory]
    [InlineData(CharacterSet.English)]
    [InlineData(CharacterSet.ChineseSimplified)]
    public void The_TrueType_font_has_every_character(string language)
    {
        var path = Path.Combine(Assets, "GameMain", "Fonts", language, "MainFont.ttf");
        var present = TrueTypeCmap.ReadCodepoints(File.ReadAllBytes(path), path);

        AssertCovers(language, present, path);
    }

    [Theory]
    [InlineData(CharacterSet.English)]
    [InlineData(CharacterSet.ChineseSimplified)]
    public void The_SDF_atlas_has_every_character(string language)
    {
        var path = Path.Combine(Assets, "GameMain", "Fonts", language, "MainFont_SDF.asset");
        var present = SdfFontFile.Read(path).Glyphs.Select(g => g.Codepoint).ToHashSet();

        AssertCovers(language, present, path);
    }

    private static void AssertCovers(string language, IReadOnlySet<int> present, string path)
    {
        // Gathers the whole list instead of stopping at the first gap, so the failure message can
        // show what is missing in one go. Spare glyphs in the font are not an error.
        var missing = CharacterSet.ForLanguage(Assets, language).Where(c => !present.Contains(c)).ToList();

        Assert.True(missing.Count == 0,
            $"{path} lacks {missing.Count} characters: {CharacterSet.ToText(missing)}. Re-run: dotnet run --project tools/FontAtlas");
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder until a directory holds Tumbo.slnx. Parent is null
        // above the top directory, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tumbo.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("The tests run outside the repository.");
    }
}
