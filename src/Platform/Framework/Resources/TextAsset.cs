using System.Text;

namespace Tumbo.Platform.Framework;

/// <summary>A loaded text or binary file (data tables, config, dictionaries, build info).</summary>
public sealed class TextAsset
{
    private string? _text;

    public TextAsset(string path, byte[] bytes)
    {
        Path = path;
        Bytes = bytes;
    }

    public string Path { get; }
    public byte[] Bytes { get; }

    /// <summary>The bytes read as UTF-8 (a leading byte-order mark is dropped).</summary>
    public string Text => _text ??= new UTF8Encoding(false).GetString(Bytes).TrimStart('\uFEFF');
}
