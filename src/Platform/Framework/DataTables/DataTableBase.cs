namespace Tumbo.Platform.Framework.DataTables;

/// <summary>A table of one row class, without its row type; see <see cref="DataTable{T}"/>.</summary>
public abstract class DataTableBase
{
    private protected DataTableBase()
    {
    }

    /// <summary>The table's name as loaded ("Level", "Level_Extra").</summary>
    public string Name { get; private set; } = string.Empty;

    /// <summary>Tells tables of one row class apart; null when there is one.</summary>
    public string? NameInType { get; private set; }

    public abstract Type RowType { get; }

    public abstract int Count { get; }

    public abstract bool HasDataRow(int id);

    internal void Init(string name, string? nameInType)
    {
        Name = name;
        NameInType = nameInType;
    }

    internal abstract DataRowBase CreateRow();

    internal abstract void AddRow(DataRowBase row);
}
