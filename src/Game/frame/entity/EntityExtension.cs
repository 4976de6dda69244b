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
        if (FindRow(data.TypeId, out var problem) is { } row)
            entityComponent.ShowEntity(data.Id, logicType, row.AssetPath, entityGroup, priority, data);
        else
            Log.Warning($"Entity {data.Id} of {logicType.Name}: {problem}; nothing is shown.");
    }

    /// <summary>
    /// Builds hidden entities of the "Entity" row <paramref name="typeId"/> ahead, until the group keeps
    /// <paramref name="count"/> for reuse, so showing that many at once later builds none.
    /// </summary>
    public static void PrepareEntities(this EntityManager entityComponent, Type logicType, string entityGroup, int typeId, int count)
    {
        ArgumentNullException.ThrowIfNull(entityComponent);
        if (FindRow(typeId, out var problem) is { } row)
            entityComponent.PrepareEntities(logicType, row.AssetPath, entityGroup, count);
        else
            Log.Warning($"Entities of {logicType.Name}: {problem}; nothing is prepared.");
    }

    // The type's row, or null with what is missing: the table or the row.
    private static DREntity? FindRow(int typeId, out string? problem)
    {
        var table = Game.DataTable.GetDataTable<DREntity>();
        var row = table?.GetDataRow(typeId);
        problem = table is null ? "the \"Entity\" table is not loaded"
            : row is null ? $"the \"Entity\" table has no row {typeId}"
            : null;
        return row;
    }

    /// <summary>Starts the ids again from 1, for tests that need the first id of a run.</summary>
    internal static void ResetSerialId() => s_SerialId = 0;
}
