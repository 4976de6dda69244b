namespace Tumbo.Platform.Framework.UIForms;

/// <summary>
/// The game's side of a UI group: the object its forms are placed under, and how a group depth
/// becomes a draw order (the game maps it to its canvases' sorting orders).
/// </summary>
public interface IUIGroupHelper
{
    /// <summary>The object the group's form instances are placed under.</summary>
    SceneObject Root { get; }

    /// <summary>Called when the group is added with its depth, and whenever the depth changes.</summary>
    void SetDepth(int depth);
}
