using System.Globalization;
using System.Text;

namespace HFramework;

/// <summary>A "String" of the wanted language as written: a missing attribute is null.</summary>
public readonly record struct DictionaryEntry(string? Key, string? Value);

/// <summary>Why a text is not a dictionary the reader takes, with the line and column where it was seen.</summary>
public sealed class DictionaryXmlException(string message) : Exception(message);

/// <summary>
/// A strict reader of the XML the dictionaries are written in: the declaration, comments, processing
/// instructions, elements and attributes with plain ASCII names, text, CDATA sections, the five predefined entities and character
/// references. Anything else (a DTD, another entity, a namespace prefix, broken nesting, a character XML does
/// not allow) is refused with its line and column. It stands in for System.Xml, whose code costs the game a
/// few MiB of memory for two small files read once.
/// </summary>
public sealed class DictionaryXmlReader
{
    private readonly string _text;
    private readonly string _language;
    private readonly List<DictionaryEntry> _entries;
    private readonly List<string> _open = [];
    private readonly List<(string Name, string Value)> _attributes = [];
    private readonly StringBuilder _value = new();
    private int _pos;
    private string? _root;
    private bool _inLanguage;

    private DictionaryXmlReader(string text, string language, List<DictionaryEntry> entries)
    {
        // Line ends are read as one line feed, as XML does. (A file's byte order mark is gone by now.)
        _text = text.Contains('\r') ? text.Replace("\r\n", "\n").Replace('\r', '\n') : text;
        _language = language;
        _entries = entries;
    }

    /// <summary>
    /// Reads the whole text and adds to <paramref name="entries"/> every "String" child of each "Dictionary"
    /// child of the top element whose "Language" is <paramref name="language"/>, in order. Returns the top
    /// element's name; the caller checks it. Throws <see cref="DictionaryXmlException"/> on anything not taken.
    /// </summary>
    public static string Read(string? text, string language, List<DictionaryEntry> entries)
    {
        // No text at all reads as an empty one: refused for having no top element.
        var reader = new DictionaryXmlReader(text ?? "", language, entries);
        reader.CheckCharacters();
        return reader.ReadDocument();
    }

    private string ReadDocument()
    {
        if (At("<?xml") && _pos + 5 < _text.Length && (IsSpace(_text[_pos + 5]) || _text[_pos + 5] == '?'))
            ReadDeclaration();
        ReadMisc();
        if (_pos == _text.Length)
            throw Fail("there is no top element");
        if (_text[_pos] != '<')
            throw Fail("text stands outside the top element");
        if (_pos + 1 == _text.Length || !IsNameStart(_text[_pos + 1]))
            throw Fail("the top element's start tag should stand here");
        ReadContent();
        ReadMisc();
        if (_pos < _text.Length)
            throw Fail(_text[_pos] == '<' ? "a second top element follows the first" : "text stands outside the top element");
        return _root!;
    }

    // Comments, processing instructions and white space, before and after the top element.
    private void ReadMisc()
    {
        while (true)
        {
            SkipSpace();
            if (At("<!--"))
                ReadComment();
            else if (At("<?"))
                ReadProcessingInstruction();
            else if (At("<!DOCTYPE"))
                throw Fail("a DTD is prohibited in a dictionary");
            else
                return;
        }
    }

    // From the top element's start tag to its end tag.
    private void ReadContent()
    {
        do
        {
            if (_pos == _text.Length)
                throw Fail($"the element <{_open[^1]}> is not closed");
            if (_text[_pos] != '<')
                ReadText();
            else if (At("<!--"))
                ReadComment();
            else if (At("<![CDATA["))
                ReadCData();
            else if (At("<!"))
                throw Fail(At("<!DOCTYPE") ? "a DTD is prohibited in a dictionary" : "a declaration is not allowed inside an element");
            else if (At("<?"))
                ReadProcessingInstruction();
            else if (At("</"))
                ReadEndTag();
            else
                ReadStartTag();
        }
        while (_open.Count > 0);
    }

    private void ReadStartTag()
    {
        _pos++;
        var name = ReadName("an element");
        _attributes.Clear();
        while (true)
        {
            var spaced = SkipSpace();
            if (_pos == _text.Length)
                throw Fail($"the start tag <{name}> is not finished");
            if (_text[_pos] is '>' or '/')
                break;
            if (!spaced)
                throw Fail($"the attributes of <{name}> need white space between them");
            var attribute = ReadName("an attribute");
            foreach (var (seen, _) in _attributes)
            {
                if (seen == attribute)
                    throw Fail($"<{name}> has the attribute \"{attribute}\" twice");
            }
            SkipSpace();
            Expect('=', $"the attribute \"{attribute}\" needs '=' and a quoted value");
            SkipSpace();
            _attributes.Add((attribute, ReadAttributeValue(attribute)));
        }
        var empty = _text[_pos] == '/';
        if (empty)
        {
            _pos++;
            Expect('>', $"the start tag <{name}> is not finished");
        }
        else
        {
            _pos++;
        }

        TakeElement(name);
        if (!empty)
            _open.Add(name);
        else if (_open.Count == 1)
            _inLanguage = false;
    }

    // Keeps what the dictionary needs: the top element's name and the strings of the wanted language.
    private void TakeElement(string name)
    {
        switch (_open.Count)
        {
            case 0:
                _root = name;
                break;
            case 1:
                _inLanguage = _root == "Dictionaries" && name == "Dictionary" && Attribute("Language") == _language;
                break;
            case 2 when _inLanguage && name == "String":
                _entries.Add(new DictionaryEntry(Attribute("Key"), Attribute("Value")));
                break;
        }
    }

    private string? Attribute(string name)
    {
        foreach (var (attribute, value) in _attributes)
        {
            if (attribute == name)
                return value;
        }
        return null;
    }

    private void ReadEndTag()
    {
        _pos += 2;
        var name = ReadName("an end tag");
        SkipSpace();
        Expect('>', $"the end tag </{name}> is not finished");
        if (_open.Count == 0 || _open[^1] != name)
            throw Fail(_open.Count == 0 ? $"the end tag </{name}> closes nothing" : $"the end tag </{name}> does not close <{_open[^1]}>");
        _open.RemoveAt(_open.Count - 1);
        if (_open.Count == 1)
            _inLanguage = false;
    }

    private string ReadAttributeValue(string attribute)
    {
        if (_pos == _text.Length || _text[_pos] is not ('"' or '\''))
            throw Fail($"the value of \"{attribute}\" is not in quotes");
        var quote = _text[_pos++];
        _value.Clear();
        while (true)
        {
            if (_pos == _text.Length)
                throw Fail($"the value of \"{attribute}\" has no closing quote");
            var c = _text[_pos];
            if (c == quote)
            {
                _pos++;
                return _value.ToString();
            }
            if (c == '<')
                throw Fail($"the value of \"{attribute}\" holds a '<'");
            if (c == '&')
            {
                ReadReference(_value);
                continue;
            }
            // White space in a value reads as a plain space; a character reference keeps it.
            _value.Append(c is '\n' or '\t' ? ' ' : c);
            _pos++;
        }
    }

    // Text between tags: the dictionary has no use for it, but it must be well-formed.
    private void ReadText()
    {
        while (_pos < _text.Length && _text[_pos] != '<')
        {
            if (_text[_pos] == '&')
            {
                ReadReference(null);
                continue;
            }
            if (At("]]>"))
                throw Fail("\"]]>\" may not stand in text");
            _pos++;
        }
    }

    private void ReadReference(StringBuilder? into)
    {
        var start = _pos;
        var end = _text.IndexOf(';', _pos);
        if (end < 0 || end - start > 12)
            throw Fail("a '&' starts no reference ending in ';' (write &amp; for the character)");
        var body = _text.AsSpan(start + 1, end - start - 1);
        string? replacement = body switch
        {
            "lt" => "<",
            "gt" => ">",
            "amp" => "&",
            "quot" => "\"",
            "apos" => "'",
            _ => null,
        };
        if (replacement is null)
        {
            if (body.Length < 2 || body[0] != '#')
                throw Fail($"the entity &{body}; is not known: only &lt; &gt; &amp; &quot; &apos; and character references are");
            var hex = body[1] == 'x';
            var digits = hex ? body[2..] : body[1..];
            if (digits.Length == 0 || digits.ContainsAnyExcept(hex ? "0123456789abcdefABCDEF" : "0123456789")
                || !int.TryParse(digits, hex ? NumberStyles.AllowHexSpecifier : NumberStyles.None, CultureInfo.InvariantCulture, out var code)
                || !IsXmlCharacter(code))
                throw Fail($"the character reference &{body}; names no character XML allows");
            replacement = char.ConvertFromUtf32(code);
        }
        into?.Append(replacement);
        _pos = end + 1;
    }

    private void ReadComment()
    {
        var end = _text.IndexOf("--", _pos + 4, StringComparison.Ordinal);
        if (end < 0)
            throw Fail("the comment is not closed with \"-->\"");
        if (end + 2 >= _text.Length || _text[end + 2] != '>')
            throw Fail("a comment may not hold \"--\"", end);
        _pos = end + 3;
    }

    private void ReadCData()
    {
        var end = _text.IndexOf("]]>", _pos + 9, StringComparison.Ordinal);
        if (end < 0)
            throw Fail("the CDATA section is not closed with \"]]>\"");
        _pos = end + 3;
    }

    private void ReadProcessingInstruction()
    {
        _pos += 2;
        var target = ReadName("a processing instruction");
        if (target.Equals("xml", StringComparison.OrdinalIgnoreCase))
            throw Fail("the XML declaration may only stand at the very start");
        var end = _text.IndexOf("?>", _pos, StringComparison.Ordinal);
        if (end < 0)
            throw Fail($"the processing instruction <?{target} is not closed with \"?>\"");
        if (end > _pos && !IsSpace(_text[_pos]))
            throw Fail($"the processing instruction <?{target} needs white space after its name");
        _pos = end + 2;
    }

    // <?xml version="1.0" encoding="..." standalone="..."?>: the text is already decoded, so the encoding is only checked for form.
    private void ReadDeclaration()
    {
        _pos += 5;
        var expected = 0;
        string[] names = ["version", "encoding", "standalone"];
        while (true)
        {
            var spaced = SkipSpace();
            if (At("?>"))
            {
                if (expected == 0)
                    throw Fail("the XML declaration has no version");
                _pos += 2;
                return;
            }
            if (!spaced)
                throw Fail("the XML declaration needs white space between its parts");
            var name = ReadName("the XML declaration");
            var index = Array.IndexOf(names, name, expected);
            if (index < 0 || (expected == 0 && index != 0))
                throw Fail($"the XML declaration cannot have \"{name}\" here (it takes version, encoding and standalone, in that order)");
            expected = index + 1;
            SkipSpace();
            Expect('=', $"\"{name}\" in the XML declaration needs '=' and a quoted value");
            SkipSpace();
            var start = _pos;
            var value = ReadAttributeValue(name);
            var fits = index switch
            {
                0 => value == "1.0",
                1 => value.Length > 0 && char.IsAsciiLetter(value[0]) && !value.AsSpan().ContainsAnyExcept("abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789._-"),
                _ => value is "yes" or "no",
            };
            if (!fits)
                throw Fail($"the XML declaration's {name} \"{value}\" is not one this reader takes{(index == 0 ? " (only 1.0)" : "")}", start);
        }
    }

    private string ReadName(string what)
    {
        var start = _pos;
        if (_pos < _text.Length && IsNameStart(_text[_pos]))
        {
            _pos++;
            while (_pos < _text.Length && IsNameChar(_text[_pos]))
                _pos++;
        }
        if (_pos == start)
            throw Fail(_pos < _text.Length && _text[_pos] > 0x7F ? $"{what} has a name that is not plain ASCII letters, digits, '_', '-' and '.'" : $"{what} has no name");
        if (_pos < _text.Length && _text[_pos] > 0x7F)
            throw Fail($"the name \"{_text[start.._pos]}\" goes on with a character that is not plain ASCII");
        if (_pos < _text.Length && _text[_pos] == ':')
            throw Fail($"the name \"{_text[start.._pos]}:\" has a namespace prefix; dictionaries use none");
        return _text[start.._pos];
    }

    // Every character must be one XML allows: no control characters but tab and line ends, no lone surrogates.
    private void CheckCharacters()
    {
        for (var i = 0; i < _text.Length; i++)
        {
            var c = _text[i];
            if (char.IsHighSurrogate(c) && i + 1 < _text.Length && char.IsLowSurrogate(_text[i + 1]))
            {
                i++;
                continue;
            }
            if (char.IsSurrogate(c) || !IsXmlCharacter(c))
                throw Fail($"the character U+{(int)c:X4} is not allowed in XML", i);
        }
    }

    private static bool IsXmlCharacter(int code) =>
        code is 0x9 or 0xA or 0xD or (>= 0x20 and <= 0xD7FF) or (>= 0xE000 and <= 0xFFFD) or (>= 0x10000 and <= 0x10FFFF);

    // Names are plain ASCII here, a part of what XML allows that every reader agrees on.
    private static bool IsNameStart(char c) => char.IsAsciiLetter(c) || c == '_';

    private static bool IsNameChar(char c) => IsNameStart(c) || char.IsAsciiDigit(c) || c is '-' or '.';

    private static bool IsSpace(char c) => c is ' ' or '\t' or '\n';

    private bool SkipSpace()
    {
        var start = _pos;
        while (_pos < _text.Length && IsSpace(_text[_pos]))
            _pos++;
        return _pos > start;
    }

    private bool At(string s) => _text.AsSpan(_pos).StartsWith(s, StringComparison.Ordinal);

    private void Expect(char c, string problem)
    {
        if (_pos == _text.Length || _text[_pos] != c)
            throw Fail(problem);
        _pos++;
    }

    private DictionaryXmlException Fail(string problem) => Fail(problem, _pos);

    private DictionaryXmlException Fail(string problem, int at)
    {
        at = Math.Min(at, _text.Length);
        var line = 1;
        var lineStart = 0;
        for (var i = 0; i < at; i++)
        {
            if (_text[i] == '\n')
            {
                line++;
                lineStart = i + 1;
            }
        }
        return new DictionaryXmlException($"line {line}, column {at - lineStart + 1}: {problem}");
    }
}
