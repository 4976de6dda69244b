using System.Numerics;
using Tumbo.Platform.UI;

namespace Tumbo.Platform.Tests.UI;

/// <summary>A headless host with the event system installed and one full-screen root canvas.</summary>
internal sealed class UIFixture
{
    public UIFixture(int sortingOrder = 0)
    {
        Host = new HeadlessHost();
        Events = UIEventSystem.Install(Host.Engine);
        Root = AddCanvas("Root", sortingOrder);
    }

    public HeadlessHost Host { get; }
    public UIEventSystem Events { get; }
    public Canvas Root { get; }
    public World World => Host.World;

    public Canvas AddCanvas(string name, int sortingOrder, SceneObject? parent = null, bool overrideSorting = false)
    {
        var obj = World.Create(name, parent);
        obj.AddComponent<RectTransform>().Stretch();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.OverrideSorting = overrideSorting;
        return canvas;
    }

    /// <summary>A widget with point anchors at <paramref name="anchor"/> of its parent (default: the root canvas).</summary>
    public RectTransform Widget(string name, Vector2 position, Vector2 size, SceneObject? parent = null, Vector2? anchor = null, Vector2? pivot = null)
    {
        var obj = World.Create(name, parent ?? Root.SceneObject);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = anchor ?? new Vector2(0.5f);
        rect.Pivot = pivot ?? new Vector2(0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public Image Image(string name, Vector2 position, Vector2 size, SceneObject? parent = null, Color? color = null)
    {
        var image = Widget(name, position, size, parent).SceneObject.AddComponent<Image>();
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>Screen point of a canvas point measured from the screen centre (the reference screen is 1080 × 1920).</summary>
    public static Vector2 Screen(float x, float y) => new(540f + x, 960f + y);

    public List<DrawCommand> Frame()
    {
        Host.Step();
        var commands = new List<DrawCommand>();
        foreach (var command in Host.LastFrame.Commands)
            commands.Add(command);
        return commands;
    }
}
