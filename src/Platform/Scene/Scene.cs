namespace Tumbo.Platform;

/// <summary>A loaded scene: a named set of root objects. Unloading it destroys them.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(string assetPath) => AssetPath = assetPath;

    /// <summary>The asset path it was loaded from, or a name for scenes built in code.</summary>
    public string AssetPath { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);
    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    public SceneObject? FindRoot(string name)
    {
        foreach (var root in _roots)
        {
            if (root.Name == name)
                return root;
        }
        return null;
    }

    public override string ToString() => $"Scene({AssetPath})";
}
