using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.DataTables;

namespace TumboGame;

public static partial class DataTableExtension
{
    /// <summary>
    /// Asks for one table. "Level" selects <see cref="DRLevel"/> and Level.bytes (or .txt); "Level_Extra"
    /// selects the same row class with the name in type "Extra". The answer is a data table load event
    /// carrying <paramref name="userData"/>. A name that selects no row class is logged and nothing is asked.
    /// </summary>
    public static void LoadDataTable(this DataTableService dataTableComponent, string dataTableName, LoadType loadType, object? userData)
    {
        if (string.IsNullOrEmpty(dataTableName))
        {
            Log.Warning("A data table without a name was asked for; nothing is loaded.");
            return;
        }
        var splitNames = dataTableName.Split('_');
        if (splitNames.Length > 2)
        {
            Log.Warning($"The data table name '{dataTableName}' has more than one '_'; nothing is loaded.");
            return;
        }
        var dataRowType = FindDataRowType(splitNames[0]);
        if (dataRowType is null)
        {
            Log.Warning($"The data table '{dataTableName}' has no row class {DataRowClassPrefixName}{splitNames[0]}; nothing is loaded.");
            return;
        }
        var nameInType = splitNames.Length > 1 ? splitNames[1] : null;
        dataTableComponent.LoadDataTable(
            dataRowType,
            dataTableName,
            nameInType,
            AssetUtility.GetDataTableAsset(dataTableName, loadType),
            loadType,
            Constant.AssetPriority.DataTableAsset,
            userData);
    }

    /// <summary>The columns of a text row, split and trimmed the way every table is.</summary>
    internal static DataRowColumns SplitDataRow(string dataRowString) =>
        new(dataRowString, DataSplitSeparators[0], DataTrimSeparators[0]);

    private static Type? FindDataRowType(string rowName)
    {
        Type? type;
        try
        {
            type = typeof(DataTableExtension).Assembly.GetType(DataRowClassPrefixName + rowName, throwOnError: false);
        }
        catch (ArgumentException)
        {
            // Characters that cannot be in a type name ("Level[", "A,B") select nothing.
            return null;
        }
        return type is not null && type.IsSubclassOf(typeof(DataRowBase)) && !type.IsAbstract ? type : null;
    }
}
