namespace Tumbo.Platform.Framework.Scenes;

/// <summary>
/// Loading progress of a scene, from 0 to 1. Code-built scenes arrive in one step, so this is fired once,
/// with 1, when the scene's template has arrived and is about to be built.
/// </summary>
public sealed class LoadSceneUpdateEventArgs : PooledEventArgs<LoadSceneUpdateEventArgs>
{
    public string SceneAssetName { get; private set; } = string.Empty;

    public float Progress { get; private set; }

    public object? UserData { get; private set; }

    public static LoadSceneUpdateEventArgs Create(string sceneAssetName, float progress, object? userData)
    {
        var e = Acquire();
        e.SceneAssetName = sceneAssetName;
        e.Progress = progress;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SceneAssetName = string.Empty;
        Progress = 0f;
        UserData = null;
    }
}
