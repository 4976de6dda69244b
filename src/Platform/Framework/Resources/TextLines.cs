namespace Tumbo.Platform.Framework;

/// <summary>
/// The lines of a text file, broken at CR LF, LF or CR only (unlike <see cref="MemoryExtensions.EnumerateLines(ReadOnlySpan{char})"/>,
/// which also breaks at form feeds and Unicode separators). A final line break does not start another line.
/// </summary>
internal struct TextLines(string text)
{
    private int _next;

    /// <summary>1-based number of the current line.</summary>
    public int Number { get; private set; }

    public int Start { get; private set; }

    public int Length { get; private set; }

    public readonly string Current => text.Substring(Start, Length);

    public readonly char FirstOrDefault => Length > 0 ? text[Start] : '\0';

    public bool MoveNext()
    {
        if (_next >= text.Length)
            return false;
        Number++;
        Start = _next;
        var end = text.AsSpan(Start).IndexOfAny('\r', '\n');
        var lineEnd = end < 0 ? text.Length : Start + end;
        Length = lineEnd - Start;
        _next = lineEnd;
        if (_next < text.Length)
            _next += text[_next] == '\r' && _next + 1 < text.Length && text[_next + 1] == '\n' ? 2 : 1;
        return true;
    }
}
