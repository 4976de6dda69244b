/*
 * Checks on the real main screen that nothing of the map at rest is hidden under a control. Each
 * map item is taken as a circle in world units, projected to the screen through the main camera
 * and compared with the screen rectangles of the controls. The circles are placed by offsets from
 * the level's own anchors, so moving an anchor, a control or the camera can fail the test.
 */
using System.Numerics;
using Tumbo.Game.Tests.Progress.Main;
using Tumbo.Platform;
using Tumbo.Platform.UI;
using TumboGame;

namespace Tumbo.Game.Tests.Map;

[Collection(GameRegistryCollection.Name)]
public class LevelMapLayoutTests
{
    // The main screen's controls that stand over the map.
    private static readonly string[] Controls =
    [
        "MainForm/TopRect/TopPanel/GoldBar", "MainForm/TopRect/TopPanel/BestPanel", MainScreenGame.Sound, MainScreenGame.Stored, MainScreenGame.Video,
        MainScreenGame.Upgrade, "MainForm/PoemPlate", MainScreenGame.StartButton,
    ];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void At_rest_on_a_stage_its_points_figure_spots_and_summit_stay_clear_of_the_main_screen_s_controls(int stage)
    {
        // Earlier stages are fully claimed and the best level unlocks no more: stage 3 gives 8
        // claimed and level 40, and 40 / 5 = 8. With nothing to claim, no zoom moves the camera
        // from its rest.
        using var game = MainScreenGame.Start(("UserInfo.Level", stage), ("UserInfo.LevelGet", (stage - 1) * 4), ("UserInfo.TopLevel", (stage - 1) * 20), ("UserInfo.TopScore", 48260));
        var level = TumboGame.TumboGame.Level;
        var camera = Camera.FindMain(game.Host.World)!;
        var controls = Controls.ToDictionary(path => path, path => game.Host.FindWidget(path).GetScreenRect());

        // World circles (centre, radius): the marker with its gold coin above, the figure, the peak and the lit gem.
        var things = new List<(string What, Vector3 Centre, float Radius)>();
        for (var i = 1; i <= LevelMath.PointsPerStage; i++)
        {
            var point = level.GetLevelP(stage, i)!.Position;
            // A claimable point's gift is a little bigger than the marker.
            things.Add(($"point {i}", point, 0.85f));
            things.Add(($"gold of point {i}", point + new Vector3(0f, 0.95f, 0f), 0.42f));
            things.Add(($"figure at point {i}", level.GetPeopleP(stage, i)!.Position + new Vector3(0f, 0.65f, 0f), 0.5f));
        }
        // The summit stands on the flower anchor of the stage's last point, not on the point's own
        // anchor.
        var summit = level.GetFlowerP(stage, LevelMath.PointsPerStage)!.Position;
        things.Add(("peak", summit + new Vector3(0f, 0.1f, 0f), 1.1f));
        things.Add(("lit gem", summit + new Vector3(0f, 1.35f, 0f), 0.65f));
        things.Add(("lit summit's glow", summit + new Vector3(0f, 1.35f, 0f), 1.1f));

        // The orthographic size is half the visible height in world units, so a size of 9.6
        // spreads the screen's height over 19.2 units.
        var pixelsPerUnit = game.Host.Engine.Screen.Height / (2f * camera.OrthographicSize);
        foreach (var (what, centre, radius) in things)
        {
            var at = camera.WorldToScreenPoint(centre);
            foreach (var (path, rect) in controls)
                Assert.False(Overlaps(rect, new Vector2(at.X, at.Y), radius * pixelsPerUnit), $"Stage {stage}: the {what} at {centre} ({at}, r {radius * pixelsPerUnit}) lies under {path} {rect}; camera {camera.SceneObject.Position} size {camera.OrthographicSize}.");
        }
    }

    private static bool Overlaps(RectF rect, Vector2 centre, float radius)
    {
        // Clamping the centre to the rectangle gives the rectangle's closest point. A centre
        // inside is its own closest point, so the distance is 0 and it overlaps; a circle that
        // just touches an edge does not.
        var nearest = Vector2.Clamp(centre, rect.Min, rect.Max);
        return Vector2.Distance(nearest, centre) < radius;
    }
}
