using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>
/// The object templates of the map's four entities (the "Entity" table's "LevelPoint", "Flower", "People"
/// and "Rhombus") and the fight scene's stage decorations "Map_1" to "Map_3", registered under their asset paths.
/// </summary>
public static class MapPrefabs
{
    // Draw order on the Default layer: the summit behind the point, flowers beside it, the figure in front.
    internal const int RhombusOrder = 4;
    internal const int FlowerOrder = 8;
    internal const int PointOrder = 10;
    internal const int PeopleOrder = 14;

    // The numbers on the points' cream faces.
    internal static readonly Color PointInk = new(0.36f, 0.2f, 0.08f);

    // The gem's centre above the summit's anchor: just over the peak's crest.
    private const float GemHeight = 1.35f;

    public static void Register(ResourceLoader resources, MapSprites sprites)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(sprites);
        var catalog = resources.Catalog;
        catalog.RegisterPrefab(AssetUtility.GetEntityAsset("LevelPoint"), (world, parent) => LevelPoint(world, parent, sprites));
        catalog.RegisterPrefab(AssetUtility.GetEntityAsset("Flower"), (world, parent) => Flower(world, parent, sprites));
        catalog.RegisterPrefab(AssetUtility.GetEntityAsset("People"), (world, parent) => People(world, parent, sprites));
        catalog.RegisterPrefab(AssetUtility.GetEntityAsset("Rhombus"), (world, parent) => Rhombus(world, parent, sprites));
        for (var stage = 1; stage <= LevelComponent.MAX_LEVEL; stage++)
        {
            var s = stage;
            catalog.RegisterPrefab(AssetUtility.GetTemplatesAsset(string.Format("Map_{0}", s)), (world, parent) => FightDecoration(world, parent, sprites, s));
        }
    }

    private static SceneObject LevelPoint(World world, SceneObject? parent, MapSprites sprites)
    {
        var root = world.Create("LevelPoint", parent);
        root.AddComponent<BoxCollider2D>().Size = new Vector2(1.5f, 1.5f);

        var light = world.Create(LevelPointEntity.LightName, root);
        Picture(light, sprites.Get("PointLight"), PointOrder - 1);
        light.AddComponent<RotationUtility>().Axis = Vector3.UnitZ;
        light.GetComponent<RotationUtility>()!.Speed = 40f;

        Picture(world.Create(LevelPointEntity.MarkerName, root), sprites.Get("Point"), PointOrder);

        // Claimable: a gift instead of the numbered marker, its gold written on the label across its front.
        var gift = world.Create(LevelPointEntity.GiftName, root);
        Picture(gift, sprites.Get("PointGift"), PointOrder);
        var reward = world.Create(LevelPointEntity.RewardTextName, gift);
        reward.LocalPosition = new Vector3(0f, -0.31f, 0f);
        var rewardText = reward.AddComponent<WorldText>();
        rewardText.Height = 0.34f;
        rewardText.Color = PointInk;
        rewardText.SortingOrder = PointOrder + 1;
        gift.SetActive(false);

        var gold = world.Create(LevelPointEntity.GoldName, root);
        gold.LocalPosition = new Vector3(0f, 0.95f, 0f);
        Picture(gold, sprites.Get("PointGold"), PointOrder + 2);
        gold.AddComponent<Bobbing>();

        var label = world.Create(LevelPointEntity.LevelTextName, root);
        label.LocalPosition = new Vector3(0f, 0.04f, 0f);
        var text = label.AddComponent<WorldText>();
        text.Height = 0.56f;
        text.Color = PointInk;
        text.SortingOrder = PointOrder + 1;
        return root;
    }

    private static SceneObject Flower(World world, SceneObject? parent, MapSprites sprites)
    {
        var root = Standing(world, parent, sprites, "Flower", FlowerOrder);
        var armature = root.AddComponent<Armature>();
        armature.AddAnimation(FlowerEntity.GrowAnimation, ArmatureAnimation.Grow(0.7f));
        armature.AddAnimation(FlowerEntity.SwayAnimation, ArmatureAnimation.Wave(5f, 2.2f));
        return root;
    }

    private static SceneObject People(World world, SceneObject? parent, MapSprites sprites)
    {
        var root = Standing(world, parent, sprites, "People", PeopleOrder);
        root.AddComponent<Armature>().AddAnimation(PeopleEntity.IdleAnimation, ArmatureAnimation.Walk(0.1f, 5f, 0.9f));
        return root;
    }

    // An object standing on the ground: its animated body's origin is the picture's foot, so growing,
    // swaying and walking happen about the ground.
    private static SceneObject Standing(World world, SceneObject? parent, MapSprites sprites, string name, int order)
    {
        var root = world.Create(name, parent);
        var body = world.Create(Armature.BodyName, root);
        var picture = sprites.Get(name);
        var sprite = world.Create("Sprite", body);
        sprite.LocalPosition = new Vector3(0f, (picture?.WorldSize.Y ?? 1f) * 0.5f, 0f);
        Picture(sprite, picture, order);
        return root;
    }

    private static SceneObject Rhombus(World world, SceneObject? parent, MapSprites sprites)
    {
        var root = world.Create("Rhombus", parent);
        Picture(world.Create(RhombusEntity.PeakName, root), null, RhombusOrder);

        // Lit: the golden peak with slow rays behind the gem that hovers over its crest.
        var lit = world.Create(RhombusEntity.LightName, root);
        var glow = world.Create("Glow", lit);
        glow.LocalPosition = new Vector3(0f, GemHeight, 0f);
        glow.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        Picture(glow, sprites.Get("RhombusLight"), RhombusOrder - 1);
        glow.AddComponent<RotationUtility>().Axis = Vector3.UnitZ;
        glow.GetComponent<RotationUtility>()!.Speed = -25f;
        Picture(world.Create("LitPeak", lit), sprites.Get("PeakLit"), RhombusOrder);

        var gem = world.Create(RhombusEntity.RhombusName, root);
        gem.LocalPosition = new Vector3(0f, GemHeight, 0f);
        gem.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        Picture(gem, sprites.Get("Rhombus"), RhombusOrder + 2);
        return root;
    }

    // The fight's backdrop of a stage: its trees and clouds along the edges, clear of the board.
    private static SceneObject FightDecoration(World world, SceneObject? parent, MapSprites sprites, int stage)
    {
        var root = world.Create(string.Format("Map_{0}", stage), parent);
        var tree = "Tree_" + stage;
        Place(world, root, sprites.Get("Cloud"), new Vector2(-3.6f, 8.3f), 1f, -20);
        Place(world, root, sprites.Get("Cloud"), new Vector2(3.9f, 7.2f), 0.75f, -20);
        Place(world, root, sprites.Get(tree), new Vector2(-4.4f, -8.1f), 1.1f, -10);
        Place(world, root, sprites.Get(tree), new Vector2(4.5f, -8.4f), 0.9f, -10);
        Place(world, root, sprites.Get("Bush"), new Vector2(-2.9f, -9f), 0.9f, -9);
        Place(world, root, sprites.Get("Bush"), new Vector2(3.2f, -9.2f), 0.8f, -9);
        return root;
    }

    internal static SpriteRenderer Picture(SceneObject obj, Sprite? sprite, int order, int layer = SortingLayers.Default)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayer = layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    internal static SceneObject Place(World world, SceneObject parent, Sprite? sprite, Vector2 at, float scale, int order, int layer = SortingLayers.Default)
    {
        var obj = world.Create(sprite?.Name ?? "Decoration", parent);
        obj.LocalPosition = new Vector3(at, 0f);
        obj.LocalScale = new Vector3(scale, scale, 1f);
        Picture(obj, sprite, order, layer);
        return obj;
    }
}
