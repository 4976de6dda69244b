/*
 * Drives a real fight on the headless host and checks what its scene objects do: the board's
 * hierarchy and slide-in, the bursts of crushed cubes, and the handover to the tutorial. Each test
 * sets up a board through the fixture, steps simulated time, then compares the fight's rules board
 * with the entities that show it. Row 0 is the bottom row, so the last string of a drawn board is
 * its lowest row.
 */
using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework.Entities;
using TumboGame;

namespace Tumbo.Game.Tests.Fight;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because the fights share
/// static state such as UserInfo.FightData.
/// </summary>
[Collection(GameRegistryCollection.Name)]
public sealed class BoardEntityTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each gets its own host and world.
    /// </summary>
    private readonly FightFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_board_shows_off_screen_with_every_cube_attached_to_its_column_and_slides_in_over_a_second()
    {
        // Empty cells get no object; the columns still stand at all ten positions.
        fixture.Show(["3..", "22.", "012"]);
        var board = fixture.Fight.CubePanelEntity!.SceneObject;

        Assert.Equal(fixture.Fight.CubePanelInitPos, board.Position);
        // One cube in the top row, two in the middle and three at the bottom make six.
        Assert.Equal(6, fixture.Services.Entity.GetEntityGroup("Cubes")!.EntityCount);
        for (int col = 0; col < 10; col++)
        {
            var column = fixture.Fight.GetCubeColEntity(col)!.SceneObject;
            Assert.Same(board, column.Parent);
            Assert.Equal(new Vector3(CubeBoard.GetCubeX(col), 0f, 0f), column.LocalPosition);
            for (int row = 0; row < 10; row++)
            {
                var cube = fixture.Board.GetCube(row, col);
                var entity = fixture.Fight.GetCubeEntity(row, col);
                // Checked both ways: a cube without an entity fails, and so does an entity on an
                // empty cell.
                Assert.Equal(cube is null, entity is null);
                if (cube is null)
                    continue;
                Assert.Same(column, entity!.SceneObject.Parent);
                Assert.Equal(new Vector3(0f, CubeBoard.GetCubeY(row), 0f), entity.SceneObject.LocalPosition);
                Assert.Same(fixture.Scene.CubeSprites[cube.CubeType], entity.SpriteRenderer!.Sprite);
                Assert.Equal(FightComponent.CubeTag, entity.SceneObject.Tag);
            }
        }

        // Show leaves the board waiting off screen; only this call starts the slide.
        fixture.Fight.GameStart();
        fixture.Host.StepSeconds(0.5f);
        // Halfway through, the board must be clear of both ends, so a jump straight to either one
        // fails.
        Assert.InRange(board.LocalPosition.X, 0.1f, fixture.Fight.CubePanelInitPos.X - 0.1f);
        Assert.False(fixture.Fight.CanTouch);
        fixture.Host.StepSeconds(0.5f);
        Assert.Equal(0f, board.LocalPosition.X);
        Assert.True(fixture.Fight.CanTouch);
        Assert.True(fixture.Fight.ShowTipEnabled);
        Assert.Contains("\"Level\":1", fixture.Services.Setting.GetString("UserInfo.FightData", ""));
    }

    [Fact]
    public void A_crushed_cube_leaves_a_burst_of_its_colour_for_a_second_and_a_replay_reuses_the_objects()
    {
        fixture.Start(["12", "03", "04"]);
        var objectsBefore = CubeObjects();

        // The corner and the cube above it are both colour 0, so two cubes go and two bursts are
        // due.
        fixture.TapCube(0, 0);
        var booms = fixture.Services.Entity.GetEntityGroup("Booms")!;
        fixture.StepUntilTime(() => booms.EntityCount == 2);
        // Taken while the bursts are still in the group, because the last check needs these same
        // objects after they have left it.
        var burst = new List<EntityLogic>();
        booms.GetAllEntities(burst);
        var stars = burst[0].SceneObject.FindChild(BoomEntity.StarBurstName)!.GetComponent<ParticleBurst>()!;
        Assert.Equal(fixture.Scene.BoomColors[0], stars.StartColor);
        Assert.True(stars.AliveCount > 0, "the burst's pieces were never thrown");
        Assert.Same(fixture.Scene.BombMaterials[0], burst[0].SceneObject.GetComponent<ParticleBurst>()!.Material);
        double shown = fixture.Now;
        double gone = fixture.StepUntilTime(() => booms.EntityCount == 0);
        // At 60 frames a second the upper bound comes to about 1.083 s.
        Assert.InRange(gone - shown, 1.0, 1.0 + 0.05 + 2 * FightFixture.Frame);

        fixture.StepUntilForm("RestartForm");
        fixture.Fight.Restart();
        Assert.True(fixture.Host.StepUntil(fixture.BoardShown, 30));
        // Assert.Subset takes the superset first: a replay cube built as a new object would fail
        // here.
        Assert.Subset(objectsBefore, CubeObjects());
        // The fight builds a whole board's bursts when it loads; the two shown went back among them.
        Assert.Equal(CubeBoard.CUBE_WH * CubeBoard.CUBE_WH, booms.PooledInstanceCount);
        Assert.All(burst, b => Assert.False(b.SceneObject.IsDestroyed || b.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_first_tutorial_level_hands_over_to_the_tutorial_after_the_slide_in()
    {
        // The fixture sets the step to Done, so it must be changed before Init.
        fixture.Newbie.CurStep = NewbieStep.TapCube;
        UserInfo.FightData.Clear();
        fixture.Fight.Init(fixture.Procedure);
        Assert.True(fixture.Host.StepUntil(fixture.BoardShown, 30));
        fixture.Fight.GameStart();

        var form = fixture.StepUntilForm("NewbieForm", 2f);

        Assert.Equal(NewbieStep.TapCube, form.OpenedWith);
        Assert.False(fixture.Fight.CanTouch);
        Assert.False(fixture.Fight.ShowTipEnabled);
        Assert.Equal(0, UserInfo.FightData.Level); // a tutorial level is not saved
        fixture.Fight.NewBieTapCube(5, 4);
        fixture.Host.StepSeconds(1f);
        // Each column loses one cube, so the top row, 9, empties.
        Assert.Null(fixture.Board.GetCube(9, 4)); // the red pair at (5, 4) and (5, 5) went, so the column fell
        // With 10 base points a cube, a pair scores more than the plain sum of 20.
        Assert.Equal(30, fixture.Fight.CurScore);
    }

    private HashSet<SceneObject> CubeObjects()
    {
        var cubes = new List<EntityLogic>();
        fixture.Services.Entity.GetEntityGroup(EntityExtension.CubesGroup)!.GetAllEntities(cubes);
        return [.. cubes.Select(c => c.SceneObject)];
    }
}
