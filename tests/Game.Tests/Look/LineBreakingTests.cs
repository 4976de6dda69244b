using System.Xml.Linq;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace Tumbo.Game.Tests.Look;

/// <summary>
/// Every text of both dictionaries, laid out at the widths and sizes of the screens' text boxes with the
/// headless metrics: lines break at spaces in English and between words in Chinese, never inside a word, never
/// before closing or after opening punctuation, and never between a number and the Chinese word it counts.
/// </summary>
public class LineBreakingTests
{
    private const string Closing = ",.!?;:)]}%、。，．！？；：）》」』】〉”’…";
    private const string Opening = "（《「『【〈“‘";

    // The boxes that show sentences: (where, width, font size), at the largest size best fit would give.
    private static readonly (string Where, float Width, float Size)[] Boxes =
    [
        ("tip", 840f, 54f), ("lost level tip", 700f, 52f), ("resume question", 740f, 56f), ("tutorial tip", 800f, 52f),
        ("prop description", 780f, 42f), ("rating message", 760f, 50f), ("main verse", 940f, 42f), ("fight verse", 960f, 34f),
        ("double reward hint", 780f, 44f), ("level reward hint", 800f, 42f), ("upgrade hint", 900f, 36f),
        ("upgrade card name", 270f, 36f), ("level-up name", 780f, 54f),
    ];

    public static TheoryData<string> Languages => new() { "English", "ChineseSimplified" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_dictionary_text_breaks_only_between_words_at_every_box_width(string language)
    {
        var faults = new List<string>();
        foreach (var text in Texts(language))
        {
            foreach (var (where, width, size) in Boxes)
            {
                var lines = Lay(text, width, size);
                faults.AddRange(Check(text, lines).Select(f => $"{where} ({width}@{size}): \"{text}\" → [{string.Join(" | ", lines)}]: {f}"));
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(30)));
    }

    [Theory]
    // Catches a line break inside a word ("同 / 色") in the tutorial's first tip.
    [InlineData("点击2个或更多相连的同色方块，就能消除它们！", 800f, 52f, "点击2个或更多相连的同色方块，|就能消除它们！")]
    // A line ends at the comma rather than after the last word that fits.
    [InlineData("我独自漫游，像一朵浮云，高高飘过山谷与丘陵。", 700f, 52f, "我独自漫游，像一朵浮云，|高高飘过山谷与丘陵。")]
    // A number stays with the word it counts.
    [InlineData("还差1165分就能过关！", 260f, 52f, "还差1165分|就能过关！")]
    [InlineData("Tap 2 or more same colored cubes to crush them!", 500f, 52f, "Tap 2 or more same|colored cubes to|crush them!")]
    public void Lines_break_where_a_reader_expects(string text, float width, float size, string expected) =>
        Assert.Equal(expected, string.Join("|", Lay(text, width, size)));

    [Fact]
    public void Chinese_texts_use_full_width_punctuation_after_chinese_characters()
    {
        var halfWidth = Texts("ChineseSimplified")
            .Where(t => t.Zip(t.Skip(1)).Any(p => IsCjk(p.First) && ",.!?;:()".Contains(p.Second)))
            .ToList();
        Assert.Empty(halfWidth);
    }

    private static List<string> Lay(string text, float width, float size)
    {
        var layouter = new TextLayouter();
        var measurer = new HeadlessTextMeasurer();
        layouter.SetText(text, rich: true, Color.White);
        var block = layouter.Measure(measurer, null, size, width, 1f);
        var layout = layouter.Build(measurer, null, size, 1f, 0f, block, new TextLayout());
        return layout.Runs.GroupBy(r => r.Offset.Y).OrderBy(g => g.Key).Select(g => string.Concat(g.Select(r => r.Text))).ToList();
    }

    private static IEnumerable<string> Check(string text, List<string> lines)
    {
        var plain = string.Concat(RichText.Parse(text).Select(s => s.Text));
        var at = 0;
        for (var k = 0; k < lines.Count; k++)
        {
            while (at < plain.Length && plain[at] == ' ')
                at++;
            if (string.CompareOrdinal(plain, at, lines[k], 0, lines[k].Length) != 0)
            {
                yield return $"line {k} is not the text at {at}";
                yield break;
            }
            at += lines[k].Length;
            if (k == lines.Count - 1)
                break;
            var next = lines[k + 1];
            if (next.Length > 0 && Closing.Contains(next[0]))
                yield return $"line {k + 1} starts with '{next[0]}'";
            if (lines[k].Length > 0 && Opening.Contains(lines[k][^1]))
                yield return $"line {k} ends with '{lines[k][^1]}'";
            if (at >= plain.Length)
                continue;
            char before = plain[at - 1], after = plain[at];
            var cjk = IsCjk(before) || IsCjk(after);
            if (!cjk && before != ' ' && after != ' ' && !Closing.Contains(before) && !IsLoneWord(lines[k]))
                yield return $"an English word is split at {at}";
            if (char.IsLetterOrDigit(before) && char.IsLetterOrDigit(after) && IsCjk(before) != IsCjk(after))
                yield return $"'{before}{after}' is split";
            foreach (var word in TextLayouter.NoBreakWords)
            {
                for (var p = plain.IndexOf(word, StringComparison.Ordinal); p >= 0; p = plain.IndexOf(word, p + 1, StringComparison.Ordinal))
                {
                    if (p < at && at < p + word.Length)
                        yield return $"the word {word} is split";
                }
            }
        }
    }

    // A single word wider than its box may be cut; nothing else can be done with it.
    private static bool IsLoneWord(string line) => !line.Contains(' ');

    private static bool IsCjk(char c) => c >= '\u2E80' && !Closing.Contains(c) && !Opening.Contains(c);

    private static IEnumerable<string> Texts(string language)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "Assets", "GameMain", "Localization", language, "Dictionaries", "Default.xml");
        return XDocument.Load(file).Descendants("String")
            .Select(s => (string?)s.Attribute("Value") ?? "")
            .Select(v => v.Replace("{0}", "1165", StringComparison.Ordinal));
    }
}
