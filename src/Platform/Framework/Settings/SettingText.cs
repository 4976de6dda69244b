namespace Tumbo.Platform.Framework;

/// <summary>
/// A string setting's text held in a buffer of its own, rewritten in place: text saved again and again (a record
/// kept as JSON) then makes no new string each time. The string is made only when the text is read.
/// </summary>
internal sealed class SettingText
{
    private char[] _chars;
    private int _length;
    private string? _string;

    public SettingText(ReadOnlySpan<char> text)
    {
        // Room to grow: a record rewritten in play (the fight's, as props are held) mostly gets a little longer.
        _chars = new char[Math.Max(text.Length * 2, 16)];
        Set(text);
    }

    public ReadOnlySpan<char> Span => _chars.AsSpan(0, _length);

    public void Set(ReadOnlySpan<char> text)
    {
        if (text.Length > _chars.Length)
            _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
        text.CopyTo(_chars);
        _length = text.Length;
        _string = null;
    }

    public override string ToString() => _string ??= new string(Span);
}
