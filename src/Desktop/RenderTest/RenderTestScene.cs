/*
 * Builds a camera and one scene object, prepares its textures, materials and text layouts once,
 * and then adds the same list of draw commands each time Emit is called. Build runs Load right
 * after adding the component, because Emit relies on what Load fills in. The component is in the
 * world's registry of screen drawables while it is enabled. Positions are in a 1080 by 1920 space
 * whose y grows upwards, and only the clock time copied by Update alters the picture.
 */
using System.Numerics;
using Tumbo.Platform;
using Color = Tumbo.Platform.Color;

namespace Tumbo.Desktop;

/// <summary>
/// A fixed scene of raw draw commands covering every kind the renderer knows: quads plain and rotated,
/// nine-slice, fills (horizontal, vertical, radial), text in both fonts with colour runs and CJK,
/// clipping, the grey, additive and dim cut-out materials. Lets the renderer be checked on its own.
/// </summary>
public sealed class RenderTestScene : Component, IScreenDrawable
{
    /// <summary>
    /// Emit indexes these up to 4 directly (the glows use 0, 2 and 4), so removing an entry breaks
    /// it.
    /// </summary>
    private static readonly Color[] CubeColors =
    [
        Color.FromBytes(236, 72, 86), Color.FromBytes(250, 200, 48), Color.FromBytes(86, 200, 96),
        Color.FromBytes(60, 140, 236), Color.FromBytes(168, 92, 220),
    ];

    private readonly Material _grey = new("RenderTestGrey", Material.GreyShader);
    private readonly Material _additive = new("RenderTestGlow", Material.AdditiveShader);
    private readonly Material _dim = new("RenderTestDim", Material.DimCutoutShader);
    /// <summary>
    /// Null until Load has run, as are the textures and layouts below; Emit uses them without
    /// checking.
    /// </summary>
    private Texture _cube = null!;
    private Texture _panel = null!;
    private Texture _disc = null!;
    private Texture _barWide = null!;
    private Texture _barTall = null!;
    private Texture _glow = null!;
    private TextLayout _title = null!;
    private TextLayout _chinese = null!;
    private TextLayout _sdfLatin = null!;
    private TextLayout _sdfChinese = null!;
    private TextLayout _clipped = null!;
    private TextLayout _small = null!;
    /// <summary>
    /// Clock time as of the last Update; it only turns the second row of cubes.
    /// </summary>
    private float _time;

    public int SortOrder => 0;

    /// <summary>
    /// Both objects go into the persistent scene. The camera carries the main camera tag and
    /// supplies the background colour.
    /// </summary>
    public static void Build(Engine engine, RaylibBackend backend)
    {
        var world = engine.World;
        var camera = world.Create("Main Camera", scene: world.PersistentScene);
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().BackgroundColor = Color.FromBytes(120, 196, 230);

        var scene = world.Create("RenderTest", scene: world.PersistentScene).AddComponent<RenderTestScene>();
        scene.Load(backend);
    }

    private void Load(RaylibBackend backend)
    {
        var media = backend.MediaLoader;
        _cube = RenderTestArt.Cube(media);
        _panel = RenderTestArt.Panel(media);
        _disc = RenderTestArt.Disc(media);
        _barWide = RenderTestArt.Bar(media, 256, 48);
        _barTall = RenderTestArt.Bar(media, 48, 256);
        _glow = RenderTestArt.Glow(media);
        _grey.SetFloat("_Grey", 1f);
        // A rectangle given as two corners, (700, 150) and (1000, 390). Its middle is (850, 270),
        // exactly where Emit puts the last cube, so moving one means moving the other.
        _dim.SetVector("_Center", new Vector4(700, 150, 1000, 390));

        var english = LoadFont(backend, "English/MainFont.ttf", FontKind.Bitmap);
        var chinese = LoadFont(backend, "ChineseSimplified/MainFont.ttf", FontKind.Bitmap);
        var englishSdf = LoadFont(backend, "English/MainFont_SDF.asset", FontKind.Sdf);
        var chineseSdf = LoadFont(backend, "ChineseSimplified/MainFont_SDF.asset", FontKind.Sdf);
        var text = backend.Text;
        var white = Color.White;
        var cream = Color.FromBytes(0xEE, 0xE9, 0xD1);
        var ink = Color.FromBytes(70, 48, 110);
        _title = Line(text, english, 84, ("Tumbo ", white), ("render", cream), (" test", Color.FromBytes(255, 214, 90)));
        _chinese = Line(text, chinese, 64, ("消除方块，", ink), ("得分 ", ink), ("1234", Color.FromBytes(220, 60, 80)), ("！", ink));
        _sdfLatin = Line(text, englishSdf, 72, ("SDF Level ", ink), ("12", Color.FromBytes(40, 140, 220)));
        _sdfChinese = Line(text, chineseSdf, 56, ("第12关：目标分数 ", ink), ("3000", Color.FromBytes(40, 160, 80)));
        _small = Line(text, chinese, 32, ("小字号 small text at 32 points: 0123456789", ink));
        _clipped = Line(text, english, 56, ("This line is clipped to the box on its right side", white));
    }

    /// <summary>
    /// Looks below the program's own directory, not the working directory. An IOException, which
    /// includes a missing file or folder, is logged and gives null, and the null travels on as the
    /// layout's font; any other exception ends the load.
    /// </summary>
    private static FontAsset? LoadFont(RaylibBackend backend, string relative, FontKind kind)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Assets", "GameMain", "Fonts", relative);
        try
        {
            return backend.Media.LoadFont(path, kind, 64);
        }
        catch (IOException e)
        {
            Log.Error($"Render test font not loaded, using the built-in one: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Sets the parts side by side on one line: each run starts at the summed widths of those
    /// before it, so the third begins at width one plus width two. The final sum becomes the
    /// layout's width, which Emit needs to centre the title. The measurer must get the same font
    /// and size as the layout, or the runs would overlap or drift apart.
    /// </summary>
    private static TextLayout Line(ITextMeasurer measurer, FontAsset? font, float size, params (string Text, Color Color)[] parts)
    {
        var layout = new TextLayout { Font = font, FontSize = size };
        var x = 0f;
        foreach (var (part, color) in parts)
        {
            layout.Runs.Add(new TextRun(part, new Vector2(x, 0f), color));
            x += measurer.MeasureWidth(font, part, size);
        }
        layout.Size = new Vector2(x, measurer.LineHeight(font, size));
        return layout;
    }

    /// <summary>
    /// Paired with OnDisable, so a disabled scene is no longer in the registry.
    /// </summary>
    protected override void OnEnable() => SceneObject.World.Registry<IScreenDrawable>().Add(this);

    protected override void OnDisable() => SceneObject.World.Registry<IScreenDrawable>().Remove(this);

    protected override void Update() => _time = (float)Engine.Clock.Time;

    /// <summary>
    /// Order matters here: backgrounds come before what lies on them, and the dimming mask comes
    /// last so that it covers everything else.
    /// </summary>
    public void Emit(DrawList list)
    {
        // Text takes a top left corner, so half the measured width is taken off the middle at 540;
        // a title 600 wide starts at 240.
        Text(list, _title, new Vector2(540f - _title.Size.X * 0.5f, 1850f));

        // A row of cubes in the five colours, then the same cubes turning.
        for (var i = 0; i < CubeColors.Length; i++)
        {
            // Centres run from 150 to 930 in steps of 195, which leaves 25 between cubes 170 wide.
            Quad(list, _cube, new Vector2(150f + i * 195f, 1600f), new Vector2(170f, 170f), CubeColors[i], 0f);
            // Start angles are 15, 33, 51, 69 and 87, so each cube shows a different tilt; all of
            // them gain 40 per second of clock time.
            Quad(list, _cube, new Vector2(150f + i * 195f, 1390f), new Vector2(150f, 150f), CubeColors[i], 15f + i * 18f + _time * 40f);
        }

        // A nine-slice panel holding text in the CJK font and both SDF fonts.
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Sliced, Texture = _panel, Position = new Vector2(540f, 1040f), Size = new Vector2(980f, 420f),
            Pivot = new Vector2(0.5f, 0.5f), Color = Color.White, Params = new Vector4(24f, 24f, 24f, 24f), Scale = 1.5f,
        });
        // The panel is centred on (540, 1040) and spans y 830 to 1250, so these four lines start
        // inside it.
        Text(list, _chinese, new Vector2(100f, 1210f));
        Text(list, _sdfLatin, new Vector2(100f, 1110f));
        Text(list, _sdfChinese, new Vector2(100f, 990f));
        Text(list, _small, new Vector2(100f, 905f));

        // Fills: horizontal bar, vertical bar, radial clock.
        Fill(list, _barWide, new Vector2(90f, 700f), new Vector2(520f, 90f), Vector2.Zero, CubeColors[2], 0, 0, 0.65f);
        // With a zero pivot the position is the lower left corner: this bar spans x 680 to 770 and
        // y 520 to 820. The disc below is placed by its centre instead.
        Fill(list, _barTall, new Vector2(680f, 520f), new Vector2(90f, 300f), Vector2.Zero, CubeColors[3], 1, 0, 0.4f);
        Fill(list, _disc, new Vector2(930f, 670f), new Vector2(220f, 220f), new Vector2(0.5f, 0.5f), CubeColors[1], 2, 2, 0.7f, clockwise: true);

        // Clipping: a long line cut at the box's edge.
        Quad(list, null, new Vector2(90f, 440f), new Vector2(520f, 110f), Color.FromBytes(40, 60, 90, 200), 0f, Vector2.Zero);
        // The same box as the quad just drawn, x 90 to 610 and y 440 to 550. The text starts 20
        // inside it and runs past the right edge. The clip has to end before the pieces that
        // follow, since they lie outside the box.
        list.Add(new DrawCommand { Kind = DrawKind.ClipBegin, Position = new Vector2(90f, 440f), Size = new Vector2(520f, 110f) });
        Text(list, _clipped, new Vector2(110f, 530f));
        list.Add(new DrawCommand { Kind = DrawKind.ClipEnd });

        // Grey material beside its coloured twin; additive glows overlapping.
        Quad(list, _cube, new Vector2(160f, 260f), new Vector2(150f, 150f), CubeColors[0], 0f);
        // Equal to the cube before it in all but position and material, so any other difference
        // comes from the grey shader.
        Quad(list, _cube, new Vector2(340f, 260f), new Vector2(150f, 150f), CubeColors[0], 0f, material: _grey);
        // Centres are 70 apart and each glow is 220 wide, so neighbours share 150 and the added
        // light shows.
        for (var i = 0; i < 3; i++)
            Quad(list, _glow, new Vector2(560f + i * 70f, 260f), new Vector2(220f, 220f), CubeColors[i * 2], 0f, material: _additive);
        Quad(list, _cube, new Vector2(850f, 270f), new Vector2(160f, 160f), CubeColors[4], 0f);

        // Untextured soft dots, as particles draw them.
        for (var i = 0; i < 4; i++)
        {
            // Written out in full because the Quad helper sets no Params. The sizes shrink from 70
            // to 40 and the heights alternate between 470 and 510.
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Quad, Position = new Vector2(830f + i * 55f, 470f + (i % 2) * 40f), Size = new Vector2(70f - i * 10f, 70f - i * 10f),
                Pivot = new Vector2(0.5f, 0.5f), Color = CubeColors[(i + 1) % CubeColors.Length], Params = new Vector4(1f, 0f, 0f, 0f),
            });
        }

        // The tutorial's dimming mask, leaving the last cube lit.
        list.Add(new DrawCommand { Kind = DrawKind.Quad, Position = Vector2.Zero, Size = new Vector2(1080f, 1920f), Color = new Color(0f, 0f, 0f, 0.35f), Material = _dim });
    }

    /// <summary>
    /// A missing pivot means the centre; it is nullable because a default argument must be a
    /// constant, which this vector is not. A null texture gives a plain coloured box.
    /// </summary>
    private static void Quad(DrawList list, Texture? texture, Vector2 position, Vector2 size, Color color, float rotation,
        Vector2? pivot = null, Material? material = null) =>
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Quad, Texture = texture, Position = position, Size = size, Pivot = pivot ?? new Vector2(0.5f, 0.5f),
            Rotation = rotation, Color = color, Material = material,
        });

    /// <summary>
    /// Adds two commands of the same shape: first the whole picture, faint, as a track, then the
    /// filled part over it. Params carries method, origin, amount and direction in that order, with
    /// 1 for clockwise; an amount of 0.65 fills 65 percent.
    /// </summary>
    private static void Fill(DrawList list, Texture texture, Vector2 position, Vector2 size, Vector2 pivot, Color color,
        int method, int origin, float amount, bool clockwise = false)
    {
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Quad, Texture = texture, Position = position, Size = size, Pivot = pivot, Color = color.WithAlpha(0.3f),
        });
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Filled, Texture = texture, Position = position, Size = size, Pivot = pivot, Color = color,
            Params = new Vector4(method, origin, amount, clockwise ? 1f : 0f),
        });
    }

    /// <summary>
    /// The colours sit in the layout's runs, so the command itself passes plain white and a scale
    /// of 1.
    /// </summary>
    private static void Text(DrawList list, TextLayout layout, Vector2 topLeft) =>
        list.Add(new DrawCommand { Kind = DrawKind.Text, Text = layout, Position = topLeft, Color = Color.White, Scale = 1f });
}
