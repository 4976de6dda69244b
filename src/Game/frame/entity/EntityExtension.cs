using Tumbo.Platform;
using Tumbo.Platform.Framework.Entities;
using TumboGame;

namespace HFramework;

/// <summary>Entity serial ids and the one way the game shows an entity: by its data's entity-table row.</summary>
public static partial class EntityExtension
{
    // Shared by every entity kind and never reset during a run, so an id is never reused.
    private static int s_SerialId;

    public static int GenerateSerialId(this EntityManager entityComponent) => ++s_SerialId;

    /// <summary>
    /// Shows an entity with the id of <paramref name="data"/>, the asset of its type's "Entity" row and
    /// <paramref name="data"/> as user data. Missing data, or a type id without a row, shows nothing and is logged.
    /// </summary>
    public static void ShowEntity(this EntityManager entityComponent, Type logicType, string entityGroup, int priority, EntityData? data)
    {
        ArgumentNullException.ThrowIfNull(entityComponent);
        if (data is null)
        {
            Log.Warning($"An entity of {logicType.Name} in '{entityGroup}' was asked for without data; nothing is shown.");
            return;
        }
        var table = Game.DataTable.GetDataTable<DREntity>();
        if (table is null)
        {
            Log.Warning($"Entity {data.Id} of {logicType.Name}: the \"Entity\" table is not loaded; nothing is shown.");
            return;
        }
        var row = table.GetDataRow(data.TypeId);
        if (row is null)
        {
            Log.Warning($"Entity {data.Id} of {logicType.Name}: the \"Entity\" table has no row {data.TypeId}; nothing is shown.");
            return;
        }
        entityComponent.ShowEntity(data.Id, logicType, row.AssetPath, entityGroup, priority, data);
    }

    /// <summary>Starts the ids again from 1, for tests that need the first id of a run.</summary>
    internal static void ResetSerialId() => s_SerialId = 0;
}
