using Tumbo.Game.Tests.Progress.Main;
using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Game.Tests.Journeys;

/// <summary>Fights started from each map stage, and the map's camera when the main screen comes back.</summary>
[Collection(GameRegistryCollection.Name)]
public class MapStageFightJourneyTests
{
    // Catches the fight inheriting the map's camera height: at stage 2 or 3 the board was off screen and taps missed it.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_fight_from_any_map_stage_shows_its_board_takes_taps_and_hands_the_map_its_camera_back(int stage)
    {
        using var game = GameFixture.Create(seed: 5).TutorialDone()
            .WithSetting("UserInfo.Level", stage)
            .WithSetting("UserInfo.LevelGet", (stage - 1) * 4)
            .WithSetting("UserInfo.TopLevel", (stage - 1) * 20)
            .Start().StepUntilProcedure<ProcedureMain>();
        var player = new ScriptedPlayer(game);
        var camera = Camera.FindMain(game.World)!;
        player.StepUntilOpen<MainForm>();
        var mapSize = camera.OrthographicSize;
        Assert.Equal((stage - 1) * LevelComponent.WIDTH, camera.SceneObject.Position.Y, 3);

        PlayAMoveAndComeBack(player, camera);
        Assert.Equal((stage - 1) * LevelComponent.WIDTH, camera.SceneObject.Position.Y, 3);
        Assert.Equal(mapSize, camera.OrthographicSize, 3);
    }

    // Catches the new user's path to the fault: the summit's climb to stage 2, then a fight with no board.
    [Fact]
    public void After_the_climb_to_stage_two_the_next_fight_has_its_board_and_the_map_is_back_on_stage_two()
    {
        using var game = GameFixture.Create(seed: 6).TutorialDone()
            .WithSetting("UserInfo.LevelGet", 3)
            .WithSetting("UserInfo.TopLevel", 20)
            .Start().StepUntilProcedure<ProcedureMain>();
        var player = new ScriptedPlayer(game);
        var camera = Camera.FindMain(game.World)!;
        var map = global::TumboGame.TumboGame.Level;

        player.TakeMapRewardIfOffered();
        player.StepUntil(() => UserInfo.Level == 2 && !map.isMoving && map.CurLevel == 2, 10f, "the climb to stage 2");

        PlayAMoveAndComeBack(player, camera);
        Assert.Equal(LevelComponent.WIDTH, camera.SceneObject.Position.Y, 3);
        player.Tap(MainScreenGame.Upgrade);
        player.StepUntilOpen<UpgradeForm>();
    }

    private static void AssertBoardInView(Camera camera)
    {
        var centre = camera.SceneObject.Position;
        var halfHeight = camera.OrthographicSize;
        var halfWidth = camera.HalfWidth;
        var cubes = 0;
        for (var r = 0; r < CubeBoard.CUBE_WH; r++)
        {
            for (var c = 0; c < CubeBoard.CUBE_WH; c++)
            {
                if (ScriptedPlayer.Fight.GetCubeEntity(r, c) is not { } cube)
                    continue;
                cubes++;
                var at = cube.SceneObject.Position;
                Assert.True(MathF.Abs(at.X - centre.X) < halfWidth && MathF.Abs(at.Y - centre.Y) < halfHeight,
                    $"the cube at ({r}, {c}) stands at ({at.X}, {at.Y}), outside the view around ({centre.X}, {centre.Y})");
            }
        }
        Assert.Equal(CubeBoard.CUBE_WH * CubeBoard.CUBE_WH, cubes);
    }

    // Starts a fight whose board must be in view and take a tap, then quits it back to the main screen.
    private static void PlayAMoveAndComeBack(ScriptedPlayer player, Camera camera)
    {
        player.StartFight();
        player.StepUntilPlayable();
        AssertBoardInView(camera);
        PlayOneMove(player);
        player.QuitFromPause();
        player.StepUntilOpen<MainForm>();
    }

    // A tap on the largest group through the camera reaches it: the group is crushed and scores.
    private static void PlayOneMove(ScriptedPlayer player)
    {
        var score = ScriptedPlayer.Fight.CurScore;
        var cube = BoardGroups.Largest(ScriptedPlayer.Board)[0];
        player.TapCube(cube.Row, cube.Col);
        player.Host.StepSeconds(1f);
        Assert.True(ScriptedPlayer.Fight.CurScore > score, "the tap on the board did not reach a cube");
    }
}
