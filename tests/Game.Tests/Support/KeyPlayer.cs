using Tumbo.Platform;
using Tumbo.Platform.UI;
using TumboGame;

namespace Tumbo.Game.Tests;

/// <summary>The keys one device gives for each thing a player does.</summary>
public sealed record KeyDevice(string Name, Keys Up, Keys Down, Keys Left, Keys Right, Keys Press, Keys Back, Keys? Next)
{
    public static readonly KeyDevice Keyboard = new("keyboard", Keys.Up, Keys.Down, Keys.Left, Keys.Right, Keys.Enter, Keys.Escape, Keys.Tab);

    // The pad has no Tab: its focus moves by direction only.
    public static readonly KeyDevice Pad = new("pad", Keys.PadUp, Keys.PadDown, Keys.PadLeft, Keys.PadRight, Keys.PadA, Keys.PadB, null);

    public static KeyDevice Named(string name) => name == Pad.Name ? Pad : Keyboard;

    public override string ToString() => Name;
}

/// <summary>
/// Plays with keys alone, through the real input path: moves the focus onto a button and presses it, walks the
/// board's cursor onto a cube and taps it. It never touches the pointer; what it waits for it asks the
/// <see cref="ScriptedPlayer"/> it plays beside.
/// </summary>
public sealed class KeyPlayer(ScriptedPlayer player, KeyDevice device)
{
    private const int MaxSteps = 30;

    public ScriptedPlayer Player => player;

    public KeyDevice Device => device;

    private HeadlessHost Host => player.Host;

    private static FocusNavigator Focus => HFramework.Game.UIEvents.Focus;

    private static Navigation Navigation => HFramework.Game.UIEvents.Navigation;

    public void Key(Keys keys) => Host.PressKeys(keys);

    /// <summary>Brings the cursor and focus up when the pointer or nothing yet has hidden them.</summary>
    public void Reveal()
    {
        if (!Navigation.Shown)
            Key(device.Up);
    }

    /// <summary>Moves the focus onto the widget at <paramref name="path"/> and presses it; steps a frame so what it fired is delivered.</summary>
    public void Press(string path)
    {
        FocusOn(path);
        Key(device.Press);
        Host.Step();
    }

    /// <summary>Moves the focus onto the widget at <paramref name="path"/>.</summary>
    public void FocusOn(string path)
    {
        var target = Host.FindWidget(path);
        Reveal();
        for (var i = 0; i < MaxSteps; i++)
        {
            if (Focus.IsOn(target.SceneObject))
                return;
            Key(device.Next ?? Toward(target));
        }
        throw new Xunit.Sdk.XunitException($"The {device} focus did not reach '{path}' in {MaxSteps} keys; it is on '{Focus.Focused?.SceneObject.Name ?? "nothing"}'.");
    }

    /// <summary>Presses what the focus starts on, after checking it is the widget at <paramref name="path"/>.</summary>
    public void PressWhereFocusStarts(string path)
    {
        var target = Host.FindWidget(path);
        Reveal();
        Host.Step();
        Assert.True(Focus.IsOn(target.SceneObject),
            $"The focus starts on '{Focus.Focused?.SceneObject.Name ?? "nothing"}', not on '{path}'.");
        Key(device.Press);
        Host.Step();
    }

    /// <summary>Walks the board's cursor to the cell and taps it.</summary>
    public void TapCube(int row, int col)
    {
        MoveCursorTo(row, col);
        Key(device.Press);
    }

    /// <summary>Walks the board's cursor to the cell, one key a step.</summary>
    public void MoveCursorTo(int row, int col)
    {
        Reveal();
        var fight = ScriptedPlayer.Fight;
        for (var i = 0; i < MaxSteps; i++)
        {
            var cursor = fight.KeyboardCursor ?? throw new InvalidOperationException("The fight has no keyboard cursor.");
            if ((cursor.Row, cursor.Col) == (row, col))
                return;
            Key(cursor.Row < row ? device.Up : cursor.Row > row ? device.Down : cursor.Col < col ? device.Right : device.Left);
        }
        throw new Xunit.Sdk.XunitException($"The {device} cursor did not reach ({row}, {col}).");
    }

    /// <summary>Presses the overlay's button of <paramref name="step"/> once it shows and has settled: the focus must start on it.</summary>
    public void TapLesson(NewbieStep step)
    {
        player.StepUntil(() => player.Form<NewbieForm>() is { IsOpen: true, ShownStep: var shown } && shown == step, 10f, $"the {step} lesson");
        Host.StepSeconds(1.2f);
        PressWhereFocusStarts("NewbieForm/NewbieBtn" + (int)step);
    }

    /// <summary>Plays the level to its end by keys, the largest group every move.</summary>
    public LevelEnd PlayLevel(float maxSeconds = 180f)
    {
        var deadline = Host.Clock.Time + maxSeconds;
        while (true)
        {
            player.StepUntil(() => player.Playable() || player.IsOpen<ItemSelectForm>() || player.IsOpen<RestartForm>(), 10f, "a move or the level's end");
            if (player.IsOpen<ItemSelectForm>())
                return LevelEnd.Passed;
            if (player.IsOpen<RestartForm>())
                return LevelEnd.Lost;
            if (Host.Clock.Time > deadline)
                throw new Xunit.Sdk.XunitException($"The level went on for more than {maxSeconds} s.");
            var cube = BoardGroups.Largest(ScriptedPlayer.Board)[0];
            TapCube(cube.Row, cube.Col);
        }
    }

    /// <summary>Presses the prop screen's next button once it has popped in, and waits for the screen to go.</summary>
    public void TakeProp()
    {
        player.StepUntilOpen<ItemSelectForm>();
        player.StepUntil(() => player.IsShown(ScriptedPlayer.NextProp), 10f, "the next button");
        Press(ScriptedPlayer.NextProp);
        player.StepUntilClosed<ItemSelectForm>();
    }

    // The pad's way to a widget: up or down to its row, then across.
    private Keys Toward(RectTransform target)
    {
        if (Focus.Focused?.SceneObject.GetComponent<RectTransform>() is not { } from)
            return device.Down;
        var rect = target.GetScreenRect();
        var offset = rect.Center - from.GetScreenRect().Center;
        // Up or down to the target's row first, as a player walks a column of buttons, then across it.
        if (MathF.Abs(offset.Y) <= rect.Height * 0.5f)
            return offset.X > 0f ? device.Right : device.Left;
        return offset.Y > 0f ? device.Up : device.Down;
    }
}
