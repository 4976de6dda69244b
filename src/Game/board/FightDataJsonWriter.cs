using System.Buffers;
using System.Text;
using System.Text.Json;

namespace TumboGame;

/// <summary>
/// Writes fight records as their stored JSON into buffers it keeps: the record is saved at every level's start,
/// and a new writer, buffer and string each time were the level start's garbage. The text it gives stays valid
/// until its next write.
/// </summary>
internal sealed class FightDataJsonWriter
{
    // A full board's record is about 640 characters.
    private const int StartSize = 1024;

    private readonly ArrayBufferWriter<byte> _bytes = new(StartSize);
    private readonly Utf8JsonWriter _json;
    private char[] _chars = new char[StartSize];

    public FightDataJsonWriter() => _json = new Utf8JsonWriter(_bytes);

    public ReadOnlySpan<char> Write(FightData data)
    {
        _bytes.ResetWrittenCount();
        _json.Reset(_bytes);
        FightDataJson.Write(_json, data);
        _json.Flush();
        var bytes = _bytes.WrittenSpan;
        var count = Encoding.UTF8.GetCharCount(bytes);
        if (count > _chars.Length)
            _chars = new char[Math.Max(count, _chars.Length * 2)];
        return _chars.AsSpan(0, Encoding.UTF8.GetChars(bytes, _chars));
    }
}
