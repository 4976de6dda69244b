namespace Tumbo.Platform.Framework.DataTables;

/// <summary>The rows of one table, by id and in file order. Read-only once loaded.</summary>
public sealed class DataTable<T> : DataTableBase where T : DataRowBase, new()
{
    private readonly Dictionary<int, T> _byId = [];
    private readonly List<T> _rows = [];

    internal DataTable()
    {
    }

    public override Type RowType => typeof(T);

    public override int Count => _rows.Count;

    public T? MinIdDataRow { get; private set; }

    public T? MaxIdDataRow { get; private set; }

    /// <summary>The row with that id, or null.</summary>
    public T? GetDataRow(int id) => _byId.GetValueOrDefault(id);

    public override bool HasDataRow(int id) => _byId.ContainsKey(id);

    /// <summary>Every row in the order of the file.</summary>
    public IReadOnlyList<T> GetAllDataRows() => _rows;

    internal override DataRowBase CreateRow() => new T();

    internal override void AddRow(DataRowBase row)
    {
        var typed = (T)row;
        if (!_byId.TryAdd(typed.Id, typed))
            throw new InvalidOperationException($"the id {typed.Id} is used twice");
        _rows.Add(typed);
        if (MinIdDataRow is null || typed.Id < MinIdDataRow.Id)
            MinIdDataRow = typed;
        if (MaxIdDataRow is null || typed.Id > MaxIdDataRow.Id)
            MaxIdDataRow = typed;
    }
}
