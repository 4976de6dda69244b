/*
 * Carries a refused unload to event handlers, with the reason. An unload asked for while the same
 * scene is already being unloaded ends here too.
 */
namespace Tumbo.Platform.Framework.Scenes;

/// <summary>An unload was asked for a scene that is neither loaded nor loading.</summary>
public sealed class UnloadSceneFailureEventArgs : PooledEventArgs<UnloadSceneFailureEventArgs>
{
    public string SceneAssetName { get; private set; } = string.Empty;

    public string ErrorMessage { get; private set; } = string.Empty;

    public object? UserData { get; private set; }

    public static UnloadSceneFailureEventArgs Create(string sceneAssetName, string errorMessage, object? userData)
    {
        var e = Acquire();
        e.SceneAssetName = sceneAssetName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    /// <summary>
    /// Drops the caller's UserData, so a cleared instance does not keep it alive.
    /// </summary>
    public override void Clear()
    {
        SceneAssetName = string.Empty;
        ErrorMessage = string.Empty;
        UserData = null;
    }
}
