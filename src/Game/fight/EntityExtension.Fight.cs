/*
 * Pairs each kind of board record with its entity class and its group, so that callers pass only
 * the record. The record travels on as user data, which the entity reads in its OnShow.
 * AddFightEntityGroups creates the groups that the Show methods name.
 */
using Tumbo.Platform.Framework.Entities;
using TumboGame;

namespace HFramework;

/// <summary>Showing the board's entities, each in its own group.</summary>
public static partial class EntityExtension
{
    public const string CubesGroup = "Cubes";
    public const string CubeColsGroup = "CubeCols";
    public const string CubePanelGroup = "CubePanel";
    public const string BoomsGroup = "Booms";
    public const string HintsGroup = "Hints";

    /// <summary>
    /// The record type must match what CubeEntity casts its user data to, or the cube hides itself.
    /// </summary>
    public static void ShowCube(this EntityManager entityComponent, CubeData? data) =>
        entityComponent.ShowEntity(typeof(CubeEntity), CubesGroup, 10, data);

    public static void ShowCubeCol(this EntityManager entityComponent, CubeColData? data) =>
        entityComponent.ShowEntity(typeof(CubeColEntity), CubeColsGroup, 10, data);

    public static void ShowCubePanel(this EntityManager entityComponent, CubePanelData? data) =>
        entityComponent.ShowEntity(typeof(CubePanelEntity), CubePanelGroup, 10, data);

    public static void ShowBoom(this EntityManager entityComponent, BoomData? data) =>
        entityComponent.ShowEntity(typeof(BoomEntity), BoomsGroup, 10, data);

    public static void ShowHint(this EntityManager entityComponent, HintData? data) =>
        entityComponent.ShowEntity(typeof(HintEntity), HintsGroup, 12, data);

    /// <summary>Adds the fight's entity groups that are not there yet.</summary>
    public static void AddFightEntityGroups(this EntityManager entityComponent)
    {
        // A new group constant has to join this list too, or this method will not create its
        // group.
        foreach (var name in (ReadOnlySpan<string>)[CubesGroup, CubeColsGroup, CubePanelGroup, BoomsGroup, HintsGroup])
        {
            // Checking by name lets the method run again without adding a group twice.
            if (!entityComponent.HasEntityGroup(name))
                entityComponent.AddEntityGroup(name);
        }
    }
}
