namespace Tumbo.Platform.Framework.Config;

/// <summary>
/// Reads a config file into the config service through <see cref="ConfigService.AddConfig(string, string)"/>.
/// Each parse returns true when the whole file was taken in; false, or an exception whose message becomes
/// the reported reason, when it was not.
/// </summary>
public interface IConfigParser
{
    bool ParseConfig(ConfigService config, string text, string sourceName, object? userData);

    bool ParseConfig(ConfigService config, byte[] bytes, string sourceName, object? userData);

    bool ParseConfig(ConfigService config, Stream stream, string sourceName, object? userData)
    {
        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        return ParseConfig(config, buffer.ToArray(), sourceName, userData);
    }
}
