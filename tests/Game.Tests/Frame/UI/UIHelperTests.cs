/*
 * Checks small UI helpers on a headless host, where time passes only when a test steps frames.
 * Each test builds its own objects in the host's world, drives them by steps or simulated taps,
 * and compares what the components show. Two private helpers make hidden behaviour visible: one
 * records the calls a tab receives, the other asks about the pointer from inside the frame loop.
 */
using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace Tumbo.Game.Tests.Frame.UI;

public class UIHelperTests
{
    [Fact]
    public void A_frame_animation_at_ten_frames_a_second_steps_through_its_sprites_every_tenth_and_loops()
    {
        var host = new HeadlessHost(frameStep: 0.05f);
        var obj = host.World.Create("Spinner");
        var image = obj.AddComponent<Image>();
        var animation = obj.AddComponent<UIFrameAnimation>();
        var sprites = Enumerable.Range(0, 3).Select(i => new Sprite(new Texture($"frame{i}.png", 8, 8), name: $"frame{i}")).ToArray();
        animation.Sprites.AddRange(sprites);
        // Ten sprites a second is 0.1 s each, or two host steps of 0.05 s. The first step ends at
        // 0.05 s, still on sprite 0; the second reaches 0.1 s and shows sprite 1, hence the single
        // leading 0 in the expected list.
        animation.Frame = 10;

        var shown = new List<int>();
        for (var frame = 0; frame < 8; frame++)
        {
            host.Step();
            // IndexOf gives -1 when the image shows none of the three sprites, so a blank frame
            // fails the comparison too.
            shown.Add(Array.IndexOf(sprites, image.Sprite));
        }

        Assert.Equal([0, 1, 1, 2, 2, 0, 0, 1], shown);
    }

    [Fact]
    public void A_frame_animation_without_sprites_switches_itself_off()
    {
        var host = new HeadlessHost();
        var animation = host.World.Create("Spinner").AddComponent<UIFrameAnimation>();

        host.Step();

        Assert.False(animation.Enabled);
    }

    [Fact]
    public void Tapping_a_tab_swaps_the_shown_content_and_a_tab_without_content_is_ignored()
    {
        var host = new HeadlessHost();
        UIEventSystem.Install(host.Engine);
        var root = host.World.Create("Tabs");
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>();
        var manager = root.AddComponent<UITabManager>();
        var tabs = new RecordingTab[3];
        // One page fewer than tabs, so index 2 is the tab without content.
        var pages = new UITabContext[2];
        for (var i = 0; i < 3; i++)
        {
            var tab = host.World.Create("Tab" + i, root);
            tab.AddComponent<RectTransform>().Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(-300f + 300f * i, -800f), new Vector2(200f, 120f));
            tab.AddComponent<Image>();
            tabs[i] = tab.AddComponent<RecordingTab>();
            tabs[i].Setup(manager, i);
        }
        for (var i = 0; i < 2; i++)
        {
            var page = host.World.Create("Page" + i, root);
            page.AddComponent<RectTransform>().Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(800f, 800f));
            pages[i] = page.AddComponent<UITabContext>();
            pages[i].Setup(manager, i);
        }
        // A page that is not isShow but whose object is still active prints "?", so the flag and
        // the object must agree for the text to match.
        string State() => $"{manager.curIndex}: " + string.Join(" ", pages.Select(p => p.isShow ? "shown" : p.SceneObject.ActiveSelf ? "?" : "hidden"));

        manager.Show(0);
        Assert.Equal("0: shown hidden", State());

        host.TapWidget("Tabs/Tab1");
        Assert.Equal("1: hidden shown", State());
        Assert.Equal(("+-", "-+"), (tabs[0].Calls, tabs[1].Calls));

        host.TapWidget("Tabs/Tab1");
        // Capture starts after the repeated tap on tab 1, so the count below covers only the tap
        // on tab 2.
        using var log = Log.Capture();
        host.TapWidget("Tabs/Tab2");
        Assert.Equal("1: hidden shown", State());
        // Tab 1's second tap added no call, and tab 2 has no "+" because its tap never selected
        // it.
        Assert.Equal(("-+", "-"), (tabs[1].Calls, tabs[2].Calls));
        Assert.Equal(1, log.Count("tab 2"));

        manager.Hide();
        // Hiding keeps curIndex at 1 although both pages are gone.
        Assert.Equal("1: hidden hidden", State());
    }

    [Fact]
    public void A_pointer_is_over_the_UI_only_in_the_frame_it_goes_down_on_a_widget()
    {
        var host = new HeadlessHost();
        var events = UIEventSystem.Install(host.Engine);
        var root = host.World.Create("UI");
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>();
        var button = host.World.Create("Button", root);
        button.AddComponent<RectTransform>().Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200f));
        button.AddComponent<Image>();
        var probe = host.World.Create("Probe").AddComponent<PointerProbe>();
        probe.Events = events;
        var centre = host.FindWidget("UI/Button").GetScreenRect().Center;

        host.PointerDown(centre);
        host.Step();
        host.PointerUp();
        host.PointerDown(new Vector2(5f, 5f));
        host.PointerUp();

        // Five pointer and step calls give five answers, one per frame. Holding the button in the
        // second frame already answers false, and the later press at (5, 5) misses the centred
        // button.
        Assert.Equal([true, false, false, false, false], probe.Answers);
    }

    private sealed class RecordingTab : UITab
    {
        public string Calls { get; private set; } = "";

        /// <summary>
        /// The base method is not called, so a selection leaves only its mark in Calls.
        /// </summary>
        public override void Select() => Calls += "+";

        public override void Deselect() => Calls += "-";
    }

    private sealed class PointerProbe : Component
    {
        public UIEventSystem Events { get; set; } = null!;

        public List<bool> Answers { get; } = [];

        /// <summary>
        /// Asked during Update because the answer is true only within the frame of the press;
        /// Events must be set before the first step.
        /// </summary>
        protected override void Update() => Answers.Add(UIUtility.IsPointerOverUI(Engine.Pointer, Events));
    }
}
