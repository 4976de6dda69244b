/*
 * Registers a builder for each kind of board object, which the resource catalog can call to make
 * one. The builders attach only the fixed parts, such as renderers, a collider and particles;
 * colours and positions come later from the entity classes. Child names and sizes set here are
 * relied on by CubeMotion and BoomEntity.
 */
using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>
/// The object templates of the board's entities, registered under the asset paths the "Entity" table's
/// names give ("Cube", "CubeCol", "CubePanel", "Boom", "Hint").
/// </summary>
public static class FightAssets
{
    /// <summary>
    /// Each name serves twice, in the asset path and as the name of the built object.
    /// </summary>
    public const string Cube = "Cube";
    public const string CubeCol = "CubeCol";
    public const string CubePanel = "CubePanel";
    public const string Boom = "Boom";
    public const string Hint = "Hint";

    /// <summary>A cube's collider covers its whole cell, so a tap between two pictures still lands.</summary>
    public static readonly Vector2 CubeCell = new(CubeBoard.CUBE_WIDTH, CubeBoard.CUBE_WIDTH);

    public static void Register(ResourceLoader resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        // The burst and hint builders share this one sprite source. The cube builder takes none,
        // because CubeEntity sets the picture when it is shown.
        var sprites = new FightSprites(resources);
        var catalog = resources.Catalog;
        catalog.RegisterPrefab(AssetUtility.GetEntityAsset(Cube), (world, parent) => BuildCube(world, parent));
        catalog.RegisterPrefab(AssetUtility.GetEntityAsset(CubeCol), (world, parent) => world.Create(CubeCol, parent));
        catalog.RegisterPrefab(AssetUtility.GetEntityAsset(CubePanel), (world, parent) => world.Create(CubePanel, parent));
        catalog.RegisterPrefab(AssetUtility.GetEntityAsset(Boom), (world, parent) => BuildBoom(world, parent, sprites));
        catalog.RegisterPrefab(AssetUtility.GetEntityAsset(Hint), (world, parent) => BuildHint(world, parent, sprites));
    }

    private static SceneObject BuildCube(World world, SceneObject? parent)
    {
        var cube = world.Create(Cube, parent);
        cube.Tag = FightComponent.CubeTag;
        var renderer = cube.AddComponent<SpriteRenderer>();
        renderer.SortingLayer = SortingLayers.Board;
        renderer.Size = Vector2.One;
        cube.AddComponent<BoxCollider2D>().Size = CubeCell;
        // A dye's paint, drawn over the cube while it sweeps across.
        var paint = world.Create(CubeMotion.PaintName, cube);
        var paintRenderer = paint.AddComponent<SpriteRenderer>();
        paintRenderer.SortingLayer = SortingLayers.Board;
        paintRenderer.SortingOrder = 1;
        // CubeMotion.Cover relies on this width of 1: at t = 0.4 the paint is 0.4 wide and centred
        // at −0.3, so its left edge stays at −0.5.
        paintRenderer.Size = Vector2.One;
        // Stays off until CubeMotion.Sweep switches it on.
        paint.SetActive(false);
        return cube;
    }

    private static SceneObject BuildBoom(World world, SceneObject? parent, FightSprites sprites)
    {
        // Bright sparks on top; the coloured pieces of the cube fly out and drop below them.
        var boom = world.Create(Boom, parent);
        // BoomEntity gives this burst the record's material, but the cube's colour goes only to
        // the star child.
        var sparks = boom.AddComponent<ParticleBurst>();
        sparks.Sprite = sprites.Get(FightSprites.Spark);
        sparks.Count = 6;
        sparks.MinSpeed = 1.2f;
        sparks.MaxSpeed = 2.6f;
        sparks.MinLifetime = 0.35f;
        sparks.MaxLifetime = 0.6f;
        sparks.StartSize = 0.45f;
        sparks.EndSize = 0.05f;
        sparks.SortingOrder = 2;

        // BoomEntity finds the child by this name; without it the burst shows no colour.
        var star = world.Create(BoomEntity.StarBurstName, boom);
        var pieces = star.AddComponent<ParticleBurst>();
        pieces.Sprite = sprites.Get(FightSprites.Particle);
        pieces.Count = 16;
        pieces.MinSpeed = 2.5f;
        pieces.MaxSpeed = 5f;
        pieces.MinLifetime = 0.5f;
        // Kept under BoomEntity.LifeTime: at 0.9 against 1 second, the last piece is gone before
        // the entity hides.
        pieces.MaxLifetime = 0.9f;
        pieces.Gravity = 7f;
        pieces.StartSize = 0.5f;
        pieces.EndSize = 0.12f;
        pieces.SortingOrder = 1;
        return boom;
    }

    private static SceneObject BuildHint(World world, SceneObject? parent, FightSprites sprites)
    {
        var hint = world.Create(Hint, parent);
        var renderer = hint.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprites.Get(FightSprites.Hint);
        renderer.Size = CubeCell;
        renderer.SortingLayer = SortingLayers.Board;
        // Lies under the board cursor's outlines at 11 and its frame at 12 on the same layer.
        renderer.SortingOrder = 10;
        return hint;
    }
}
