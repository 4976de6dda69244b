using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.Config;

namespace HFramework;

/// <summary>
/// The game's config parser. Text: one entry per line (CR LF, CR or LF), empty lines and lines starting
/// with "#" skipped, every other line exactly five tab-separated columns with the name in column 2 and the
/// value in column 4. Bytes and streams: name and value strings in pairs, each a 7-bit-encoded UTF-8 byte
/// count and the bytes. A bad line, a repeated name or a truncated string fails the whole file.
/// </summary>
/// <remarks>
/// The platform's tab-separated parser already reads exactly this format and names the file and line in
/// its reasons, so this class hands the work to it rather than keeping a second copy of the rules.
/// </remarks>
public sealed class TableConfigHelper : IConfigParser
{
    public static readonly string[] RowSplitSeparator = ["\r\n", "\r", "\n"];
    public const string ColumnSplitSeparator = "\t";
    public const int ColumnCount = TabConfigParser.ColumnCount;

    private readonly TabConfigParser _parser = new();

    public bool ParseConfig(ConfigService config, string text, string sourceName, object? userData) =>
        _parser.ParseConfig(config, text, sourceName, userData);

    public bool ParseConfig(ConfigService config, byte[] bytes, string sourceName, object? userData) =>
        _parser.ParseConfig(config, bytes, sourceName, userData);

    public bool ParseConfig(ConfigService config, Stream stream, string sourceName, object? userData) =>
        ((IConfigParser)_parser).ParseConfig(config, stream, sourceName, userData);

    /// <summary>
    /// Takes in a config resource already at hand: it must be a text resource, read as text, bytes or a stream
    /// over its bytes. False, with the reason in the log, when it is not or when not all of it was taken in.
    /// </summary>
    public bool LoadConfig(ConfigService config, string configName, object configAsset, LoadType loadType, object? userData)
    {
        if (configAsset is not TextAsset file)
        {
            Log.Warning($"The config '{configName}' is a {configAsset.GetType().Name}, not a text resource; it is not read.");
            return false;
        }
        try
        {
            return loadType switch
            {
                LoadType.Text => ParseConfig(config, file.Text, configName, userData),
                LoadType.Bytes => ParseConfig(config, file.Bytes, configName, userData),
                LoadType.Stream => ParseConfig(config, new MemoryStream(file.Bytes, writable: false), configName, userData),
                _ => throw new InvalidDataException($"{configName}: unknown load type {loadType}"),
            };
        }
        catch (InvalidDataException e)
        {
            Log.Warning($"Could not read the config {configName}: {e.Message}");
            return false;
        }
    }
}
