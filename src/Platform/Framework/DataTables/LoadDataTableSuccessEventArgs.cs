/*
 * Carries the outcome of one completed table load: Create fills an instance from Acquire, and
 * Clear returns the same five properties to their initial values.
 */
namespace Tumbo.Platform.Framework.DataTables;

/// <summary>A data table was read completely and can be looked up.</summary>
public sealed class LoadDataTableSuccessEventArgs : PooledEventArgs<LoadDataTableSuccessEventArgs>
{
    public Type DataRowType { get; private set; } = typeof(DataRowBase);

    /// <summary>The name the table was loaded under ("Level").</summary>
    public string DataTableName { get; private set; } = string.Empty;

    public string DataTableAssetName { get; private set; } = string.Empty;

    public float Duration { get; private set; }

    public object? UserData { get; private set; }

    /// <summary>
    /// Each property is assigned here and reset in Clear; one added to only one of them could carry
    /// a value over from an earlier load.
    /// </summary>
    public static LoadDataTableSuccessEventArgs Create(Type dataRowType, string dataTableName, string dataTableAssetName, float duration, object? userData)
    {
        var e = Acquire();
        e.DataRowType = dataRowType;
        e.DataTableName = dataTableName;
        e.DataTableAssetName = dataTableAssetName;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        DataRowType = typeof(DataRowBase);
        DataTableName = string.Empty;
        DataTableAssetName = string.Empty;
        Duration = 0f;
        // Drops the reference, so a cleared instance does not keep the caller's object alive.
        UserData = null;
    }
}
