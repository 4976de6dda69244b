/*
 * Checks what a press does to a running fight: using or dropping a held prop, crushing a group, or
 * being stopped by a widget in front of the board. It also covers the idle time between presses,
 * with its hint and its allocations. Each test starts the fixture with rows of digits, one digit
 * per cube colour, and the last string is row 0, the bottom of the board. Presses then go through
 * the host's pointer, and results are read from the board, the fight and the texts heard.
 */
using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.UI;
using TumboGame;

namespace Tumbo.Game.Tests.Fight;

[Collection(GameRegistryCollection.Name)]
public sealed class TouchTests : IDisposable
{
    // A red group of three, a yellow pair, lone cubes elsewhere.
    private static readonly string[] Board = ["2341", "0012", "0433"];

    /// <summary>
    /// xUnit creates the class anew for each test case, so each one gets its own fixture and
    /// disposes it.
    /// </summary>
    private readonly FightFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The target at row 1, column 2 is the middle of a board three rows high, so the bomb's
    /// three-by-three block fits whole and takes 9 of the 15 cubes.
    /// </summary>
    [Theory]
    [InlineData(FightItemType.Hammer, 1)]
    [InlineData(FightItemType.Bomb, 9)]
    public void A_hammer_and_a_bomb_wait_half_a_second_before_their_first_cube_breaks(FightItemType kind, int crushed)
    {
        fixture.Start(["12344", "34012", "01234"], items: (kind, 1));
        fixture.Fight.PropSelect((int)kind);
        int before = fixture.Board.CountCubes();

        fixture.Host.PointerDown(ScreenOf(fixture.EntityAt(1, 2).SceneObject.Position));
        double tapped = fixture.Now;
        var effect = fixture.Scene.PropEffects[(int)kind]!;
        Assert.True(effect.ActiveSelf);
        Assert.Equal(fixture.EntityAt(1, 2).SceneObject.Position, effect.Position);
        double first = fixture.StepUntilTime(() => fixture.Board.CountCubes() < before);
        // Touch doesn't return if no group is left. After the bomb the two outer columns close up
        // to 14, 32 and 04, which hold no pair, so the restart form ends the wait instead.
        fixture.StepUntilTime(() => fixture.Fight.CanTouch || fixture.OpenForm("RestartForm") is not null);

        Assert.Equal(0.5, first - tapped, FightFixture.Frame / 2f);
        Assert.Equal(before - crushed, fixture.Board.CountCubes());
        Assert.Empty(fixture.Fight.GetFightItems());
        Assert.False(effect.ActiveSelf); // it switches itself off again
    }

    [Fact]
    public void The_idle_hint_shows_once_per_idle_period_and_a_lone_tap_keeps_the_timer_running()
    {
        fixture.Start(Board);
        double started = fixture.Now;

        fixture.Host.StepSeconds(5f);
        fixture.TapCube(2, 3); // a lone cube: nothing happens
        Assert.True(fixture.Fight.CanTouch);
        fixture.StepUntilTime(() => fixture.Fight.HintCount > 0, 4f);
        // Eight seconds from the start, not thirteen: the tap on the lone cube at five seconds
        // must not have reset the timer.
        Assert.InRange(fixture.Now - started, 8.0, 8.0 + 3 * FightFixture.Frame);
        Assert.InRange(fixture.Fight.WaitTime, 0f, 0.01f);
        // One hint for each cube of the red group, the larger of the two groups; its leftmost
        // cubes stand in column 0, which the next check uses.
        Assert.Equal(3, fixture.Fight.HintCount);
        Assert.Equal(fixture.EntityAt(0, 0).SceneObject.Position.X, HintPositions().Min(p => p.X), 1e-3f);

        // Longer than another full idle period, so a hint shown twice would raise the count above
        // three.
        fixture.Host.StepSeconds(10f);
        Assert.Equal(3, fixture.Services.Entity.GetEntityGroup("Hints")!.EntityCount);

        fixture.TapCube(0, 2); // the yellow pair: the hint goes and the count starts again
        Assert.Equal(0, fixture.Services.Entity.GetEntityGroup("Hints")!.EntityCount);
        Assert.Equal(0, fixture.Fight.HintCount);
        Assert.True(fixture.Fight.ShowTipEnabled);
    }

    [Fact]
    public void A_tap_over_a_widget_does_not_reach_the_board_and_keeps_a_held_prop()
    {
        fixture.Start(Board, items: (FightItemType.Hammer, 1));
        fixture.Fight.PropSelect((int)FightItemType.Hammer);
        var cube = fixture.EntityAt(1, 0).SceneObject.Position;
        // The cover goes over the very cube that is tapped next; without it the hammer would break
        // that cube.
        Cover(ScreenOf(cube));
        int before = fixture.Board.CountCubes();

        fixture.TapCube(1, 0);
        fixture.Host.StepSeconds(1f);

        Assert.Equal(before, fixture.Board.CountCubes());
        Assert.True(fixture.Fight.IsUsingProp);
        Assert.DoesNotContain("prop cancelled", fixture.HeardTexts);
    }

    [Fact]
    public void A_tap_on_neither_a_cube_nor_a_control_drops_a_held_prop()
    {
        fixture.Start(Board, items: (FightItemType.Bomb, 1));
        fixture.Fight.PropSelect((int)FightItemType.Bomb);

        fixture.Host.TapWorld(new Vector3(0f, 7f, 0f));

        Assert.False(fixture.Fight.IsUsingProp);
        Assert.Contains("prop cancelled", fixture.HeardTexts);
        // Dropping the prop only ends its use; the bomb stays among the fight's items.
        Assert.Single(fixture.Fight.GetFightItems());
    }

    private IEnumerable<Vector3> HintPositions()
    {
        var hints = new List<Tumbo.Platform.Framework.Entities.EntityLogic>();
        fixture.Services.Entity.GetEntityGroup("Hints")!.GetAllEntities(hints);
        return hints.Select(h => h.SceneObject.Position);
    }

    private Vector2 ScreenOf(Vector3 world)
    {
        // The pointer works in screen pixels, so the world point goes through the main camera and
        // its depth is dropped.
        var screen = Camera.FindMain(fixture.Host.World)!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    // A button-sized widget over the given screen point, as a control of the fight screen would be.
    private void Cover(Vector2 screen)
    {
        var world = fixture.Host.World;
        var root = world.Create("Overlay", scene: world.PersistentScene);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().SortingOrder = 100;
        var button = world.Create("Button", root).AddComponent<RectTransform>();
        button.Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 200f));
        button.SceneObject.AddComponent<Image>();
        // The step lays the button out; its rectangle is needed below to work out how far to move
        // it.
        fixture.Host.Step();
        Assert.True(button.GetScreenRect().Width > 0);
        var local = button.GetScreenRect();
        // Moves by the distance between the wanted point and the button's real centre, so the
        // starting anchor doesn't matter. The check after the next step confirms that it arrived.
        button.AnchoredPosition += screen - local.Center;
        fixture.Host.Step();
        Assert.True(button.ContainsScreenPoint(screen));
    }

    [Fact]
    public void An_idle_frame_of_a_running_fight_allocates_nothing()
    {
        fixture.Start(Board);
        // Half a second of warm-up keeps start-up allocations out. With the 120 measured frames
        // that makes 2.5 s, well before the idle hint at eight seconds would create its entities.
        fixture.Host.Step(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        fixture.Host.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
