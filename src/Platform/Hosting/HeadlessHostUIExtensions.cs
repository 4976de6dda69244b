using System.Numerics;
using Tumbo.Platform.UI;

namespace Tumbo.Platform;

/// <summary>Scripted input on widgets found by path, through the real pointer path.</summary>
public static class HeadlessHostUIExtensions
{
    /// <summary>
    /// The active widget at a path such as "MainForm/Bottom/StartBtn". The first name may be a root of
    /// any loaded scene or any object deeper down (a form under its UI group); active matches win.
    /// </summary>
    public static RectTransform FindWidget(this HeadlessHost host, string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        SceneObject? inactive = null;
        SceneObject? deepest = null;
        var deepestDepth = -1;
        foreach (var scene in host.World.Scenes)
        {
            foreach (var root in scene.Roots)
            {
                var found = Search(root, parts, ref inactive, ref deepest, ref deepestDepth);
                if (found is not null)
                    return found.GetComponent<RectTransform>()
                        ?? throw new InvalidOperationException($"'{path}' is not a widget: it has no RectTransform.");
            }
        }
        if (inactive is not null)
            throw new InvalidOperationException($"The widget '{path}' is inactive ({FirstInactive(inactive)} is switched off).");
        throw new InvalidOperationException(NotFound(path, parts, deepest, deepestDepth));
    }

    /// <summary>Presses on the centre of the widget for one frame and releases on the next.</summary>
    public static void TapWidget(this HeadlessHost host, string path)
    {
        var centre = host.FindWidget(path).GetScreenRect().Center;
        host.PointerDown(centre);
        host.PointerUp();
    }

    /// <summary>Taps the widget's centre <paramref name="taps"/> times between two polls (see <see cref="HeadlessHost.TapBetweenPolls"/>).</summary>
    public static void TapWidgetBetweenPolls(this HeadlessHost host, string path, int taps = 1) =>
        host.TapBetweenPolls(host.FindWidget(path).GetScreenRect().Center, taps);

    /// <summary>Presses on the widget's centre, moves by <paramref name="delta"/> screen points over the frames, releases.</summary>
    public static void DragWidget(this HeadlessHost host, string path, Vector2 delta, int frames = 10)
    {
        if (frames < 1)
            throw new ArgumentOutOfRangeException(nameof(frames), frames, "A drag takes at least one frame.");
        var centre = host.FindWidget(path).GetScreenRect().Center;
        host.Drag(centre, centre + delta, frames);
    }

    // Depth first: every object named like the first part starts a try at the rest of the path.
    private static SceneObject? Search(SceneObject obj, string[] parts, ref SceneObject? inactive, ref SceneObject? deepest, ref int deepestDepth)
    {
        if (obj.Name == parts[0])
        {
            var current = obj;
            var depth = 0;
            for (var i = 1; i < parts.Length; i++)
            {
                var next = current.FindChild(parts[i]);
                if (next is null)
                    break;
                current = next;
                depth = i;
            }
            if (depth == parts.Length - 1)
            {
                if (current.ActiveInHierarchy)
                    return current;
                inactive ??= current;
            }
            else if (depth > deepestDepth)
            {
                deepest = current;
                deepestDepth = depth;
            }
        }
        foreach (var child in obj.Children)
        {
            var found = Search(child, parts, ref inactive, ref deepest, ref deepestDepth);
            if (found is not null)
                return found;
        }
        return null;
    }

    private static string FirstInactive(SceneObject obj)
    {
        var top = obj;
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (!o.ActiveSelf)
                top = o;
        }
        return $"'{top.Path}'";
    }

    private static string NotFound(string path, string[] parts, SceneObject? deepest, int depth)
    {
        if (deepest is null)
            return $"No widget at '{path}': nothing is named '{parts[0]}'.";
        var children = new List<string>();
        foreach (var child in deepest.Children)
            children.Add(child.Name);
        var listed = children.Count == 0 ? "it has no children" : "its children are " + string.Join(", ", children);
        return $"No widget at '{path}': '{deepest.Path}' has no child '{parts[depth + 1]}' ({listed}).";
    }
}
