using System.Globalization;
using System.Text;

namespace Tumbo.Platform.Framework.Localization;

/// <summary>
/// The localized texts of the current language, by key. Dictionary files are loaded through the resource
/// loader and read by the parser the game supplies; the outcome arrives as an event. A missing key reads
/// as "&lt;NoKey&gt;" followed by the key, so it shows on screen instead of failing.
/// </summary>
public sealed class DictionaryService
{
    public const string NoKeyPrefix = "<NoKey>";

    private readonly IResourceLoader _resources;
    private readonly EventBus _events;
    private readonly LoadAssetCallbacks _callbacks;
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    // Each text's parsed format beside the text it was parsed from, so a text replaced later is parsed anew.
    private readonly Dictionary<string, (string Text, CompositeFormat? Format)> _formats = new(StringComparer.Ordinal);

    /// <param name="systemLanguage">The device's language; the current language starts as it.</param>
    public DictionaryService(IResourceLoader resources, EventBus events, Language systemLanguage = Language.Unspecified, IDictionaryParser? parser = null)
    {
        _resources = resources;
        _events = events;
        SystemLanguage = systemLanguage;
        Language = systemLanguage;
        Parser = parser;
        _callbacks = new LoadAssetCallbacks(OnAssetLoaded, OnAssetFailed);
    }

    public Language SystemLanguage { get; }

    /// <summary>The language whose strings parsers take in.</summary>
    public Language Language { get; set; }

    public IDictionaryParser? Parser { get; set; }

    public int DictionaryCount => _strings.Count;

    public void LoadDictionary(string dictionaryAssetName, int priority = 0, object? userData = null) =>
        LoadDictionary(dictionaryAssetName, LoadType.Text, priority, userData);

    /// <summary>Asks for the file; the answer is a load success or failure event carrying <paramref name="userData"/>.</summary>
    public void LoadDictionary(string dictionaryAssetName, LoadType loadType, int priority, object? userData)
    {
        _resources.LoadAsset(dictionaryAssetName, priority, _callbacks, new Request(loadType, userData));
    }

    /// <summary>Parses dictionary text at hand (the built-in dictionary); false, logged with the reason, when not all was taken in.</summary>
    public bool ParseData(string text, object? userData = null) =>
        Parse("dictionary text", out _, parser => parser.ParseData(this, text, userData));

    public bool ParseData(byte[] bytes, object? userData = null) =>
        Parse("dictionary data", out _, parser => parser.ParseData(this, bytes, userData));

    /// <summary>Adds a text; false when the key is already held (the first text stays).</summary>
    public bool AddRawString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        return _strings.TryAdd(key, value);
    }

    public bool HasRawString(string key) => _strings.ContainsKey(key);

    /// <summary>The stored text, unformatted, or null.</summary>
    public string? GetRawString(string key) => _strings.GetValueOrDefault(key);

    public bool RemoveRawString(string key) => _strings.Remove(key);

    public void RemoveAllRawStrings() => _strings.Clear();

    public string GetString(string key) =>
        _strings.TryGetValue(key, out var value) ? value : NoKeyPrefix + key;

    /// <summary>The text with {0}, {1}… replaced by the arguments; a text that does not fit them is logged and returned as stored.</summary>
    public string GetString(string key, params object?[] args)
    {
        if (!_strings.TryGetValue(key, out var value))
            return NoKeyPrefix + key;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, value, args);
        }
        catch (FormatException e)
        {
            Log.Warning($"The text of '{key}' does not fit its {args.Length} argument(s): {e.Message}");
            return value;
        }
    }

    /// <summary>
    /// The text with {0} replaced by <paramref name="arg"/>, written into <paramref name="destination"/> without
    /// making a string, for a text shown anew often (a bonus counting down, a level number). It reads as
    /// <see cref="GetString(string, object?[])"/> would: a missing key or a text that does not fit one argument
    /// comes back as that method gives it, and a result longer than the buffer is made as a string.
    /// </summary>
    public ReadOnlySpan<char> FormatString(Span<char> destination, string key, int arg) => Format(destination, key, arg);

    /// <inheritdoc cref="FormatString(Span{char}, string, int)"/>
    public ReadOnlySpan<char> FormatString(Span<char> destination, string key, string arg) => Format(destination, key, arg);

    // Only for types the runtime formats without boxing before the code is optimised: a struct of ours would box.
    private ReadOnlySpan<char> Format<T>(Span<char> destination, string key, T arg)
    {
        if (!_strings.TryGetValue(key, out var value))
            return GetString(key);
        var format = FormatOf(key, value);
        if (format is null || format.MinimumArgumentCount > 1)
            return GetString(key, arg);
        return destination.TryWrite(CultureInfo.InvariantCulture, format, out var written, arg)
            ? destination[..written]
            : string.Format(CultureInfo.InvariantCulture, format, arg);
    }

    private CompositeFormat? FormatOf(string key, string value)
    {
        if (_formats.TryGetValue(key, out var known) && ReferenceEquals(known.Text, value))
            return known.Format;
        CompositeFormat? format;
        try
        {
            format = CompositeFormat.Parse(value);
        }
        catch (FormatException)
        {
            format = null;
        }
        _formats[key] = (value, format);
        return format;
    }

    private void OnAssetLoaded(string assetPath, object asset, float duration, object? userData)
    {
        var request = (Request)userData!;
        if (asset is not TextAsset file)
        {
            Fail(assetPath, $"{assetPath} is a {asset.GetType().Name}, not a dictionary file", request.UserData);
            return;
        }
        var parsed = Parse(assetPath, out var reason, parser => request.LoadType == LoadType.Text
            ? parser.ParseData(this, file.Text, request.UserData)
            : parser.ParseData(this, file.Bytes, request.UserData));
        if (parsed)
            _events.Fire(this, LoadDictionarySuccessEventArgs.Create(assetPath, duration, request.UserData));
        else
            _events.Fire(this, LoadDictionaryFailureEventArgs.Create(assetPath, reason!, request.UserData));
    }

    private void OnAssetFailed(string assetPath, string errorMessage, object? userData) =>
        Fail(assetPath, $"{assetPath}: {errorMessage}", ((Request)userData!).UserData);

    private void Fail(string assetPath, string reason, object? userData)
    {
        Log.Warning($"Could not load the dictionary {assetPath}: {reason}");
        _events.Fire(this, LoadDictionaryFailureEventArgs.Create(assetPath, reason, userData));
    }

    private bool Parse(string sourceName, out string? reason, Func<IDictionaryParser, bool> parse)
    {
        if (Parser is null)
        {
            reason = $"{sourceName}: no dictionary parser is set";
        }
        else
        {
            try
            {
                reason = parse(Parser) ? null : $"{sourceName} was not taken in by the dictionary parser";
            }
            catch (Exception e)
            {
                reason = $"{sourceName}: {e.GetType().Name}: {e.Message}";
            }
        }
        if (reason is not null)
            Log.Warning($"Could not read the dictionary {sourceName}: {reason}");
        return reason is null;
    }

    private sealed record Request(LoadType LoadType, object? UserData);
}
