using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>
/// The scenes the game loads by name ("Main" and "Fight", from the scene table). Each builds its root object
/// with the backdrop that fills the view; what lives in it (the level map, the board) is added by the
/// components that own it.
/// </summary>
public static class GameScenes
{
    public const string Main = "Main";
    public const string Fight = "Fight";

    /// <summary>The root object of each scene; what a component adds to a scene goes under it.</summary>
    public const string MainRootName = "MainScene";
    public const string FightRootName = "FightScene";

    /// <summary>The open sky behind every scene until a map stage gives its own colour.</summary>
    public static readonly Color SkyColor = new(0.42f, 0.78f, 1f);

    /// <summary>The backdrop object's name in the main scene; the fight scene names its own.</summary>
    public const string BackdropName = "Backdrop";

    public static void Register(ResourceLoader resources)
    {
        resources.Catalog.RegisterScene(AssetUtility.GetSceneAsset(Main), (world, scene) =>
        {
            Build(world, scene, resources, MainRootName, "BgSplash");
            LevelMapSetup.BuildScene(world, scene, resources);
        });
        resources.Catalog.RegisterScene(AssetUtility.GetSceneAsset(Fight), (world, scene) =>
        {
            Build(world, scene, resources, FightRootName, "BgFight", FightBackgroundName);
            FightScene.Build(world, scene, resources);
        });
    }

    /// <summary>The fight scene's backdrop, which the fight procedure dresses for the player's map stage.</summary>
    public const string FightBackgroundName = "Background_1_2";

    private static void Build(World world, Scene scene, ResourceLoader resources, string rootName, string backdrop, string backdropName = BackdropName)
    {
        var root = world.Create(rootName, scene: scene);
        var back = world.Create(backdropName, root);
        back.LocalPosition = new Vector3(0f, 0f, 10f);
        var sprite = back.AddComponent<SpriteRenderer>();
        sprite.SortingLayer = SortingLayers.Background;
        var path = AssetUtility.GetSpriteAsset(backdrop);
        if (resources.TryLoadNow(path, out var asset, out var reason) && asset is Sprite picture)
            sprite.Sprite = picture;
        else
            Log.Warning($"Scene backdrop '{path}' could not be loaded ({reason}).");
        sprite.Size = new Vector2(CameraUtility.ViewWidth, CameraUtility.ViewHeight);
    }
}
