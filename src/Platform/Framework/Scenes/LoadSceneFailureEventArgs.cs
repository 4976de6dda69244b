/*
 * Carries a failed load to event handlers. It also reports a refused request, such as one for a
 * path already loaded, and then the earlier scene stays.
 */
namespace Tumbo.Platform.Framework.Scenes;

/// <summary>A scene could not be loaded; nothing of it is left in the world.</summary>
public sealed class LoadSceneFailureEventArgs : PooledEventArgs<LoadSceneFailureEventArgs>
{
    public string SceneAssetName { get; private set; } = string.Empty;

    public string ErrorMessage { get; private set; } = string.Empty;

    public object? UserData { get; private set; }

    public static LoadSceneFailureEventArgs Create(string sceneAssetName, string errorMessage, object? userData)
    {
        var e = Acquire();
        e.SceneAssetName = sceneAssetName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    /// <summary>
    /// Resets the fields, so a cleared instance no longer keeps the caller's UserData alive.
    /// </summary>
    public override void Clear()
    {
        SceneAssetName = string.Empty;
        ErrorMessage = string.Empty;
        UserData = null;
    }
}
