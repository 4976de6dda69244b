namespace Tumbo.Platform.Framework.Scenes;

/// <summary>A scene finished loading and its objects are built.</summary>
public sealed class LoadSceneSuccessEventArgs : PooledEventArgs<LoadSceneSuccessEventArgs>
{
    public string SceneAssetName { get; private set; } = string.Empty;

    /// <summary>Seconds from the request to the scene being built.</summary>
    public float Duration { get; private set; }

    public object? UserData { get; private set; }

    public static LoadSceneSuccessEventArgs Create(string sceneAssetName, float duration, object? userData)
    {
        var e = Acquire();
        e.SceneAssetName = sceneAssetName;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SceneAssetName = string.Empty;
        Duration = 0f;
        UserData = null;
    }
}
