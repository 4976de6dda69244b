/*
 * Tells handlers that an unload went through. It is also fired when the unload cancelled a load
 * still waiting, where no objects existed yet.
 */
namespace Tumbo.Platform.Framework.Scenes;

/// <summary>A scene was unloaded: its objects are destroyed.</summary>
public sealed class UnloadSceneSuccessEventArgs : PooledEventArgs<UnloadSceneSuccessEventArgs>
{
    public string SceneAssetName { get; private set; } = string.Empty;

    public object? UserData { get; private set; }

    /// <summary>
    /// The user data is the unload caller's, not the load's.
    /// </summary>
    public static UnloadSceneSuccessEventArgs Create(string sceneAssetName, object? userData)
    {
        var e = Acquire();
        e.SceneAssetName = sceneAssetName;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SceneAssetName = string.Empty;
        UserData = null;
    }
}
