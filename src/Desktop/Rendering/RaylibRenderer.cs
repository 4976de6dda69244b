using System.Numerics;
using Raylib_cs;
using Tumbo.Platform;
using Color = Tumbo.Platform.Color;
using Material = Tumbo.Platform.Material;
using RColor = Raylib_cs.Color;

namespace Tumbo.Desktop;

/// <summary>
/// Draws the engine's draw list straight into the window: one transform maps logical points onto the
/// letterboxed view, each command is drawn in logical space with y flipped. Shader and blend changes
/// flush Raylib's batch, so they are switched only when a command needs a different one. Opaque pictures
/// go without blending, and what is drawn at zero alpha is not sent at all.
/// </summary>
public sealed partial class RaylibRenderer : IRenderer, IDisposable
{
    /// <summary>The bars beside or above the view.</summary>
    public static readonly RColor BarColor = new(22, 23, 27, 255);

    private const int MaxClipDepth = 16;

    private readonly Screen _screen;
    private readonly ShaderSet _shaders;
    private readonly Rectangle[] _clips = new Rectangle[MaxClipDepth + 1];
    private readonly BackdropCache _backdrop = new();
    // Textures whose mip chains are being made, advanced before each frame draws.
    private readonly List<GpuTexture> _wantMipmaps = new(8);
    private int _clipDepth;
    private long _frame;
    private ShaderMode _shader;
    private Blend _blend;

    // White at the centre, clear at the rim: untextured quads that ask for a round dot.
    private readonly Texture2D _softDot;

    private enum ShaderMode : byte
    {
        None,
        Grey,
        Sdf,
    }

    public RaylibRenderer(Screen screen, ShaderSet shaders)
    {
        _screen = screen;
        _shaders = shaders;
        var dot = Raylib.GenImageGradientRadial(64, 64, 0f, RColor.White, new RColor(255, 255, 255, 0));
        _softDot = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
        Raylib.SetTextureFilter(_softDot, TextureFilter.Bilinear);
        ResolveRareDrawCalls();
    }

    // A native call site is bound the first time it runs, and binding makes garbage; these run first deep in a
    // fight (a radial fill, a turned plain rectangle), so they run once now, drawing nothing: a point-sized
    // triangle and an empty rectangle, both clear.
    private static void ResolveRareDrawCalls()
    {
        Span<Vector4> point = stackalloc Vector4[3];
        DrawTriangles(Rlgl.GetTextureIdDefault(), RColor.Blank, point);
        Raylib.DrawRectanglePro(default, Vector2.Zero, 0f, RColor.Blank);
        Raylib.DrawRectangleRec(default, RColor.Blank);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_softDot);
        UnloadBackdrop();
    }

    public Letterbox View { get; private set; }

    /// <summary>Times the backdrop was drawn anew, for the bench's account of slow frames.</summary>
    public int BackdropBuilds { get; private set; }

    /// <summary>Mip chains uploaded, for the bench's account of slow frames.</summary>
    public int MipChainUploads { get; private set; }

    /// <summary>Logical height: commands are placed at (x, <see cref="Height"/> - y) in Raylib's y-down space.</summary>
    private float Height => _screen.Height;

    public void Render(DrawList list)
    {
        var windowWidth = Raylib.GetScreenWidth();
        var windowHeight = Raylib.GetScreenHeight();
        View = Letterbox.Fit(windowWidth, windowHeight, _screen.Width, _screen.Height);
        _frame++;
        for (var i = _wantMipmaps.Count - 1; i >= 0; i--)
        {
            if (!_wantMipmaps[i].AdvanceMipmaps())
                continue;
            // The backdrop may hold one of its pictures, drawn as it was before.
            _backdrop.RedrawIfItDraws(_wantMipmaps[i], static (texture, gpu) => texture.NativeHandle is GpuPicture { OnGpu: true } picture && picture.Gpu == gpu);
            _wantMipmaps.RemoveAt(i);
            MipChainUploads++;
        }
        Recording?.BeginFrame();
        var commands = list.Commands;
        var step = _noBackdrop ? BackdropStep.None : _backdrop.Next(commands, list.ClearColor, View, windowWidth, windowHeight);
        if (step == BackdropStep.Build)
            step = BuildBackdrop(list, windowWidth, windowHeight) ? BackdropStep.Use : BackdropStep.None;
        if (step == BackdropStep.Use)
        {
            DrawBackdrop();
            DrawLayers(list, _backdrop.Cached, commands.Length);
        }
        else
        {
            ClearUnder(list);
            DrawLayers(list, 0, commands.Length);
        }
        Recording?.EndFrame();
    }

    // A view that fills the window is cleared in its own colour at once; with bars beside it, the window is
    // cleared in the bars' colour and the view filled over it (unless an opaque picture covering it comes first).
    private void ClearUnder(DrawList list)
    {
        var fillsWindow = View.X <= 0f && View.Y <= 0f;
        ClearView(fillsWindow ? ToRaylib(list.ClearColor) : BarColor);
    }

    // Commands [start, end) in the view, clipped to it; from the first, the view's own colour where bars are.
    private void DrawLayers(DrawList list, int start, int end)
    {
        if (View.Scale <= 0f)
            return;
        var commands = list.Commands;
        PushMatrix();
        Translate(View.X, View.Y);
        Scale(View.Scale);
        var fillsWindow = View.X <= 0f && View.Y <= 0f;
        if (start == 0 && !fillsWindow && (commands.Length == 0 || !ViewBounds.Covers(commands[0], commands[0].Texture?.NativeHandle is GpuPicture { Opaque: true }, _screen.Width, _screen.Height)))
            DrawRect(new Rectangle(0, 0, _screen.Width, _screen.Height), ToRaylib(list.ClearColor));

        _clipDepth = 0;
        _clips[0] = new Rectangle(MathF.Round(View.X), MathF.Round(View.Y), MathF.Round(View.Width), MathF.Round(View.Height));
        ApplyClip();

        // The list holds a look-ahead round the view too; none of it is drawn. A list that does not say what it draws
        // is looked at command by command.
        var screen = new RectF(0f, 0f, _screen.Width, _screen.Height);
        var marked = list.Drawn == screen;
        for (var i = start; i < end; i++)
        {
            if (marked ? list.IsDrawn(i) : commands[i].CanShowIn(screen))
                Draw(in commands[i]);
        }

        SetState(ShaderMode.None, Blend.Alpha);
        EndScissor();
        PopMatrix();
    }

    private void Draw(in DrawCommand command)
    {
        if (BlendChoice.Invisible(command))
            return;
        var material = command.Material;
        if (material is not null && material.Shader == Material.DimCutoutShader)
        {
            SetState(ShaderMode.None, Blend.Alpha);
            DrawDimCutout(command, material);
            return;
        }
        // Looked up once: every step below asks about the same picture.
        var picture = PictureOf(command);
        var blend = BlendChoice.For(command, OpaqueSource(command, picture));
        var grey = material is not null && material.Shader == Material.GreyShader && material.GetFloat("_Grey") > 0.5f;
        switch (command.Kind)
        {
            case DrawKind.Quad:
                SetState(grey ? ShaderMode.Grey : ShaderMode.None, blend);
                DrawQuad(command, picture);
                break;
            case DrawKind.Sliced:
                SetState(grey ? ShaderMode.Grey : ShaderMode.None, blend);
                DrawSliced(command, picture);
                break;
            case DrawKind.Filled:
                SetState(grey ? ShaderMode.Grey : ShaderMode.None, blend);
                DrawFilled(command, picture);
                break;
            case DrawKind.Text:
                DrawText(command, blend);
                break;
            case DrawKind.ClipBegin:
                PushClip(command);
                break;
            case DrawKind.ClipEnd:
                PopClip();
                break;
        }
    }

    // A picture with no clear pixel, or a solid colour (not the soft dot).
    private static bool OpaqueSource(in DrawCommand command, GpuPicture? picture) =>
        command.Texture is null ? !(command.Kind == DrawKind.Quad && command.Params.X == 1f) : picture is { Opaque: true };

    private void SetState(ShaderMode shader, Blend blend)
    {
        if (shader != _shader)
        {
            if (_shader != ShaderMode.None)
                EndShader();
            if (shader != ShaderMode.None)
                BeginShader(shader == ShaderMode.Grey ? _shaders.Grey : _shaders.Sdf);
            _shader = shader;
        }
        if (blend != _blend)
        {
            if (_blend == Blend.Additive)
                EndBlend();
            else if (_blend == Blend.Opaque)
                EndOpaque();
            if (blend == Blend.Additive)
                BeginAdditive();
            else if (blend == Blend.Opaque)
                BeginOpaque();
            _blend = blend;
        }
    }

    private void PushClip(in DrawCommand command)
    {
        var parent = _clips[_clipDepth];
        var topLeft = View.ToWindow(new Vector2(command.Position.X, command.Position.Y + command.Size.Y));
        var x0 = Math.Max(parent.X, MathF.Round(topLeft.X));
        var y0 = Math.Max(parent.Y, MathF.Round(topLeft.Y));
        var x1 = Math.Min(parent.X + parent.Width, MathF.Round(topLeft.X + command.Size.X * View.Scale));
        var y1 = Math.Min(parent.Y + parent.Height, MathF.Round(topLeft.Y + command.Size.Y * View.Scale));
        if (_clipDepth < MaxClipDepth)
            _clipDepth++;
        _clips[_clipDepth] = new Rectangle(x0, y0, Math.Max(0f, x1 - x0), Math.Max(0f, y1 - y0));
        ApplyClip();
    }

    private void PopClip()
    {
        if (_clipDepth == 0)
            return;
        _clipDepth--;
        ApplyClip();
    }

    private void ApplyClip()
    {
        Scissor(_clips[_clipDepth]);
    }

    private static RColor ToRaylib(Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
