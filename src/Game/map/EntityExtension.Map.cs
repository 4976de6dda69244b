using Tumbo.Platform.Framework.Entities;
using TumboGame;

namespace HFramework;

// The level map's entities, each kind in its own group, shown by its data's "Entity" row.
public static partial class EntityExtension
{
    public const string LevelPointGroup = "LevelPoints";
    public const string FlowerGroup = "Flowers";
    public const string PeopleGroup = "Peoples";
    public const string RhombusGroup = "Rhombuss";

    public static void ShowLevelPoint(this EntityManager entityComponent, LevelPointData data) =>
        entityComponent.ShowMapEntity(typeof(LevelPointEntity), LevelPointGroup, 10, data);

    public static void ShowFlower(this EntityManager entityComponent, FlowerData data) =>
        entityComponent.ShowMapEntity(typeof(FlowerEntity), FlowerGroup, 11, data);

    public static void ShowPeople(this EntityManager entityComponent, PeopleData data) =>
        entityComponent.ShowMapEntity(typeof(PeopleEntity), PeopleGroup, 12, data);

    public static void ShowRhombus(this EntityManager entityComponent, RhombusData data) =>
        entityComponent.ShowMapEntity(typeof(RhombusEntity), RhombusGroup, 12, data);

    // The map's groups are made the first time the map needs them, so no start-up step has to know them.
    private static void ShowMapEntity(this EntityManager entityComponent, Type logicType, string group, int priority, EntityData data)
    {
        ArgumentNullException.ThrowIfNull(entityComponent);
        if (!entityComponent.HasEntityGroup(group))
            entityComponent.AddEntityGroup(group);
        entityComponent.ShowEntity(logicType, group, priority, data);
    }
}
