namespace Tumbo.Platform.Framework.DataTables;

/// <summary>
/// Holds the game's data tables, one per row class (and name in type). A table is loaded through the
/// resource loader and kept only when every row parsed; the outcome arrives as an event. Each table is
/// loaded once: asking again while it is loading or loaded is reported as a failure.
/// </summary>
public sealed class DataTableService
{
    private readonly IResourceLoader _resources;
    private readonly EventBus _events;
    private readonly LoadAssetCallbacks _callbacks;
    private readonly Dictionary<(Type, string), DataTableBase> _tables = [];
    private readonly HashSet<(Type, string)> _loading = [];

    public DataTableService(IResourceLoader resources, EventBus events)
    {
        _resources = resources;
        _events = events;
        _callbacks = new LoadAssetCallbacks(OnAssetLoaded, OnAssetFailed);
    }

    public int Count => _tables.Count;

    /// <summary>Asks for the table file; the answer is a load success or failure event carrying <paramref name="userData"/>.</summary>
    public void LoadDataTable(Type dataRowType, string dataTableName, string? nameInType, string dataTableAssetName, LoadType loadType, int priority, object? userData)
    {
        CheckRowType(dataRowType);
        var request = new Request(dataRowType, dataTableName, nameInType, dataTableAssetName, loadType, userData);
        var key = Key(dataRowType, nameInType);
        if (_tables.ContainsKey(key) || !_loading.Add(key))
        {
            var state = _tables.ContainsKey(key) ? "loaded" : "being loaded";
            Fail(request, $"a {Describe(dataRowType, nameInType)} table is already {state}");
            return;
        }
        _resources.LoadAsset(dataTableAssetName, priority, _callbacks, request);
    }

    /// <summary>Builds and keeps a table from content at hand (tools, tests); throws <see cref="InvalidDataException"/> naming the row at fault.</summary>
    public DataTableBase CreateDataTable(Type dataRowType, string dataTableName, string? nameInType, byte[] content, LoadType loadType, object? userData = null, string? sourceName = null)
    {
        CheckRowType(dataRowType);
        var key = Key(dataRowType, nameInType);
        if (_tables.ContainsKey(key) || _loading.Contains(key))
            throw new InvalidOperationException($"A {Describe(dataRowType, nameInType)} table already exists.");
        var table = Build(dataRowType, dataTableName, nameInType, sourceName ?? dataTableName, content, loadType, userData);
        _tables[key] = table;
        return table;
    }

    public DataTable<T> CreateDataTable<T>(string dataTableName, byte[] content, LoadType loadType, string? nameInType = null, object? userData = null)
        where T : DataRowBase, new() =>
        (DataTable<T>)CreateDataTable(typeof(T), dataTableName, nameInType, content, loadType, userData);

    public bool HasDataTable<T>(string? nameInType = null) where T : DataRowBase, new() => HasDataTable(typeof(T), nameInType);

    public bool HasDataTable(Type dataRowType, string? nameInType = null) => _tables.ContainsKey(Key(dataRowType, nameInType));

    /// <summary>The table of that row class, or null when it has not been loaded.</summary>
    public DataTable<T>? GetDataTable<T>(string? nameInType = null) where T : DataRowBase, new() =>
        (DataTable<T>?)GetDataTable(typeof(T), nameInType);

    public DataTableBase? GetDataTable(Type dataRowType, string? nameInType = null) =>
        _tables.GetValueOrDefault(Key(dataRowType, nameInType));

    public bool DestroyDataTable<T>(string? nameInType = null) where T : DataRowBase, new() =>
        _tables.Remove(Key(typeof(T), nameInType));

    private void OnAssetLoaded(string assetPath, object asset, float duration, object? userData)
    {
        var request = (Request)userData!;
        var key = Key(request.RowType, request.NameInType);
        _loading.Remove(key);
        if (asset is not TextAsset file)
        {
            Fail(request, $"{assetPath} is a {asset.GetType().Name}, not a table file");
            return;
        }
        DataTableBase table;
        try
        {
            table = Build(request.RowType, request.Name, request.NameInType, assetPath, file.Bytes, request.LoadType, request.UserData);
        }
        catch (InvalidDataException e)
        {
            Fail(request, e.Message);
            return;
        }
        catch (Exception e)
        {
            // A fault in a row class must still answer the request, or the start-up would wait for it for ever.
            Fail(request, $"{assetPath}: reading the table threw {e.GetType().Name}: {e.Message}");
            return;
        }
        _tables[key] = table;
        _events.Fire(this, LoadDataTableSuccessEventArgs.Create(request.RowType, request.Name, assetPath, duration, request.UserData));
    }

    private void OnAssetFailed(string assetPath, string errorMessage, object? userData)
    {
        var request = (Request)userData!;
        _loading.Remove(Key(request.RowType, request.NameInType));
        Fail(request, $"{assetPath}: {errorMessage}");
    }

    private void Fail(Request request, string reason)
    {
        Log.Warning($"Could not load the data table '{request.Name}' ({request.AssetPath}): {reason}");
        _events.Fire(this, LoadDataTableFailureEventArgs.Create(request.RowType, request.Name, request.AssetPath, reason, request.UserData));
    }

    // Filled off to the side, so a table is either complete or not there at all.
    private static DataTableBase Build(Type rowType, string name, string? nameInType, string source, byte[] content, LoadType loadType, object? userData)
    {
        var table = (DataTableBase)Activator.CreateInstance(typeof(DataTable<>).MakeGenericType(rowType), nonPublic: true)!;
        table.Init(name, nameInType);
        DataTableFiller.Fill(table, source, content, loadType, userData);
        return table;
    }

    private static void CheckRowType(Type dataRowType)
    {
        ArgumentNullException.ThrowIfNull(dataRowType);
        if (!dataRowType.IsSubclassOf(typeof(DataRowBase)) || dataRowType.IsAbstract || dataRowType.GetConstructor(Type.EmptyTypes) is null)
            throw new ArgumentException($"{dataRowType.Name} is not a data row class with a public parameterless constructor.", nameof(dataRowType));
    }

    private static (Type, string) Key(Type rowType, string? nameInType) => (rowType, nameInType ?? string.Empty);

    private static string Describe(Type rowType, string? nameInType) => nameInType is null ? rowType.Name : $"{rowType.Name} ({nameInType})";

    private sealed record Request(Type RowType, string Name, string? NameInType, string AssetPath, LoadType LoadType, object? UserData);
}
