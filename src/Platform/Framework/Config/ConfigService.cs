/*
 * Keeps config entries in one dictionary and fills it from asset files or from content passed in
 * directly. LoadConfig wraps its arguments in a Request and gives it to the resource loader, whose
 * answer comes back to OnAssetLoaded or OnAssetFailed. A loaded file goes through Parse to the
 * current parser, which calls AddConfig on this service for each entry, and then a success or
 * failure event is fired. The ParseConfig overloads use the same Parse step but report only
 * through their return value and the log.
 */
namespace Tumbo.Platform.Framework.Config;

/// <summary>
/// Named config values, each readable as bool, int, float or string. Files are loaded through the
/// resource loader and read by a pluggable parser (the tab-separated format by default); the outcome
/// arrives as an event. Entries a file added before it failed stay.
/// </summary>
public sealed class ConfigService
{
    private readonly IResourceLoader _resources;
    private readonly EventBus _events;
    /// <summary>
    /// One callbacks object serves every load, so whatever differs between loads has to travel in
    /// the Request.
    /// </summary>
    private readonly LoadAssetCallbacks _callbacks;
    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "Volume" and "volume" are two entries.
    /// </summary>
    private readonly Dictionary<string, ConfigValue> _values = new(StringComparer.Ordinal);

    public ConfigService(IResourceLoader resources, EventBus events, IConfigParser? parser = null)
    {
        _resources = resources;
        _events = events;
        Parser = parser ?? new TabConfigParser();
        _callbacks = new LoadAssetCallbacks(OnAssetLoaded, OnAssetFailed);
    }

    /// <summary>
    /// Read at the moment of parsing, so a load still waiting for its asset uses the parser set
    /// when the asset arrives.
    /// </summary>
    public IConfigParser Parser { get; set; }

    public int Count => _values.Count;

    public void LoadConfig(string configAssetName, int priority = 0, object? userData = null) =>
        LoadConfig(configAssetName, LoadType.Text, priority, userData);

    /// <summary>Asks for the file; the answer is a load success or failure event carrying <paramref name="userData"/>.</summary>
    public void LoadConfig(string configAssetName, LoadType loadType, int priority, object? userData)
    {
        // The loader hands back a single object, so the load type and the caller's own data are
        // packed together here and unpacked in the callbacks.
        _resources.LoadAsset(configAssetName, priority, _callbacks, new Request(loadType, userData));
    }

    /// <summary>Parses config text at hand; false (logged with the reason) when not all of it was taken in.</summary>
    public bool ParseConfig(string text, object? userData = null, string sourceName = "config text") =>
        Parse(sourceName, out _, p => p.ParseConfig(this, text, sourceName, userData));

    public bool ParseConfig(byte[] bytes, object? userData = null, string sourceName = "config data") =>
        Parse(sourceName, out _, p => p.ParseConfig(this, bytes, sourceName, userData));

    public bool HasConfig(string name) => _values.ContainsKey(name);

    /// <summary>Adds an entry from its text; false when the name is already held.</summary>
    public bool AddConfig(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        // The first value wins: a repeated name leaves the held entry untouched. The text "1.5" is
        // stored as false, 0, 1.5 and "1.5", because each reading that does not fit falls back to
        // its own zero value.
        return _values.TryAdd(name, ConfigValue.FromText(value));
    }

    /// <summary>
    /// Stores the four readings as given, without checking that they agree; a repeated name is
    /// refused as in the text overload.
    /// </summary>
    public bool AddConfig(string name, bool boolValue, int intValue, float floatValue, string stringValue)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _values.TryAdd(name, new ConfigValue(boolValue, intValue, floatValue, stringValue));
    }

    public bool RemoveConfig(string name) => _values.Remove(name);

    public void RemoveAllConfigs() => _values.Clear();

    public bool GetBool(string name, bool defaultValue = false) =>
        _values.TryGetValue(name, out var value) ? value.BoolValue : defaultValue;

    /// <summary>
    /// The default stands in for a missing name only. An entry whose text is "abc" gives 0 here,
    /// whatever default is passed.
    /// </summary>
    public int GetInt(string name, int defaultValue = 0) =>
        _values.TryGetValue(name, out var value) ? value.IntValue : defaultValue;

    public float GetFloat(string name, float defaultValue = 0f) =>
        _values.TryGetValue(name, out var value) ? value.FloatValue : defaultValue;

    public string GetString(string name, string defaultValue = "") =>
        _values.TryGetValue(name, out var value) ? value.StringValue : defaultValue;

    private void OnAssetLoaded(string assetPath, object asset, float duration, object? userData)
    {
        // The cast holds because LoadConfig passes a Request with every load that uses these
        // callbacks.
        var request = (Request)userData!;
        if (asset is not TextAsset file)
        {
            Fail(assetPath, $"{assetPath} is a {asset.GetType().Name}, not a config file", request.UserData);
            return;
        }
        // Load types other than Text and Bytes take the stream overload, over a read-only view of
        // the file's bytes.
        var parsed = Parse(assetPath, out var reason, parser => request.LoadType switch
        {
            LoadType.Text => parser.ParseConfig(this, file.Text, assetPath, request.UserData),
            LoadType.Bytes => parser.ParseConfig(this, file.Bytes, assetPath, request.UserData),
            _ => parser.ParseConfig(this, new MemoryStream(file.Bytes, writable: false), assetPath, request.UserData),
        });
        // Parse has already logged a failure, so the event is fired directly; going through Fail
        // would log it a second time. The reason is non-null whenever Parse returns false.
        if (parsed)
            _events.Fire(this, LoadConfigSuccessEventArgs.Create(assetPath, duration, request.UserData));
        else
            _events.Fire(this, LoadConfigFailureEventArgs.Create(assetPath, reason!, request.UserData));
    }

    private void OnAssetFailed(string assetPath, string errorMessage, object? userData) =>
        Fail(assetPath, $"{assetPath}: {errorMessage}", ((Request)userData!).UserData);

    private void Fail(string assetPath, string reason, object? userData)
    {
        Log.Warning($"Could not load the config {assetPath}: {reason}");
        _events.Fire(this, LoadConfigFailureEventArgs.Create(assetPath, reason, userData));
    }

    /// <summary>
    /// Runs one parse and turns both a false result and an exception into a reason, so a parser
    /// that throws still lets OnAssetLoaded fire its event. Returns true exactly when the reason is
    /// null.
    /// </summary>
    private bool Parse(string sourceName, out string? reason, Func<IConfigParser, bool> parse)
    {
        try
        {
            reason = parse(Parser) ? null : $"{sourceName} was not taken in by the config parser";
        }
        catch (Exception e)
        {
            // An InvalidDataException message is used alone, as TabConfigParser already puts the
            // source and line in it; other exceptions get the source name and their type in front.
            reason = e is InvalidDataException ? e.Message : $"{sourceName}: {e.GetType().Name}: {e.Message}";
        }
        if (reason is not null)
            Log.Warning($"Could not read the config {sourceName}: {reason}");
        return reason is null;
    }

    private sealed record Request(LoadType LoadType, object? UserData);
}
