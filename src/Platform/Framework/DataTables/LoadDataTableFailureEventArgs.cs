namespace Tumbo.Platform.Framework.DataTables;

/// <summary>A data table could not be loaded; no part of it was kept.</summary>
public sealed class LoadDataTableFailureEventArgs : PooledEventArgs<LoadDataTableFailureEventArgs>
{
    public Type DataRowType { get; private set; } = typeof(DataRowBase);

    public string DataTableName { get; private set; } = string.Empty;

    public string DataTableAssetName { get; private set; } = string.Empty;

    /// <summary>The reason, naming the file and, for a bad row, the line or record.</summary>
    public string ErrorMessage { get; private set; } = string.Empty;

    public object? UserData { get; private set; }

    public static LoadDataTableFailureEventArgs Create(Type dataRowType, string dataTableName, string dataTableAssetName, string errorMessage, object? userData)
    {
        var e = Acquire();
        e.DataRowType = dataRowType;
        e.DataTableName = dataTableName;
        e.DataTableAssetName = dataTableAssetName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        DataRowType = typeof(DataRowBase);
        DataTableName = string.Empty;
        DataTableAssetName = string.Empty;
        ErrorMessage = string.Empty;
        UserData = null;
    }
}
