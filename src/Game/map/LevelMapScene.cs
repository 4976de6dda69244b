using System.Numerics;
using Tumbo.Platform;

namespace TumboGame;

/// <summary>
/// The map's part of the main scene: for each stage a root "LV{s}" with its four points' anchors
/// ("Point_{i}/Dot_Checkpoint", "Dot_Flower", "Dot_people"), the stage's background, the stepping-stone
/// path that winds through the points, and trees and clouds. Stage s is centred on the camera's rest
/// height for it, (s − 1) × 20, and its points keep clear of the main screen's top and bottom panels.
/// </summary>
public static class LevelMapScene
{
    private const float StageHeight = LevelComponent.WIDTH;
    private const float StoneSpacing = 0.62f;
    // No stone lies closer than this to a point: its own ground stays free.
    private const float PointClearance = 0.9f;
    // Samples of the curve between two knots, where a stone may be laid.
    private const int PathSteps = 40;
    private const int StoneOrder = 30;

    // Wider than the 10.8-unit view, so a reward zoom onto a point near the side stays over the land.
    private const float BackgroundWidth = 13f;

    // Points relative to the stage's rest height: odd stages start on the left, even ones on the right, and
    // every point keeps clear of the main screen's left buttons, its top bar and its verse line.
    private static readonly Vector2[] OddLayout =
    [
        new(-1.5f, -4.3f),
        new(1.9f, -1.8f),
        new(-1.6f, 1.4f),
        new(1.0f, 3.0f),
    ];

    private static readonly Vector2[] EvenLayout =
    [
        new(1.6f, -4.3f),
        new(-1.6f, -2.0f),
        new(1.8f, 1.0f),
        new(-0.2f, 3.0f),
    ];

    // The summit rises behind the last point, low enough that its lit gem and glow stand clear of the top
    // bar's high-score panel when the stage is at rest.
    private static readonly Vector2 OddSummitOffset = new(0.35f, 1.0f);
    private static readonly Vector2 EvenSummitOffset = new(1.1f, 1.0f);

    // A claimed point's flower grows where its marker stood (its foot just below the marker's middle);
    // the figure waits beside the point on the side towards the middle, clear of the buttons.
    private static readonly Vector2 FlowerOffset = new(0f, -0.55f);
    private const float PeopleSide = 1.05f;
    private const float PeopleDrop = -0.35f;

    // Trees (x, y relative to the rest height, scale) kept clear of both layouts' points and path.
    private static readonly Vector3[] TreeLayout =
    [
        new(-4.3f, -7.6f, 1.1f), new(4.4f, -6.4f, 0.9f), new(-4.4f, -3.9f, 0.8f), new(4.6f, 0.8f, 1f),
        new(4.4f, 4.8f, 0.8f), new(2.9f, -7.9f, 0.6f),
    ];

    private static readonly Vector3[] BushLayout =
    [
        new(-3.1f, -8.6f, 0.8f), new(3.4f, -3.9f, 0.7f), new(3.4f, -0.7f, 0.65f), new(3.2f, 2.9f, 0.6f),
    ];

    private static readonly Vector3[] CloudLayout =
    [
        new(-3.3f, 7.9f, 1f), new(3.6f, 9.4f, 0.8f),
    ];

    /// <summary>Where point <paramref name="index"/> of <paramref name="stage"/> stands in the world.</summary>
    public static Vector2 PointPosition(int stage, int index) => StageOffset(stage) + Layout(stage)[index - 1];

    public static void Build(World world, Scene scene, MapSprites sprites)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(sprites);
        for (var s = 1; s <= LevelComponent.MAX_LEVEL; s++)
            BuildStage(world, scene, sprites, s);
        BuildPath(world, scene, sprites);
    }

    private static void BuildStage(World world, Scene scene, MapSprites sprites, int stage)
    {
        var root = world.Create(string.Format("LV{0}", stage), scene: scene);
        var centre = StageOffset(stage);

        var background = world.Create("Background", root);
        background.LocalPosition = new Vector3(centre, 0f);
        var back = MapPrefabs.Picture(background, sprites.Get(BackgroundName(stage)), stage, SortingLayers.Background);
        back.Size = new Vector2(BackgroundWidth, StageHeight);

        for (var i = 1; i <= LevelMath.PointsPerStage; i++)
        {
            var point = world.Create(string.Format("Point_{0}", i), root);
            var at = Layout(stage)[i - 1];
            point.LocalPosition = new Vector3(centre + at, 0f);
            Anchor(world, point, "Dot_Checkpoint", Vector2.Zero);
            var summit = stage % 2 == 0 ? EvenSummitOffset : OddSummitOffset;
            Anchor(world, point, "Dot_Flower", i == LevelMath.PointsPerStage ? summit : FlowerOffset);
            var inwards = at.X > 0f ? -PeopleSide : PeopleSide;
            Anchor(world, point, "Dot_people", new Vector2(inwards, PeopleDrop));
        }

        var decorations = world.Create("Decorations", root);
        var tree = sprites.Get("Tree_" + stage);
        foreach (var t in TreeLayout)
            MapPrefabs.Place(world, decorations, tree, centre + new Vector2(t.X, t.Y), t.Z, -6 + (int)(-t.Y));
        var bush = sprites.Get("Bush");
        foreach (var b in BushLayout)
            MapPrefabs.Place(world, decorations, bush, centre + new Vector2(b.X, b.Y), b.Z, -8);
        var cloud = sprites.Get("Cloud");
        foreach (var c in CloudLayout)
            MapPrefabs.Place(world, decorations, cloud, centre + new Vector2(c.X, c.Y), c.Z, 20, SortingLayers.Background);
    }

    public static string BackgroundName(int stage) => string.Format("Background_{0}", stage);

    // Stones along a smooth curve through every point of the map, from the meadow's foot to the last summit.
    private static void BuildPath(World world, Scene scene, MapSprites sprites)
    {
        var root = world.Create("MapPath", scene: scene);
        var stone = sprites.Get("PathStone");
        var (knots, isPoint) = PathKnots();
        var sinceLast = StoneSpacing;
        for (var k = 0; k + 1 < knots.Count; k++)
        {
            var p0 = knots[Math.Max(k - 1, 0)];
            var p1 = knots[k];
            var p2 = knots[k + 1];
            var p3 = knots[Math.Min(k + 2, knots.Count - 1)];
            var previous = p1;
            for (var n = 1; n <= PathSteps; n++)
            {
                var here = CatmullRom(p0, p1, p2, p3, n / (float)PathSteps);
                sinceLast += Vector2.Distance(previous, here);
                previous = here;
                if (sinceLast < StoneSpacing
                    || (isPoint[k] && Vector2.Distance(here, p1) < PointClearance)
                    || (isPoint[k + 1] && Vector2.Distance(here, p2) < PointClearance))
                    continue;
                sinceLast = 0f;
                MapPrefabs.Place(world, root, stone, here, 1f, StoneOrder, SortingLayers.Background);
            }
        }
    }

    // The curve's knots, each marked when it is a point of the map: the meadow's foot, every point stage by
    // stage, and a last knot just above the top summit.
    private static (List<Vector2> Knots, List<bool> IsPoint) PathKnots()
    {
        var knots = new List<Vector2> { new(0f, -10.5f) };
        var isPoint = new List<bool> { false };
        for (var s = 1; s <= LevelComponent.MAX_LEVEL; s++)
        {
            // Between two stages the path swings across the view instead of running straight up the seam.
            if (s > 1)
            {
                var swing = -(knots[^1].X + PointPosition(s, 1).X) * 0.5f;
                knots.Add(new Vector2(swing, (s - 1.5f) * StageHeight));
                isPoint.Add(false);
            }
            for (var i = 1; i <= LevelMath.PointsPerStage; i++)
            {
                knots.Add(PointPosition(s, i));
                isPoint.Add(true);
            }
        }
        knots.Add(knots[^1] + new Vector2(0f, 1f));
        isPoint.Add(false);
        return (knots, isPoint);
    }

    private static void Anchor(World world, SceneObject point, string name, Vector2 at) =>
        world.Create(name, point).LocalPosition = new Vector3(at, 0f);

    private static Vector2 StageOffset(int stage) => new(0f, (stage - 1) * StageHeight);

    private static Vector2[] Layout(int stage) => stage % 2 == 0 ? EvenLayout : OddLayout;

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
