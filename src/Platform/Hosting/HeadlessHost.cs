using System.Numerics;

namespace Tumbo.Platform;

/// <summary>
/// The real engine with no window: a fixed frame step, a seeded random source and scripted pointer input.
/// Tests step frames explicitly; nothing reads the wall clock.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(int seed = 1, float frameStep = 1f / 60f)
    {
        FrameStep = frameStep;
        Backend = new HeadlessBackend();
        Backend.Sound.FrameStep = frameStep;
        Engine = new Engine(Backend, new SystemRandom(seed));
    }

    public HeadlessBackend Backend { get; }
    public Engine Engine { get; }
    public float FrameStep { get; set; }
    public World World => Engine.World;
    public GameClock Clock => Engine.Clock;

    /// <summary>The draw list of the last frame.</summary>
    public DrawList LastFrame => Backend.Recorder.LastFrame;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Engine.Step(FrameStep);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameStep - 1e-4);
        Step(Math.Max(frames, 1));
    }

    /// <summary>Steps until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    // ---- scripted pointer (screen points, y up) -------------------------------------------------

    public void PointerDown(Vector2 screen)
    {
        Backend.ScriptedInput.PointerPosition = screen;
        Backend.ScriptedInput.PointerPressed = true;
        Step();
    }

    public void PointerMove(Vector2 screen)
    {
        Backend.ScriptedInput.PointerPosition = screen;
        Step();
    }

    public void PointerUp()
    {
        Backend.ScriptedInput.PointerPressed = false;
        Step();
    }

    /// <summary>Presses for one frame and releases on the next.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp();
    }

    /// <summary>
    /// <paramref name="taps"/> presses and releases that all land between two polls, then one frame: the first press
    /// reaches the game on that frame, its release and any further tap on the frames that follow.
    /// </summary>
    public void TapBetweenPolls(Vector2 screen, int taps = 1)
    {
        Backend.ScriptedInput.PointerPosition = screen;
        Backend.ScriptedInput.TapBetweenPolls(taps);
        Step();
    }

    /// <summary>A tap at a world point, through the main camera.</summary>
    public void TapWorld(Vector3 world)
    {
        var camera = Camera.FindMain(World) ?? throw new InvalidOperationException("There is no camera to tap through.");
        var screen = camera.WorldToScreenPoint(world);
        Tap(new Vector2(screen.X, screen.Y));
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> frames, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        PointerDown(from);
        for (var i = 1; i <= frames; i++)
            PointerMove(Vector2.Lerp(from, to, i / (float)frames));
        PointerUp();
    }

    public void PressKeys(Keys keys)
    {
        Backend.ScriptedInput.PressKeys(keys);
        Step();
    }

    public void Notify(AppNotice notice)
    {
        Backend.ScriptedInput.Enqueue(notice);
        Step();
    }
}
