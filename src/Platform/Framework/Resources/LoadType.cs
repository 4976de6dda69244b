namespace Tumbo.Platform.Framework;

/// <summary>How a loaded file's bytes are read: as text, as a byte array, or through a stream over the bytes.</summary>
public enum LoadType
{
    Text,
    Bytes,
    Stream,
}
