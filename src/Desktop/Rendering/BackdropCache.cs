using Tumbo.Platform;

namespace Tumbo.Desktop;

/// <summary>What the renderer does with the backdrop this frame.</summary>
public enum BackdropStep : byte
{
    /// <summary>Draw every command itself: no backdrop is cached, or the one cached no longer holds.</summary>
    None,

    /// <summary>Draw the leading commands into the backdrop picture first (then use it).</summary>
    Build,

    /// <summary>Copy the backdrop picture into the window in place of the leading commands.</summary>
    Use,
}

/// <summary>
/// Decides when the leading big commands of the draw list (the background, the board's frame: pictures that stay
/// put while the fight plays over them) are drawn once into a picture of the whole window and copied from it each
/// frame, one opaque copy instead of several blended layers. A leading command joins once it has stayed the same
/// for <see cref="StableFrames"/> frames; a change in any cached command, in the clear colour or in the window's
/// size drops the cache at once, so the window never shows a stale backdrop.
/// </summary>
public sealed class BackdropCache
{
    /// <summary>Leading commands looked at; a backdrop is a few big pictures.</summary>
    public const int MaxCommands = 8;

    /// <summary>The share of the view a command must cover to join the backdrop.</summary>
    public const float BigShare = 0.25f;

    /// <summary>About half a second at 60 frames a second: what merely pauses in a tween does not get cached.</summary>
    public const int StableFrames = 45;

    private readonly DrawCommand[] _last = new DrawCommand[MaxCommands];
    // Frames each leading command has stayed the same, up to StableFrames.
    private readonly int[] _age = new int[MaxCommands];
    private int _lastCount;
    private Color _clear;
    private Letterbox _view;
    private int _windowWidth;
    private int _windowHeight;

    /// <summary>Leading commands the backdrop picture holds; 0 when there is none.</summary>
    public int Cached { get; private set; }

    /// <summary>Call once a frame with the frame's commands; says whether to build, use or skip the backdrop.</summary>
    public BackdropStep Next(ReadOnlySpan<DrawCommand> commands, Color clear, Letterbox view, int windowWidth, int windowHeight)
    {
        if (clear != _clear || view != _view || windowWidth != _windowWidth || windowHeight != _windowHeight)
        {
            _clear = clear;
            _view = view;
            _windowWidth = windowWidth;
            _windowHeight = windowHeight;
            Cached = 0;
            _lastCount = 0;
        }

        var count = 0;
        var bigArea = view.LogicalWidth * (float)view.LogicalHeight * BigShare;
        while (count < commands.Length && count < MaxCommands && Cacheable(commands[count], bigArea))
            count++;
        var same = 0;
        while (same < count && same < _lastCount && Same(commands[same], _last[same]))
            same++;
        var stable = 0;
        for (var i = 0; i < count; i++)
        {
            _age[i] = i < same ? Math.Min(_age[i] + 1, StableFrames) : 0;
            if (stable == i && _age[i] >= StableFrames)
                stable++;
        }
        commands[..count].CopyTo(_last);
        _lastCount = count;

        if (Cached > 0 && same < Cached)
            Cached = 0;
        // A cache grows when one more command has settled; it is never drawn for a list that has no view.
        if (stable > Cached && view.Scale > 0f)
        {
            Cached = stable;
            return BackdropStep.Build;
        }
        return Cached > 0 ? BackdropStep.Use : BackdropStep.None;
    }

    /// <summary>
    /// A picture changed on the GPU (its mip chain arrived): when one of the cached commands draws it (as
    /// <paramref name="draws"/> tells of each command's texture), the backdrop is drawn anew in the next frame from the
    /// same commands. A picture drawn over the backdrop costs it nothing.
    /// </summary>
    public void RedrawIfItDraws<T>(T picture, Func<Texture, T, bool> draws)
    {
        for (var i = 0; i < Cached; i++)
        {
            if (_last[i].Texture is { } texture && draws(texture, picture))
            {
                Cached = 0;
                return;
            }
        }
    }

    // Big plain pictures and shapes only: a material's values and a text's layout can change in place, and what
    // is small (a cube that happens to stand still) costs little to draw and would soon drop the cache again.
    private static bool Cacheable(in DrawCommand command, float bigArea) =>
        command.Kind is DrawKind.Quad or DrawKind.Sliced or DrawKind.Filled && command.Material is null
        && MathF.Abs(command.Size.X * command.Size.Y) >= bigArea;

    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && ReferenceEquals(a.Texture, b.Texture) && a.Source == b.Source && a.Position == b.Position
        && a.Size == b.Size && a.Pivot == b.Pivot && a.Rotation == b.Rotation && a.Color == b.Color && a.Params == b.Params
        && a.Scale == b.Scale;
}
