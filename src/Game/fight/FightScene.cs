using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.Localization;

namespace TumboGame;

/// <summary>
/// The fight scene's own objects: the sky colour, the board's frame with the tutorial's tap markers,
/// the five prop effects, the level-clear celebration; it hands them to the fight controller.
/// The scene registration calls <see cref="Build"/> when the fight scene loads.
/// </summary>
public static class FightScene
{
    public const string CubeBgName = "CubeBg";
    public const string TapCubeName = "TapCube";
    public const string TapCubeColorName = "TapCubeColor";
    public const string PropEffectsName = "PropEffects";
    public const string CelebrateName = "celebrateObj";
    public const string HammerImpactName = "Impact";
    public const string HammerGripName = "Grip";

    /// <summary>Where the camera looks during a fight (its size is fitted to the view's width when the scene is in).</summary>
    public static readonly Vector2 CameraPosition = Vector2.Zero;

    /// <summary>Where the board stands once it has slid in.</summary>
    public static readonly Vector3 BoardPosition = new(0f, -0.58f, 0f);

    // How far above the view the celebration banner waits between its showings.
    private const float RestHeight = 40f;

    /// <summary>How long a prop effect stays on.</summary>
    public const float PropEffectTime = 0.8f;

    /// <summary>The celebration's length: pop in, hold, shrink away.</summary>
    public const float CelebrateTime = 2.2f;


    // Burst colours in cube colour order: the cubes' own, a little brighter.
    private static readonly Color[] BoomColors =
    [
        Color.FromBytes(0xFF, 0x6B, 0x6B),
        Color.FromBytes(0xFF, 0xD2, 0x4A),
        Color.FromBytes(0x6F, 0xDB, 0x62),
        Color.FromBytes(0x4F, 0xB4, 0xFF),
        Color.FromBytes(0xB9, 0x7D, 0xFF),
    ];

    // The effects' sizes in world units: one cell for the single-cube props, three for the block props.
    private static readonly float[] PropEffectSizes = [1.6f, 1.8f, 2.4f, 3.4f, 3.6f];

    public static FightSceneContents Build(World world, Scene scene, ResourceLoader resources)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(resources);
        var sprites = new FightSprites(resources);

        // The camera outlives the scenes: the fight says where it starts, whatever the last scene left.
        if (Camera.FindMain(world) is { } camera)
        {
            camera.BackgroundColor = GameScenes.SkyColor;
            camera.SceneObject.Position = camera.SceneObject.Position with { X = CameraPosition.X, Y = CameraPosition.Y };
        }

        BuildCubeBg(world, scene, sprites);
        var effects = BuildPropEffects(world, scene, sprites);
        var celebrate = BuildCelebration(world, scene, sprites);

        var cubeSprites = new Sprite?[FightComponent.CubeColorCount];
        var materials = new Material?[FightComponent.CubeColorCount];
        for (int i = 0; i < cubeSprites.Length; i++)
        {
            cubeSprites[i] = sprites.Get(FightSprites.Cube(i));
            materials[i] = new Material($"Boom_{i}", Material.AdditiveShader);
        }
        var contents = new FightSceneContents(cubeSprites, materials, [.. BoomColors], effects, celebrate);
        if (world.FindComponent<FightComponent>() is { } fight)
            fight.SetScene(contents);
        else
            Log.Warning("The fight scene found no fight controller to hand its objects to.");
        return contents;
    }

    private static void BuildCubeBg(World world, Scene scene, FightSprites sprites)
    {
        var cubeBg = world.Create(CubeBgName, scene: scene);
        cubeBg.LocalPosition = BoardPosition;
        var frame = cubeBg.AddComponent<SpriteRenderer>();
        frame.Sprite = sprites.Get(FightSprites.BoardFrame);
        frame.Size = new Vector2(CameraUtility.ViewWidth, CameraUtility.ViewWidth);
        frame.SortingLayer = SortingLayers.Background;
        frame.SortingOrder = 10;

        // The cells the tutorial's guided taps land on.
        world.Create(TapCubeName, cubeBg).LocalPosition =
            new Vector3(CubeBoard.GetCubeX(NewbieScript.TapCubeCol), CubeBoard.GetCubeY(NewbieScript.TapCubeRow), 0f);
        world.Create(TapCubeColorName, cubeBg).LocalPosition =
            new Vector3(CubeBoard.GetCubeX(NewbieScript.DyeCubeCol), CubeBoard.GetCubeY(NewbieScript.DyeCubeRow), 0f);
    }

    private static SceneObject?[] BuildPropEffects(World world, Scene scene, FightSprites sprites)
    {
        var root = world.Create(PropEffectsName, scene: scene);
        var effects = new SceneObject?[PropEffectSizes.Length];
        for (int kind = 0; kind < effects.Length; kind++)
        {
            var effect = world.Create($"PropEffect_{kind}", root);
            // Off while it is put together: its parts play from the moment it is switched on.
            effect.SetActive(false);
            // The hammer's star waits for its strike on a child of its own; every other effect bursts at once.
            var burst = kind == (int)FightItemType.Hammer ? world.Create(HammerImpactName, effect) : effect;
            AddBurst(burst, sprites, sprites.Get(FightSprites.PropEffect(kind)), PropEffectSizes[kind]);
            switch ((FightItemType)kind)
            {
                case FightItemType.Hammer:
                    AddHammer(world, effect, burst, sprites);
                    break;
                case FightItemType.Bomb:
                    AddBlast(world, effect, sprites);
                    break;
                case FightItemType.Reflash:
                    effect.AddComponent<EffectSpin>();
                    break;
            }
            effect.AddComponent<DelayDisactive>().Delay = PropEffectTime;
            effects[kind] = effect;
        }
        return effects;
    }

    // The effect's picture popping up with a spray of sparks.
    private static void AddBurst(SceneObject burst, FightSprites sprites, Sprite? picture, float size)
    {
        var renderer = burst.AddComponent<SpriteRenderer>();
        renderer.Sprite = picture;
        renderer.Size = new Vector2(size);
        renderer.SortingLayer = SortingLayers.Effects;
        renderer.SortingOrder = 5;
        var sparks = burst.AddComponent<ParticleBurst>();
        sparks.Sprite = sprites.Get(FightSprites.Spark);
        sparks.Count = 10;
        sparks.MinSpeed = 2f;
        sparks.MaxSpeed = 4f;
        sparks.MinLifetime = 0.3f;
        sparks.MaxLifetime = 0.6f;
        sparks.StartSize = 0.4f;
        sparks.SortingOrder = 6;
        sparks.PlayOnEnable = true;
        burst.AddComponent<PropEffectPop>();
    }

    // The hammer turns about its grip, right of the cube; at rest (0 degrees) its head lies on the cube's top.
    private static void AddHammer(World world, SceneObject effect, SceneObject impact, FightSprites sprites)
    {
        impact.LocalPosition = new Vector3(0f, 0.45f, 0f);
        var grip = world.Create(HammerGripName, effect);
        grip.LocalPosition = new Vector3(1.24f, 0.8f, 0f);
        var hammer = world.Create("Hammer", grip);
        hammer.LocalPosition = new Vector3(-0.73f, 0f, 0f);
        var renderer = hammer.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprites.Get(FightSprites.Hammer);
        renderer.Size = new Vector2(2f, 1f);
        renderer.SortingLayer = SortingLayers.Effects;
        renderer.SortingOrder = 8;
        var swing = effect.AddComponent<HammerSwing>();
        swing.Grip = grip;
        swing.Impact = impact;
    }

    // A flash under the fireball and a ring running out from it.
    private static void AddBlast(World world, SceneObject effect, FightSprites sprites)
    {
        var blast = effect.AddComponent<BombBlast>();
        blast.Flash = Layer(world, effect, "Flash", sprites.Get(FightSprites.Flash), 4);
        blast.Ring = Layer(world, effect, "Ring", sprites.Get(FightSprites.Ring), 7);
    }

    private static SpriteRenderer Layer(World world, SceneObject parent, string name, Sprite? picture, int order)
    {
        var renderer = world.Create(name, parent).AddComponent<SpriteRenderer>();
        renderer.Sprite = picture;
        renderer.Size = Vector2.One;
        renderer.SortingLayer = SortingLayers.Effects;
        renderer.SortingOrder = order;
        return renderer;
    }

    private static Armature BuildCelebration(World world, Scene scene, FightSprites sprites)
    {
        var celebrate = world.Create(CelebrateName, scene: scene);
        celebrate.LocalPosition = new Vector3(0f, 1.2f, 0f);
        // At rest the banner waits far above the view; the animation brings it down, pops it and takes it away.
        var body = world.Create(Armature.BodyName, celebrate);
        body.LocalPosition = new Vector3(0f, RestHeight, 0f);
        var renderer = body.AddComponent<SpriteRenderer>();
        renderer.Size = new Vector2(8.4f, 4.2f);
        renderer.SortingLayer = SortingLayers.Foreground;
        // It shows all at once, in the player's language: that picture must not be freed as unused while it waits.
        renderer.Sprite = sprites.Get(Game.Localization.Language == Language.ChineseSimplified ? FightSprites.WinChina : FightSprites.WinEnglish);
        renderer.ListedOffView = true;

        var armature = celebrate.AddComponent<Armature>();
        armature.AddAnimation(FightComponent.WinEnglish, Cheer());
        armature.AddAnimation(FightComponent.WinChina, Cheer());
        var banner = celebrate.AddComponent<CelebrateBanner>();
        banner.Armature = armature;
        banner.Renderer = renderer;
        banner.English = sprites.Get(FightSprites.WinEnglish);
        banner.China = sprites.Get(FightSprites.WinChina);
        return armature;
    }

    // The banner's pose over its show: it pops up past full size, settles, wobbles gently and shrinks away.
    private static ArmatureAnimation Cheer() =>
        new(CelebrateTime, 1, p =>
        {
            if (p >= 1f)
                return ArmaturePose.Rest;
            float scale = p switch
            {
                < 0.12f => 1.15f * Ease01(p / 0.12f),
                < 0.2f => 1.15f - 0.15f * ((p - 0.12f) / 0.08f),
                < 0.82f => 1f + 0.03f * MathF.Sin((p - 0.2f) * 20f),
                _ => 1f - Ease01((p - 0.82f) / 0.18f),
            };
            return new ArmaturePose(new Vector2(0f, -RestHeight), new Vector2(scale, scale), 0f);
        });

    private static float Ease01(float t) => 1f - (1f - t) * (1f - t);
}
