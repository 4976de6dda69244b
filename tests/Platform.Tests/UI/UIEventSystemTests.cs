/*
 * Checks which widget receives the pointer and which events it gets for taps, drags, wheel turns
 * and presses shorter than a frame. Most tests use Scene, whose targets write into one shared log
 * through PointerRecorder, so comparing that list checks receiver, order and absence of further
 * events at once. The drag area and wheel tests build smaller layouts and listen to component
 * events instead. Input goes through the headless host's pointer helpers, whose effects are
 * asserted right after they return; the last test scripts the backend directly and steps the
 * frames itself.
 */
using System.Numerics;
using Tumbo.Platform.UI;

namespace Tumbo.Platform.Tests.UI;

public class UIEventSystemTests
{
    // Back (400 × 400 at the centre) lies under Front (200 × 200 at x 120, with an Icon child and no
    // handler on the icon); a higher canvas holds Popup (100 × 100 at x −150), a pane of glass that
    // catches nothing, and a caption label.
    private sealed class Scene
    {
        /// <summary>
        /// Property initialisers run before this body, so Ui and Log already exist when Target uses
        /// them.
        /// </summary>
        public Scene()
        {
            Back = Target("Back", Vector2.Zero, new Vector2(400, 400), Ui.Root.SceneObject);
            Front = Target("Front", new Vector2(120, 0), new Vector2(200, 200), Ui.Root.SceneObject);
            Ui.Image("Icon", Vector2.Zero, new Vector2(50, 50), Front);
            Top = Ui.AddCanvas("Top", 5);
            Popup = Target("Popup", new Vector2(-150, 0), new Vector2(100, 100), Top.SceneObject);
            // Glass and Caption cover the whole screen on the higher canvas. If either caught the
            // pointer, Back and Front would receive nothing and nearly all tests on this scene
            // would fail.
            Ui.Image("Glass", Vector2.Zero, new Vector2(1080, 1920), Top.SceneObject).RaycastTarget = false;
            Ui.Widget("Caption", Vector2.Zero, new Vector2(1080, 1920), Top.SceneObject).SceneObject.AddComponent<Label>().Text = "Hello";
        }

        public UIFixture Ui { get; } = new();
        public List<string> Log { get; } = [];
        public SceneObject Back { get; }
        public SceneObject Front { get; }
        public SceneObject Popup { get; }
        public Canvas Top { get; }

        private SceneObject Target(string name, Vector2 position, Vector2 size, SceneObject parent)
        {
            var obj = Ui.Image(name, position, size, parent).SceneObject;
            obj.AddComponent<PointerRecorder>().Log = Log;
            return obj;
        }

        public void Tap(float x, float y) => Ui.Host.Tap(UIFixture.Screen(x, y));
    }

    /// <summary>
    /// Front spans x 20 to 220 and its icon 95 to 145, so (150, 50) hits Front itself while (120,
    /// 0) hits the icon and is passed up to Front. Popup ends at x = -100, so -90 falls through to
    /// Back. At (300, 300) there is no target, and the log must stay empty.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "Back")]
    [InlineData(150f, 50f, "Front")]
    [InlineData(120f, 0f, "Front")]
    [InlineData(-150f, 0f, "Popup")]
    [InlineData(-90f, 40f, "Back")]
    [InlineData(300f, 300f, null)]
    public void A_tap_reaches_only_the_topmost_target_under_it(float x, float y, string? expected)
    {
        var scene = new Scene();
        scene.Tap(x, y);
        Assert.Equal(expected is null ? [] : [expected + ":down", expected + ":up", expected + ":click"], scene.Log);
    }

    [Fact]
    public void A_group_that_does_not_block_lets_the_pointer_through_and_one_not_interactable_swallows_it()
    {
        var scene = new Scene();
        var group = scene.Popup.AddComponent<CanvasGroup>();
        // With blocking off, the hit test skips Popup and finds Back, which also covers x = -150.
        group.BlocksRaycasts = false;
        scene.Tap(-150, 0);
        Assert.Equal(["Back:down", "Back:up", "Back:click"], scene.Log);

        scene.Log.Clear();
        group.BlocksRaycasts = true;
        group.Interactable = false;
        // The press is held rather than tapped so that IsPointerOverUI can be read meanwhile:
        // Popup still stops the pointer, yet neither it nor Back is told.
        scene.Ui.Host.PointerDown(UIFixture.Screen(-150, 0));
        Assert.True(scene.Ui.Events.IsPointerOverUI);
        scene.Ui.Host.PointerUp();
        Assert.Empty(scene.Log);
    }

    [Fact]
    public void Inactive_objects_and_disabled_graphics_are_not_hit()
    {
        var scene = new Scene();
        scene.Popup.SetActive(false);
        // Only the graphic is disabled. The object and its recorder stay active, which is why a
        // hit on the child icon can still be handed to Front.
        scene.Front.GetComponent<Image>()!.Enabled = false;
        scene.Tap(-150, 0);
        scene.Tap(150, 50);
        // Front's icon still catches the pointer for Front.
        scene.Tap(120, 0);
        Assert.Equal(["Back:down", "Back:up", "Back:click", "Back:down", "Back:up", "Back:click", "Front:down", "Front:up", "Front:click"], scene.Log);
    }

    [Fact]
    public void A_press_released_off_its_widget_is_no_click()
    {
        var scene = new Scene();
        // The drag covers about 158 units, far below this threshold, so it stays a plain press.
        // That leaves the release over Back as the one reason for the missing click; the up event
        // still goes to Front, where the press began.
        scene.Ui.Events.DragThreshold = 10000f;
        scene.Ui.Host.Drag(UIFixture.Screen(150, 50), UIFixture.Screen(0, 0), frames: 2);
        Assert.Equal(["Front:down", "Front:up"], scene.Log);
    }

    [Fact]
    public void The_pointer_is_over_the_UI_over_a_widget_and_for_a_whole_press_that_began_on_one()
    {
        var scene = new Scene();
        var events = scene.Ui.Events;
        var host = scene.Ui.Host;

        host.PointerMove(UIFixture.Screen(300, 300));
        Assert.False(events.IsPointerOverUI);
        host.PointerMove(UIFixture.Screen(0, 0));
        Assert.True(events.IsPointerOverUI);

        host.PointerDown(UIFixture.Screen(0, 0));
        // The pointer is over empty screen now, but the press began on Back and keeps the answer
        // true until the release.
        host.PointerMove(UIFixture.Screen(300, 300));
        Assert.True(events.IsPointerOverUI);
        host.PointerUp();
        Assert.False(events.IsPointerOverUI);

        // A press that starts on empty screen does not count as over the UI.
        host.PointerDown(UIFixture.Screen(300, 300));
        Assert.False(events.IsPointerOverUI);
        host.PointerUp();
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_and_then_there_is_no_click()
    {
        var scene = new Scene();
        var host = scene.Ui.Host;
        host.PointerDown(UIFixture.Screen(0, 0));
        // Six units are still within the default threshold, and the eleven of the next move are
        // past it.
        host.PointerMove(UIFixture.Screen(0, 6));
        Assert.Equal(["Back:down"], scene.Log);
        Assert.False(scene.Ui.Events.IsDragging);

        host.PointerMove(UIFixture.Screen(0, 11));
        host.PointerMove(UIFixture.Screen(0, 11));
        host.PointerMove(UIFixture.Screen(0, 40));
        host.PointerUp();
        // Three moves past the threshold leave two drag entries, because the repeat at 11 moves
        // nothing. The up event comes before the end of the drag.
        Assert.Equal(["Back:down", "Back:begin", "Back:drag", "Back:drag", "Back:up", "Back:end"], scene.Log);
    }

    [Fact]
    public void A_drag_that_begins_on_a_button_inside_a_drag_area_releases_the_button_and_moves_the_area()
    {
        var ui = new UIFixture();
        var area = ui.Image("Map", Vector2.Zero, new Vector2(1080, 1920)).SceneObject.AddComponent<DragArea>();
        var button = ui.Image("Point", Vector2.Zero, new Vector2(100, 100), area.SceneObject).SceneObject.AddComponent<Button>();
        var deltas = new List<float>();
        var log = new List<string>();
        area.BeginDrag += e => log.Add("begin " + e.PressPosition.Y);
        area.Drag += e => deltas.Add(e.Delta.Y);
        area.EndDrag += _ => log.Add("end");
        button.OnClick += () => log.Add("click");

        // The press lands on the button, but the drag goes to the area around it. Four frames of
        // -100 / 4 = -25 add up to the full distance, so the movement that crosses the threshold
        // is not lost. The press position is the screen centre, hence 960.
        ui.Host.Drag(UIFixture.Screen(0, 0), UIFixture.Screen(0, -100), frames: 4);

        Assert.Equal(["begin 960", "end"], log);
        Assert.Equal([-25f, -25f, -25f, -25f], deltas);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void The_mouse_wheel_reaches_the_drag_area_under_the_pointer_only()
    {
        var ui = new UIFixture();
        var area = ui.Image("Map", new Vector2(0, 200), new Vector2(1080, 400)).SceneObject.AddComponent<DragArea>();
        var notches = new List<float>();
        area.Scroll += e => notches.Add(e.ScrollDelta);

        ui.Host.PointerMove(UIFixture.Screen(0, 200));
        ui.Host.Backend.ScriptedInput.ScrollWheel(-2f);
        // The second frame would show a notch being reported twice.
        ui.Host.Step(2);
        // The map covers y 0 to 400 from the centre, so this point is below it and the second
        // wheel turn must go unheard.
        ui.Host.PointerMove(UIFixture.Screen(0, -200));
        ui.Host.Backend.ScriptedInput.ScrollWheel(1f);
        ui.Host.Step();

        Assert.Equal([-2f], notches);
    }

    // Catches presses and releases that both fall between two polls being lost (quick clicks, touchpad taps).
    // Each case scripts the pointer's changes before one poll; the log is what the widget got over the frames after.
    [Theory]
    [InlineData("tap", new[] { "Front:down", "Front:up", "Front:click" })]
    [InlineData("tap tap", new[] { "Front:down", "Front:up", "Front:click", "Front:down", "Front:up", "Front:click" })]
    [InlineData("down up down", new[] { "Front:down", "Front:up", "Front:click", "Front:down" })]
    [InlineData("tap tap tap tap", new[] { "Front:down", "Front:up", "Front:click", "Front:down", "Front:up", "Front:click" })]
    public void Presses_and_releases_between_two_polls_reach_the_widget_one_edge_a_frame(string between, string[] expected)
    {
        var scene = new Scene();
        var input = scene.Ui.Host.Backend.ScriptedInput;
        var pointer = scene.Ui.Host.Engine.Pointer;
        // This point is on Front but beside its icon.
        input.PointerPosition = UIFixture.Screen(150, 50);
        foreach (var change in between.Split(' '))
        {
            if (change == "tap")
                input.TapBetweenPolls();
            else
                input.PointerPressed = change == "down";
        }
        var edges = new List<string>();
        // The longest expected case has four edges at one a frame; the spare frames would expose a
        // surplus or repeated edge. Four taps in one gap yield just two, so the queue of pending
        // edges is bounded.
        for (var frame = 0; frame < 8; frame++)
        {
            scene.Ui.Host.Step();
            Assert.False(pointer.Down && pointer.Up, "a press and its release on one frame");
            if (pointer.Down || pointer.Up)
                edges.Add(pointer.Down ? "down" : "up");
        }

        Assert.Equal(expected, scene.Log);
        // Clicks are not pointer edges, so they are dropped, and "Front:down" is cut to "down"
        // before comparing with what the engine's pointer reported.
        Assert.Equal(expected.Where(e => !e.EndsWith("click", StringComparison.Ordinal)).Select(e => e.Split(':')[1]), edges);
        // After "down up down" the button is still pressed, so the pointer must end up held; after
        // whole taps it must not.
        Assert.Equal(input.PointerPressed, pointer.Held);
    }
}
