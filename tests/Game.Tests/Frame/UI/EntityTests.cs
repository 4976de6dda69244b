/*
 * Covers showing entities through the framework's entity service: serial ids, lookup of the prefab
 * by table row, placement from entity data, and the refusals. Each test builds a rig with one
 * entity group and a cube template, asks for an entity, and steps the host before looking it up.
 */
using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework.Entities;

namespace Tumbo.Game.Tests.Frame.UI;

[Collection(GameRegistryCollection.Name)]
public class EntityTests
{
    private const string Group = "Cubes";

    [Fact]
    public void Serial_ids_start_at_one_and_count_up()
    {
        using var rig = new FormRig();
        // The counter is static and outlives a rig, so without the reset the first id would depend
        // on which tests ran before.
        EntityExtension.ResetSerialId();

        Assert.Equal(1, rig.Services.Entity.GenerateSerialId());
        Assert.Equal(2, rig.Services.Entity.GenerateSerialId());
    }

    [Fact]
    public void An_entity_is_shown_from_its_table_row_and_stands_where_its_data_says()
    {
        using var rig = Rig();
        var data = new EntityData(41, typeId: 1)
        {
            Position = new Vector3(1f, 2f, 3f),
            Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f),
            Scale = new Vector3(0.5f),
        };

        // No asset path is passed: type id 1 leads to the row of the "Entity" table that names the
        // cube prefab.
        rig.Services.Entity.ShowEntity(typeof(ProbeEntity), Group, 10, data);
        rig.Host.Step();

        var entity = (ProbeEntity)rig.Services.Entity.GetEntity(41)!;
        Assert.Equal("Assets/GameMain/Entities/Cube.prefab", entity.AssetPath);
        Assert.Same(data, entity.EntityData);
        var obj = entity.SceneObject;
        Assert.Equal(("[Entity 41]", data.Position, data.Rotation, data.Scale), (obj.Name, obj.LocalPosition, obj.LocalRotation, obj.LocalScale));
    }

    [Fact]
    public void Shown_with_other_user_data_an_entity_keeps_no_data_and_is_not_moved()
    {
        using var rig = Rig();
        // This overload takes the id and path directly, so no entity data is needed. With a string
        // as user data the object keeps the name "Cube" from its template instead of becoming
        // "[Entity 7]".
        rig.Services.Entity.ShowEntity(7, typeof(ProbeEntity), "Assets/GameMain/Entities/Cube.prefab", Group, 0, "not entity data");
        rig.Host.Step();

        var entity = (ProbeEntity)rig.Services.Entity.GetEntity(7)!;
        Assert.Null(entity.EntityData);
        Assert.Equal(("Cube", Vector3.Zero), (entity.SceneObject.Name, entity.SceneObject.LocalPosition));
    }

    [Fact]
    public void Missing_data_or_a_type_without_a_row_shows_nothing_and_is_logged()
    {
        using var rig = Rig();
        using var log = Log.Capture();

        // The two calls fail at different points, one for lack of data and one because type 99 has
        // no row, and each must log its own message once.
        rig.Services.Entity.ShowEntity(typeof(ProbeEntity), Group, 10, null);
        rig.Services.Entity.ShowEntity(typeof(ProbeEntity), Group, 10, new EntityData(5, typeId: 99));
        rig.Host.Step(2);

        Assert.Equal(0, rig.Services.Entity.EntityCount);
        Assert.Equal(1, log.Count("without data"));
        Assert.Equal(1, log.Count("has no row 99"));
    }

    private static FormRig Rig()
    {
        // The rig has already loaded the "Entity" table. The group and the template must be added
        // before a test shows anything, and the template's path must equal the one in the table
        // row.
        var rig = new FormRig();
        rig.Services.Entity.AddEntityGroup(Group);
        rig.Services.Resource.Catalog.RegisterPrefab("Assets/GameMain/Entities/Cube.prefab", (world, parent) => world.Create("Cube", parent));
        return rig;
    }
}

/// <summary>
/// Adds nothing, so the assertions see only what the base class does.
/// </summary>
internal sealed class ProbeEntity : Entity
{
}
