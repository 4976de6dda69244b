using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// What the start-up does when a file it needs cannot be loaded: instead of waiting for ever, it logs the file
/// and the reason and puts a plain error screen over everything. Hosts read <see cref="Failed"/> to exit with
/// an error code from scripted runs.
/// </summary>
public sealed class StartupFailure
{
    public const string ObjectName = "StartupError";

    // The screen's texts are English whatever the language, and so is its font.
    private const string Font = "Assets/GameMain/Fonts/English/MainFont.ttf";

    // Above the launch splash, which may still be up when a start-up file fails.
    private const int SortingOrder = LaunchSplash.SortingOrder + 2000;

    private readonly World _world;
    private readonly ResourceLoader _resources;
    private readonly List<string> _problems = [];
    private Label? _details;

    public StartupFailure(World world, ResourceLoader resources)
    {
        _world = world;
        _resources = resources;
    }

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
        _details.Text = string.Join("\n", _problems);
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

        AddLabel(root, "Title", font, 84f, new Vector2(0f, 420f), new Vector2(960f, 200f), "Tumbo could not start");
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
