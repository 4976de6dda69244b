using Tumbo.Platform;
using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>
/// Puts the level map into the game: its templates into the asset catalogue, the controller onto the game's
/// object with the stages' colours and pictures, and the map's objects into the main scene.
/// </summary>
public static class LevelMapSetup
{
    /// <summary>
    /// The ground under each stage's landscape, which the ridges are laid over: spring grass, autumn gold,
    /// snowy lavender. The camera blends them as it climbs.
    /// </summary>
    public static readonly Color[] StageColors =
    [
        new(0.68f, 0.9f, 0.56f),
        new(1f, 0.86f, 0.58f),
        new(0.8f, 0.82f, 0.99f),
    ];

    private static MapSprites? s_Sprites;

    /// <summary>Registers the map's templates and adds the controller to <paramref name="owner"/>.</summary>
    public static LevelComponent Install(SceneObject owner, ResourceLoader resources)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var sprites = s_Sprites = new MapSprites(resources);
        MapPrefabs.Register(resources, sprites);
        var level = owner.AddComponent<LevelComponent>();
        level.LevelColor = (Color[])StageColors.Clone();
        var stages = LevelComponent.MAX_LEVEL;
        level.LevelSprite = new Sprite?[stages];
        level.PeakSprite = new Sprite?[stages];
        for (var s = 1; s <= stages; s++)
        {
            level.LevelSprite[s - 1] = sprites.Get(LevelMapScene.BackgroundName(s));
            level.PeakSprite[s - 1] = sprites.Get(string.Format("Peak_{0}", s));
        }
        return level;
    }

    /// <summary>The main scene's builder calls this: the stages' anchors, backgrounds, path and decorations.</summary>
    public static void BuildScene(World world, Scene scene, ResourceLoader resources)
    {
        // Pictures are shared only within one resource loader (one engine).
        var sprites = s_Sprites is { } known && known.Resources == resources ? known : s_Sprites = new MapSprites(resources);
        LevelMapScene.Build(world, scene, sprites);
        // The map's ground is the camera's stage colour; a fixed backdrop would hide it and stay behind when the camera climbs.
        scene.FindRoot(GameScenes.MainRootName)?.FindChild(GameScenes.BackdropName)?.SetActive(false);
        if (Camera.FindMain(world) is { } camera)
            camera.BackgroundColor = StageColors[Math.Clamp(UserInfo.Level, 1, StageColors.Length) - 1];
    }
}
