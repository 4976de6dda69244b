/*
 * Tests the hand-written reader that turns dictionary XML into a list of key and value entries for
 * one language. The tables fix what it decodes, which strings it takes and how it words a refusal.
 * The last test feeds it damaged copies of the real files and uses System.Xml as the judge:
 * whatever the reader accepts, System.Xml must accept with the same top element and the same
 * entries. SystemXmlEntries repeats the reader's selection rules on an XmlDocument, so a change to
 * those rules has to be made in both places.
 */
using System.Xml;
using CsCheck;
using HFramework;

namespace Tumbo.Game.Tests.Frame.Localization;

public class DictionaryXmlReaderTests
{
    /// <summary>
    /// The reader fills the list it is given and returns the name of the top element. That name is
    /// asserted here, so this helper suits texts whose top element is Dictionaries.
    /// </summary>
    private static List<DictionaryEntry> Read(string text, string language = "English")
    {
        var entries = new List<DictionaryEntry>();
        Assert.Equal("Dictionaries", DictionaryXmlReader.Read(text, language, entries));
        return entries;
    }

    /// <summary>
    /// The value goes in unescaped and brings its own quotes, which lets a case choose single or
    /// double ones.
    /// </summary>
    private static string OneValue(string value) =>
        $"<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<Dictionaries><Dictionary Language=\"English\"><String Key=\"K\" Value={value} /></Dictionary></Dictionaries>";

    /// <summary>
    /// XML turns a literal tab or line break in an attribute into a space, with \r\n counting as
    /// one break, so "tab\tand\r\nline\rends" reads as "tab and line ends". Breaks written as
    /// &amp;#9; or &amp;#10; are kept as they are.
    /// </summary>
    [Theory]
    [InlineData("\"a &lt;b&gt; &amp; &quot;c&quot; &apos;d&apos;\"", "a <b> & \"c\" 'd'")]
    [InlineData("\"&#65;&#x42;&#x4e2d;&#x1F600;\"", "AB中😀")]
    [InlineData("'single \"quoted\"'", "single \"quoted\"")]
    [InlineData("\"tab\tand\r\nline\rends\"", "tab and line ends")]
    [InlineData("\"kept&#9;&#10;breaks\"", "kept\t\nbreaks")]
    [InlineData("\"{0} > 第{1}关\"", "{0} > 第{1}关")]
    public void Attribute_values_are_decoded_as_xml_reads_them(string written, string read) =>
        Assert.Equal([new DictionaryEntry("K", read)], Read(OneValue(written)));

    [Fact]
    public void Only_strings_directly_inside_the_languages_dictionaries_are_taken()
    {
        // The raw literal strips its common indentation, so the XML declaration lands on the very
        // first character, the one place where the reader accepts it.
        var text = """
            <?xml version='1.0' standalone="yes" ?>
            <?editor keep-open?>
            <!-- top -->
            <Dictionaries>
              text &amp; more <![CDATA[ <String Key="InCdata" Value="x"/> ]]>
              <Dictionary Language="English"><String Key="A" Value="1"></String><Group><String Key="Nested" Value="x"/></Group>
                <String Value="no key"/><!-- <String Key="Commented" Value="x"/> --><?pi <String?></Dictionary>
              <Dictionary Language="ChineseSimplified"><String Key="A" Value="一" /></Dictionary>
              <Dictionary><String Key="NoLanguage" Value="x" /></Dictionary>
              <Dictionary Language="English"/>
              <Dictionary Language="English"><String Key="B" Value="2"/></Dictionary>
            </Dictionaries>
            <!-- end -->
            """;

        // Two English sections both contribute, in document order. A string without a key is
        // handed on with a null key and not dropped, which leaves it to XmlLocalizationHelper to
        // log and skip it. Strings in Group, comments, CDATA, another language or a section
        // without a Language are left out.
        Assert.Equal([new("A", "1"), new(null, "no key"), new("B", "2")], Read(text));
    }

    [Theory]
    [InlineData("<a><b></a>", 1, "</a> does not close <b>")]
    [InlineData("<Dictionaries>\n<Dictionary>\n", 3, "<Dictionary> is not closed")]
    [InlineData("<a x=\"1\" x=\"2\"/>", 1, "attribute \"x\" twice")]
    [InlineData("<a x=\"1\"y=\"2\"/>", 1, "need white space")]
    [InlineData("<a x=1/>", 1, "not in quotes")]
    [InlineData("<a x=\"<\"/>", 1, "holds a '<'")]
    [InlineData("<a x=\"&nbsp;\"/>", 1, "&nbsp; is not known")]
    [InlineData("<a x=\"AT&T\"/>", 1, "starts no reference")]
    [InlineData("<a x=\"&#0;\"/>", 1, "&#0; names no character")]
    [InlineData("<a x=\"&#xD800;\"/>", 1, "names no character")]
    [InlineData("<a x=\"&#-1;\"/>", 1, "names no character")]
    [InlineData("<a>\u0001</a>", 1, "U+0001 is not allowed")]
    [InlineData("<a>LONE</a>", 1, "U+D800 is not allowed")]
    [InlineData("<a>x ]]> y</a>", 1, "\"]]>\" may not stand in text")]
    [InlineData("<a><!-- a -- b --></a>", 1, "may not hold \"--\"")]
    [InlineData("<a><!-- open</a>", 1, "comment is not closed")]
    [InlineData("<a><![CDATA[open</a>", 1, "CDATA section is not closed")]
    [InlineData("<?xml version=\"1.0\"?><!DOCTYPE a [<!ENTITY e \"x\">]><a/>", 1, "DTD is prohibited")]
    [InlineData("<a>\n<?xml version=\"1.0\"?></a>", 2, "declaration may only stand at the very start")]
    [InlineData("<?xml version=\"1.1\"?><a/>", 1, "version \"1.1\"")]
    [InlineData("<?xml encoding=\"utf-8\"?><a/>", 1, "cannot have \"encoding\" here")]
    [InlineData("<?xml version=\"1.0\" standalone=\"maybe\"?><a/>", 1, "standalone \"maybe\"")]
    [InlineData("<x:a xmlns:x=\"u\"/>", 1, "namespace prefix")]
    [InlineData("", 1, "no top element")]
    [InlineData("<!-- only a comment -->", 1, "no top element")]
    [InlineData("stray<a/>", 1, "outside the top element")]
    [InlineData("<a/>\n<b/>", 2, "second top element")]
    [InlineData("<a/>tail", 1, "outside the top element")]
    [InlineData("</a>", 1, "start tag should stand here")]
    [InlineData("<a", 1, "<a> is not finished")]
    public void A_text_outside_what_the_reader_takes_is_refused_naming_the_line(string text, int line, string problem)
    {
        // A lone surrogate does not survive as inline data.
        var e = Assert.Throws<DictionaryXmlException>(() => DictionaryXmlReader.Read(text.Replace("LONE", "\uD800"), "English", []));

        Assert.StartsWith($"line {line}, column ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    // Catches the hand reader taking a text System.Xml refuses, or reading other strings from one it takes.
    [Fact]
    public void Whatever_it_takes_from_a_damaged_dictionary_system_xml_takes_alike()
    {
        // Seeds are kept as bytes so that the mutations can damage the encoding itself; TextOf
        // decodes them afterwards. The comparison asks for English, so the Chinese file mainly
        // exercises structure and the top element.
        var seeds = new[] { "English", "ChineseSimplified" }
            .Select(language => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, $"Assets/GameMain/Localization/{language}/Dictionaries/Default.xml")))
            .ToArray();

        Mutants.TextOf(seeds).Sample(text =>
        {
            var ours = new List<DictionaryEntry>();
            string? root;
            try
            {
                // DictionaryXmlException is the one accepted way to refuse. Any other exception
                // passes through the catch and fails the sample.
                root = DictionaryXmlReader.Read(text, "English", ours);
            }
            catch (DictionaryXmlException)
            {
                // Null marks a refusal. The list may already hold entries read before the fault,
                // so it is not compared in that case.
                root = null;
            }
            var theirs = SystemXmlEntries(text, "English", out var theirRoot, out var theirProblem);
            // Refusing more is allowed (an odd encoding name, a name that is not ASCII); the table above covers refusals.
            if (root is null)
                return;
            // The reader took the text, so its root is not null here. A refusal by System.Xml
            // leaves theirRoot null and fails this check, with its message shown as the reason.
            Assert.True(theirRoot == root, $"taken with the top element {root}; System.Xml: {theirRoot ?? theirProblem}");
            Assert.Equal(theirs, ours);
        }, iter: 20_000);
    }

    /// <summary>
    /// Root is null exactly when System.Xml refuses the text; problem then holds the message and
    /// the list is empty.
    /// </summary>
    private static List<DictionaryEntry> SystemXmlEntries(string text, string language, out string? root, out string? problem)
    {
        problem = null;
        var entries = new List<DictionaryEntry>();
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            // With DTDs prohibited, System.Xml throws on a DOCTYPE, so one that slipped through
            // the hand-written reader shows up as a difference.
            using var reader = XmlReader.Create(new StringReader(text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            document.Load(reader);
        }
        catch (Exception e) when (e is XmlException or ArgumentException or InvalidOperationException)
        {
            root = null;
            problem = e.Message;
            return entries;
        }
        root = document.DocumentElement!.Name;
        // A different top element is not an error here: it yields its name and no entries, and the
        // reader is held to the same answer.
        if (root != "Dictionaries")
            return entries;
        foreach (XmlNode node in document.DocumentElement.ChildNodes)
        {
            // A section without a Language attribute does not equal the wanted language and is
            // skipped. Only direct children of the top element are visited, so deeper sections do
            // not count.
            if (node is not XmlElement { Name: "Dictionary" } dictionary || dictionary.GetAttribute("Language") != language)
                continue;
            foreach (XmlNode child in dictionary.ChildNodes)
            {
                // GetAttributeNode gives null for a missing attribute, whereas GetAttribute would
                // give an empty text. The reader keeps those two cases apart, so the comparison
                // must as well.
                if (child is XmlElement { Name: "String" } s)
                    entries.Add(new DictionaryEntry(s.GetAttributeNode("Key")?.Value, s.GetAttributeNode("Value")?.Value));
            }
        }
        return entries;
    }
}
