namespace Tumbo.Platform.Framework;

public delegate void LoadAssetSuccess(string assetPath, object asset, float duration, object? userData);

public delegate void LoadAssetFailure(string assetPath, string errorMessage, object? userData);

/// <summary>The pair of answers to an asset request; one of them is called on a later frame.</summary>
public sealed class LoadAssetCallbacks
{
    public LoadAssetCallbacks(LoadAssetSuccess success, LoadAssetFailure? failure = null)
    {
        Success = success;
        Failure = failure;
    }

    public LoadAssetSuccess Success { get; }
    public LoadAssetFailure? Failure { get; }
}

/// <summary>
/// Loads assets by path. What arrives depends on the path: a <see cref="Prefab"/> or <see cref="SceneTemplate"/>
/// for a registered code asset, otherwise by extension: .png a <see cref="Sprite"/>, .ttf and .asset a
/// <see cref="FontAsset"/>, .wav and .mp3 an <see cref="AudioClip"/>, anything else a <see cref="TextAsset"/>.
/// Higher priorities are served first; answers always come on a later frame, never inside the call.
/// </summary>
public interface IResourceLoader
{
    /// <summary>The folder asset paths ("Assets/GameMain/...") are relative to.</summary>
    string AssetRoot { get; }

    /// <summary>The asset variant ("en-us", "zh-cn"), or null.</summary>
    string? CurrentVariant { get; set; }

    AssetCatalog Catalog { get; }

    void InitResources(Action onComplete);

    void LoadAsset(string assetPath, int priority, LoadAssetCallbacks callbacks, object? userData = null);

    bool HasAsset(string assetPath);

    /// <summary>
    /// A picture kept from an earlier answer is about to be shown on a screen that did not ask for it: it is held
    /// again, made again now if it was freed while no screen drew it.
    /// </summary>
    void Want(Sprite? sprite)
    {
    }

    /// <summary>The screens changed (a loading screen went away): what they do not draw from now on, once they settle, is freed.</summary>
    void ScreensChanged()
    {
    }
}
