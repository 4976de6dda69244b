using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.UIForms;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// What the game does when a file it needs cannot be loaded or is not what the game needs, at start-up or
/// later (a scene change, a form): instead of waiting for ever or playing on without it, it logs the file and
/// the reason and puts a plain error screen over everything. Hosts read <see cref="Failed"/> to exit with an
/// error code from scripted runs.
/// </summary>
public sealed class StartupFailure
{
    public const string ObjectName = "StartupError";

    public const string StartTitle = "Tumbo could not start";
    public const string LaterTitle = "Tumbo cannot go on";

    // The screen's texts are English whatever the language, and so is its font.
    private const string Font = "Assets/GameMain/Fonts/English/MainFont.ttf";

    /// <summary>
    /// Above every UI group's forms (the loading form included), the launch splash and anything else a
    /// host draws over the game.
    /// </summary>
    public const int SortingOrder = 1_000_000;

    private readonly World _world;
    private readonly ResourceLoader _resources;
    private readonly List<string> _problems = [];
    private Label? _title;
    private Label? _details;

    /// <param name="events">When given, a form that fails to open is reported too.</param>
    public StartupFailure(World world, ResourceLoader resources, EventBus? events = null)
    {
        _world = world;
        _resources = resources;
        events?.Subscribe(OpenUIFormFailureEventArgs.EventId, OnOpenUIFormFailure);
    }

    /// <summary>The start-up has reached the main screen; a failure from now on is not a failed start.</summary>
    public bool Started { get; private set; }

    public void MarkStarted() => Started = true;

    public bool Failed => _problems.Count > 0;

    public IReadOnlyList<string> Problems => _problems;

    public void Report(string assetPath, string reason)
    {
        var problem = $"{assetPath}: {reason}";
        if (_problems.Contains(problem))
            return;
        _problems.Add(problem);
        Log.Error($"Start-up failed to load {problem}");
        _details ??= BuildScreen();
        _details.Text = DetailsText();
        _title!.Text = Started ? LaterTitle : StartTitle;
    }

    // The first few problems fit the screen; the log has every one.
    private const int ProblemsShown = 6;

    private string DetailsText()
    {
        var shown = string.Join("\n\n", _problems.Take(ProblemsShown));
        var more = _problems.Count - ProblemsShown;
        return more > 0 ? $"{shown}\n\nAnd {more} more: the log names them all." : shown;
    }

    private void OnOpenUIFormFailure(object? sender, GameEventArgs e)
    {
        var ne = (OpenUIFormFailureEventArgs)e;
        Report(ne.AssetPath, ne.ErrorMessage);
    }

    // Not localized and not from a form: the dictionary or the forms may be what failed to load.
    private Label BuildScreen()
    {
        var font = _resources.TryLoadNow(Font, out var asset, out _) ? asset as FontAsset : null;
        var root = _world.Create(ObjectName, scene: _world.PersistentScene);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;

        var dim = _world.Create("Background", root).AddComponent<RectTransform>();
        dim.Stretch();
        dim.SceneObject.AddComponent<Image>().Color = new Color(0.12f, 0.08f, 0.2f, 0.96f);

        _title = AddLabel(root, "Title", font, 84f, new Vector2(0f, 420f), new Vector2(960f, 200f), StartTitle);
        AddLabel(root, "Hint", font, 40f, new Vector2(0f, 260f), new Vector2(960f, 120f),
            "A game file is missing or damaged. Reinstalling the game should fix it.");
        var details = AddLabel(root, "Details", font, 34f, new Vector2(0f, -200f), new Vector2(960f, 700f), "");
        details.Color = new Color(1f, 0.84f, 0.55f);
        details.Alignment = TextAlignment.UpperLeft;
        return details;
    }

    private Label AddLabel(SceneObject parent, string name, FontAsset? font, float size, Vector2 position, Vector2 box, string text)
    {
        var rect = _world.Create(name, parent).AddComponent<RectTransform>();
        rect.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, box);
        var label = rect.SceneObject.AddComponent<Label>();
        label.Font = font;
        label.FontSize = size;
        label.Wrap = true;
        label.Alignment = TextAlignment.MiddleCenter;
        label.Color = Color.White;
        label.Text = text;
        return label;
    }
}
