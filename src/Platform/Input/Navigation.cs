using System.Numerics;

namespace Tumbo.Platform;

/// <summary>What a key or pad button means to the screens, whichever device gave it.</summary>
[Flags]
public enum NavAction
{
    None = 0,
    Up = 1 << 0,
    Down = 1 << 1,
    Left = 1 << 2,
    Right = 1 << 3,
    Next = 1 << 4,
    Previous = 1 << 5,
    Submit = 1 << 6,
    Cancel = 1 << 7,
    PropNext = 1 << 8,
    PropPrevious = 1 << 9,

    Moves = Up | Down | Left | Right,
}

/// <summary>
/// The keyboard and the gamepad as one set of actions, read once a frame: arrows, WASD, the D-pad and the left
/// stick move (a held direction repeats), Tab and Shift+Tab step, Enter, Space and A press, Escape and B go back,
/// the shoulders step through the props and the number keys pick one. The keyboard's cursor and focus show from a
/// key until the pointer moves; the key that brings them back only shows them, so nothing is pressed unseen.
/// </summary>
public sealed class Navigation
{
    public const float StickDeadZone = 0.5f;
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.12f;

    private const Keys UpKeys = Keys.Up | Keys.W | Keys.PadUp;
    private const Keys DownKeys = Keys.Down | Keys.S | Keys.PadDown;
    private const Keys LeftKeys = Keys.Left | Keys.A | Keys.PadLeft;
    private const Keys RightKeys = Keys.Right | Keys.D | Keys.PadRight;
    private const Keys SubmitKeys = Keys.Enter | Keys.Space | Keys.PadA;
    private const Keys CancelKeys = Keys.Escape | Keys.PadB;
    private const Keys PropKeys = Keys.Digit1 | Keys.Digit2 | Keys.Digit3 | Keys.Digit4 | Keys.Digit5;
    private const Keys PlayKeys = UpKeys | DownKeys | LeftKeys | RightKeys | SubmitKeys | CancelKeys | PropKeys | Keys.Tab
        | Keys.PadLeftShoulder | Keys.PadRightShoulder;

    // Positional actions: a key that brings the cursor back does not do them.
    private const NavAction Positional = NavAction.Moves | NavAction.Next | NavAction.Previous | NavAction.Submit;

    private static readonly (NavAction Action, Keys Keys)[] Directions =
    [
        (NavAction.Up, UpKeys), (NavAction.Down, DownKeys), (NavAction.Left, LeftKeys), (NavAction.Right, RightKeys),
    ];

    private readonly float[] _heldFor = new float[4];
    private readonly float[] _nextRepeat = new float[4];
    private NavAction _stickLast;

    /// <summary>The actions of this frame.</summary>
    public NavAction Actions { get; private set; }

    /// <summary>The props bar slot a number key picked this frame (0 for 1), −1 for none.</summary>
    public int PropSlot { get; private set; } = -1;

    /// <summary>The keyboard's cursor and focus are on screen: from a key until the pointer moves.</summary>
    public bool Shown { get; private set; }

    public bool Has(NavAction action) => (Actions & action) != 0;

    /// <summary>Hides the cursor and focus, as a pointer move does.</summary>
    public void Hide() => Shown = false;

    /// <summary>Reads this frame's keys, pad and pointer; <paramref name="seconds"/> is the unscaled frame time.</summary>
    public void Update(Pointer pointer, float seconds)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        var actions = NavAction.None;
        var pressed = pointer.KeysPressed;
        var held = pointer.KeysHeld;
        var stick = StickDirection(pointer.LeftStick);
        for (var i = 0; i < Directions.Length; i++)
        {
            var (action, keys) = Directions[i];
            var stickHeld = stick == action;
            var edge = (pressed & keys) != 0 || stickHeld && _stickLast != action;
            if (edge)
            {
                actions |= action;
                _heldFor[i] = 0f;
                _nextRepeat[i] = RepeatDelay;
            }
            else if ((held & keys) != 0 || stickHeld)
            {
                _heldFor[i] += seconds;
                if (_heldFor[i] >= _nextRepeat[i])
                {
                    actions |= action;
                    _nextRepeat[i] += RepeatInterval;
                }
            }
            else
            {
                _heldFor[i] = 0f;
            }
        }
        _stickLast = stick;

        if ((pressed & Keys.Tab) != 0)
            actions |= (held & Keys.Shift) != 0 ? NavAction.Previous : NavAction.Next;
        if ((pressed & SubmitKeys) != 0)
            actions |= NavAction.Submit;
        if ((pressed & CancelKeys) != 0)
            actions |= NavAction.Cancel;
        if ((pressed & Keys.PadRightShoulder) != 0)
            actions |= NavAction.PropNext;
        if ((pressed & Keys.PadLeftShoulder) != 0)
            actions |= NavAction.PropPrevious;
        PropSlot = LowestDigit(pressed);

        if (pointer.Down || pointer.Delta != Vector2.Zero)
            Shown = false;
        if ((pressed & PlayKeys) != 0 || actions != NavAction.None)
        {
            if (!Shown)
                actions &= ~Positional;
            Shown = true;
        }
        Actions = actions;
    }

    private static NavAction StickDirection(Vector2 stick)
    {
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < StickDeadZone)
            return NavAction.None;
        if (MathF.Abs(stick.X) >= MathF.Abs(stick.Y))
            return stick.X > 0f ? NavAction.Right : NavAction.Left;
        return stick.Y > 0f ? NavAction.Up : NavAction.Down;
    }

    private static int LowestDigit(Keys pressed)
    {
        var digits = pressed & PropKeys;
        if (digits == Keys.None)
            return -1;
        var slot = 0;
        for (var key = Keys.Digit1; (digits & key) == 0; key = (Keys)((int)key << 1))
            slot++;
        return slot;
    }
}
